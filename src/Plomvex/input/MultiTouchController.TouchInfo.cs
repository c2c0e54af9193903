/*
 * Holds the state of one touch and derives its duration, distances and direction on each read from
 * the start values and LastPos, which TouchMain updates with every later sample.
 */
using System;
using System.Numerics;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    public partial class MultiTouchController
    {
        /// <summary>One tracked finger: where and when it started, where it is, and its own gesture callbacks.</summary>
        public sealed class TouchInfo
        {
            public int FingerId;
            public DateTime StartTime;
            public Vector2 StartPos;
            public Vector2 StartPosRatio;
            public Vector2 LastPos;
            public object[] Args;

            public Action<TouchInfo, PointerInput> OnTouchMove, OnTouchFinaly;
            /// <summary>
            /// TouchMain ignores what OnTap returns, as the touch finishes anyway; true from
            /// OnLongTap finishes it at once, so no tap follows on lifting.
            /// </summary>
            public Func<TouchInfo, PointerInput, bool> OnTap, OnLongTap, OnSwipe, OnSwipeLeft, OnSwipeRight, OnSwipeUp, OnSwipeDown,
                OnFlick, OnFlickLeft, OnFlickRight, OnFlickUp, OnFlickDown;
            public bool Swiped, LongTapped;

            /// <summary>
            /// Fixed when the touch starts, so its ratios keep one scale even if the screen size
            /// changes meanwhile.
            /// </summary>
            readonly Vector2 _screen;

            public TouchInfo(int fingerId, Vector2 pos, Vector2 screenSize)
            {
                FingerId = fingerId;
                StartTime = DeviceClock.Current.LocalNow;
                StartPos = LastPos = pos;
                _screen = screenSize;
                StartPosRatio = new Vector2(pos.X / screenSize.X, pos.Y / screenSize.Y);
            }

            /// <summary>
            /// One divisor for both axes lets TouchMain compare them fairly: on 1080 × 1920 it is
            /// 1500, so a ratio of 0.05 means 75 pixels either way.
            /// </summary>
            float MeanSide => (_screen.X + _screen.Y) / 2f;
            Vector2 Delta => LastPos - StartPos;

            public double TouchingTime => (DeviceClock.Current.LocalNow - StartTime).TotalSeconds;
            public float TouchingDistance => Vector2.Distance(StartPos, LastPos);
            public float TouchingDistanceRatioX => MathF.Abs(Delta.X) / _screen.X;
            public float TouchingDistanceRatioY => MathF.Abs(Delta.Y) / _screen.Y;
            public float TouchingDistanceRatioAvgX => MathF.Abs(Delta.X) / MeanSide;
            public float TouchingDistanceRatioAvgY => MathF.Abs(Delta.Y) / MeanSide;
            public float TouchingAxisX => Delta.X / _screen.X;
            public float TouchingAxisY => Delta.Y / _screen.Y;
        }
    }
}
