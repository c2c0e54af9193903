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
            _frame = Frame;
        }

        public void MovePos(Vector3 pos, float time, Func<float, float> easing = null) => Move(pos, time, easing, false);

        public void MoveLocalPos(Vector3 pos, float time, Func<float, float> easing = null) => Move(pos, time, easing, true);

        void Move(Vector3 pos, float time, Func<float, float> easing, bool local)
        {
            // the unchanged target returns before anything is allocated: callers ask every frame
            if (MathUtil.Approximately(pos, _endPos)) return;
            StartMove(pos, time, easing, local);
        }

        static readonly Func<float, float> s_identity = x => x;
        Func<float, float> _easing;
        bool _local;
        Action<float> _frame;

        void StartMove(Vector3 pos, float time, Func<float, float> easing, bool local)
        {
            _easing = easing ?? s_identity;
            _local = local;
            var t = _gameObj.Transform;
            _startPos = local ? t.LocalPosition : t.Position;
            _endPos = pos;
            // one frame function for every move: it reads the move's fields, so retargeting allocates nothing

            _funcAnimatorManager.Start(_frame, time);
        }

        void Frame(float r)
        {
            var t = _gameObj.Transform;
            var p = _startPos + (_endPos - _startPos) * MathUtil.Clamp01(_easing(r));
            if (_local) t.LocalPosition = p; else t.Position = p;
        }

        public void Stop() => _funcAnimatorManager.Stop();
    }
}
