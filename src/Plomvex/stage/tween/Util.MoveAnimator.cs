using System;
using System.Numerics;
using Plomvex.Platform;

public partial class Util
{
    /// <summary>Moves a scene object to a target position over a time with an easing curve; a repeated target starts nothing.</summary>
    public class MoveAnimator
    {
        readonly FuncAnimatorManager _funcAnimatorManager;
        Vector3 _startPos;
        Vector3 _endPos = Vector3.Zero;
        readonly SceneObject _gameObj;

        public MoveAnimator(SceneObject gameObj, Component owner)
        {
            _gameObj = gameObj;
            _funcAnimatorManager = new FuncAnimatorManager(owner);
        }

        public void MovePos(Vector3 pos, float time, Func<float, float> easing = null) => Move(pos, time, easing, false);

        public void MoveLocalPos(Vector3 pos, float time, Func<float, float> easing = null) => Move(pos, time, easing, true);

        void Move(Vector3 pos, float time, Func<float, float> easing, bool local)
        {
            if (MathUtil.Approximately(pos, _endPos)) return;
            easing ??= x => x;
            var t = _gameObj.Transform;
            _startPos = local ? t.LocalPosition : t.Position;
            _endPos = pos;
            _funcAnimatorManager.Start(r =>
            {
                var p = _startPos + (_endPos - _startPos) * MathUtil.Clamp01(easing(r));
                if (local) t.LocalPosition = p; else t.Position = p;
            }, time);
        }

        public void Stop() => _funcAnimatorManager.Stop();
    }
}
