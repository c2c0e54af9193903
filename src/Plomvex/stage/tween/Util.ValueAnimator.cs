using System;
using Plomvex.Platform;

public partial class Util
{
    /// <summary>
    /// Animates one float toward a target. A target within 0.05 of the current one is taken without
    /// restarting: a running animation bends toward it (each frame reads the end value), an idle
    /// one stays where it is. The eased value is not clamped.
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
                return;
            }
            easing ??= x => x;
            _endValue = endValue;
            _startValue = _animValue;
            Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "movevalue : {0} => {1}", _startValue, _endValue));
            _funcAnimatorManager.Start(r =>
            {
                _animValue = _startValue + easing(r) * (_endValue - _startValue);
                animFunc?.Invoke(_animValue);
            }, time);
        }

        public void Stop() => _funcAnimatorManager.Stop();
    }
}
