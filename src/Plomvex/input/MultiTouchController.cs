using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// Dormant: nothing in the game subscribes to it (the run steers with the touch input); it is
    /// kept as part of the library. Follows every finger separately (the mouse is finger −1) and
    /// reports its gestures: tap, long tap, swipe while moving and flick on lifting, each in four
    /// directions, plus the mouse wheel. A gesture callback that returns true consumes the touch. A
    /// touch that starts on a UI element is not tracked.
    /// </summary>
    public partial class MultiTouchController : Component
    {
        public bool CanInput = true;
        public float LongTapTime = 0.5f;
        public float SwipeAndFlickRatio = 0.05f;
        public Action<TouchInfo, PointerInput> OnTouchBegan, OnTouchMove, OnTouchFinaly;
        public Action<float> OnWheelUpdate;
        public bool _isDebugLogging;

        readonly Dictionary<int, TouchInfo> _touchList = new Dictionary<int, TouchInfo>();
        readonly List<UiHit> _hits = new List<UiHit>();
        readonly List<TouchInfo> _finishing = new List<TouchInfo>();

        public IReadOnlyDictionary<int, TouchInfo> Touches => _touchList;

        readonly List<int> _moved = new List<int>(InputState.MaxPointers);
        readonly List<int> _still = new List<int>(InputState.MaxPointers);

        /// <summary>
        /// This frame's pointer events in the order they happened (the mouse is finger −1), then a
        /// moved sample for every tracked finger that is held without moving, so a long tap comes
        /// due; then the mouse wheel.
        /// </summary>
        protected internal override void Update()
        {
            var input = Engine.Input;
            _moved.Clear();
            for (int i = 0; i < input.PointerEventCount; i++)
            {
                var e = input.GetPointerEvent(i);
                int finger = FingerOf(e.PointerId);
                var phase = e.Action == PointerAction.Press ? TouchPhase.Began : e.Action == PointerAction.Release ? TouchPhase.Ended : TouchPhase.Moved;
                TouchMain(e, finger, phase, e.Position);
                if (!_moved.Contains(finger)) _moved.Add(finger);
            }
            _still.Clear();
            foreach (var kv in _touchList)
                if (!_moved.Contains(kv.Key) && input.IsPointerDown(PointerOf(kv.Key))) _still.Add(kv.Key);
            foreach (var finger in _still)
                if (_touchList.TryGetValue(finger, out var info))
                    TouchMain(new PointerInput(PointerAction.Move, info.LastPos, PointerOf(finger)), finger, TouchPhase.Stationary, info.LastPos);
            if (input.ScrollWheel != 0f) OnWheelUpdate?.Invoke(input.ScrollWheel);
        }

        // the device calls the mouse pointer 0; this controller calls it finger −1
        static int FingerOf(int pointerId) => pointerId == 0 ? -1 : pointerId;
        static int PointerOf(int finger) => finger == -1 ? 0 : finger;

        Vector2 ScreenSize => new Vector2(Engine.Screen.Width, Engine.Screen.Height);

        public void TouchMain(PointerInput touch, int fingerID, TouchPhase phase, Vector2 pos)
        {
            if (!_touchList.TryGetValue(fingerID, out var info))
            {
                if (phase != TouchPhase.Began || !CanInput) return;
                UiRaycast.RaycastAll(Engine, pos, _hits);
                if (_hits.Count == 0)
                {
                    info = new TouchInfo(fingerID, pos, ScreenSize);
                    try { _touchList.Add(fingerID, info); }
                    catch (ArgumentException e) { LogUtil.AutoSnapLog(_touchList.Count + ":" + fingerID + " \n---\n" + e.Message, false); }
                    OnTouchBegan?.Invoke(info, touch);
                }
                _hits.Clear();
                return;
            }
            info.LastPos = pos;
            switch (phase)
            {
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    OnTouchMove?.Invoke(info, touch);
                    info.OnTouchMove?.Invoke(info, touch);
                    if (!info.Swiped)
                    {
                        float a = info.TouchingDistanceRatioAvgX, b = info.TouchingDistanceRatioAvgY;
                        if (MathF.Max(a, b) > SwipeAndFlickRatio)
                        {
                            info.Swiped = true;
                            if (Gesture("OnSwipe", info.OnSwipe, info, touch)) return;
                            if (a > b)
                            {
                                if (info.StartPos.X > info.LastPos.X ? Gesture("OnSwipeLeft", info.OnSwipeLeft, info, touch) : Gesture("OnSwipeRight", info.OnSwipeRight, info, touch)) return;
                            }
                            else if (info.StartPos.Y < info.LastPos.Y ? Gesture("OnSwipeUp", info.OnSwipeUp, info, touch) : Gesture("OnSwipeDown", info.OnSwipeDown, info, touch)) return;
                        }
                    }
                    if (!info.LongTapped && info.TouchingTime > LongTapTime)
                    {
                        info.LongTapped = true;
                        Gesture("OnLongTap", info.OnLongTap, info, touch);
                    }
                    break;
                case TouchPhase.Ended:
                {
                    float a = info.TouchingDistanceRatioAvgX, b = info.TouchingDistanceRatioAvgY;
                    if (MathF.Max(a, b) > SwipeAndFlickRatio)
                    {
                        if (Call(info.OnFlick, info, touch)) { TouchFinaly(info, touch); return; }
                        if (a > b)
                        {
                            if (info.StartPos.X > info.LastPos.X ? Gesture("OnFlickLeft", info.OnFlickLeft, info, touch) : Gesture("OnFlickRight", info.OnFlickRight, info, touch)) return;
                        }
                        else if (info.StartPos.Y < info.LastPos.Y ? Gesture("OnFlickUp", info.OnFlickUp, info, touch) : Gesture("OnFlickDown", info.OnFlickDown, info, touch)) return;
                    }
                    DebugLog("OnTap");
                    info.OnTap?.Invoke(info, touch);
                    TouchFinaly(info, touch);
                    break;
                }
                case TouchPhase.Canceled:
                    TouchFinaly(info, touch);
                    break;
            }
        }

        /// <summary>Logs the gesture, calls its callback, and finishes the touch when the callback consumed it.</summary>
        bool Gesture(string name, Func<TouchInfo, PointerInput, bool> callback, TouchInfo info, PointerInput touch)
        {
            DebugLog(name);
            if (!Call(callback, info, touch)) return false;
            TouchFinaly(info, touch);
            return true;
        }

        static bool Call(Func<TouchInfo, PointerInput, bool> callback, TouchInfo info, PointerInput touch) => callback != null && callback(info, touch);

        void DebugLog(string name)
        {
            if (_isDebugLogging) Debug.Log(name);
        }

        public void TouchFinaly(TouchInfo info, PointerInput touch)
        {
            info.OnTouchFinaly?.Invoke(info, touch);
            OnTouchFinaly?.Invoke(info, touch);
            _touchList.Remove(info.FingerId);
        }

        /// <summary>Finishes every tracked touch with an empty touch sample.</summary>
        public void Clean()
        {
            _finishing.Clear();
            _finishing.AddRange(_touchList.Values);
            foreach (var info in _finishing) TouchFinaly(info, default);
        }
    }
}
