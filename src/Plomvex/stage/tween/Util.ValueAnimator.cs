using System;
using Plomvex.Platform;

public partial class Util
{
    /// <summary>
    /// Animates one float toward a target. A target within 0.05 of the current one is taken without
    /// restarting: a running animation bends toward it (each frame reads the end value), an idle
    /// one steps straight to it, so a value that drifts in small steps (a draining gauge) is
    /// followed all the way. The eased value is not clamped.
    /// </summary>
    public class ValueAnimator
    {
        readonly FuncAnimatorManager _funcAnimatorManager;
        public float Initvalue;
        float _startValue;
        float _animValue;
        float _endValue;

        public ValueAnimator(Component owner, float initValue)
        {
            _funcAnimatorManager = new FuncAnimatorManager(owner);
            Initvalue = _startValue = _animValue = _endValue = initValue;
            _frame = Frame;
        }

        /// <summary>The current animated value.</summary>
        public float Value => _animValue;
        public float EndValue => _endValue;

        public void MoveValue(float endValue, float time, Action<float> animFunc, Func<float, float> easing = null)
        {
            if (endValue == _endValue) return;
            if (MathF.Abs(_endValue - endValue) < 0.05f)
            {
                _endValue = endValue;
                if (!_funcAnimatorManager.IsRunning)
                {
                    _animValue = endValue;
                    animFunc?.Invoke(endValue);
                }
                return;
            }
            // the closure lives in its own method, so the early returns above allocate nothing
            StartMove(endValue, time, animFunc, easing);
        }

        static readonly Func<float, float> s_identity = x => x;
        Func<float, float> _easing;
        Action<float> _animFunc;
        Action<float> _frame;

        void StartMove(float endValue, float time, Action<float> animFunc, Func<float, float> easing)
        {
            _easing = easing ?? s_identity;
            _animFunc = animFunc;
            _endValue = endValue;
            _startValue = _animValue;
            Debug.Log("movevalue : ", _startValue, " => ", _endValue);
            // one frame function for every move: it reads the fields, so retargeting allocates no closure

            _funcAnimatorManager.Start(_frame, time);
        }

        void Frame(float r)
        {
            _animValue = _startValue + _easing(r) * (_endValue - _startValue);
            _animFunc?.Invoke(_animValue);
        }

        public void Stop() => _funcAnimatorManager.Stop();
    }
}
