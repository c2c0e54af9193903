using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>Keeps the camera rig on the jelly's root: its position at once, its heading eased so curves swing the view gently.</summary>
    public sealed class CameraFollow : Component
    {
        public Transform Target;
        public float TurnRate = 6f;
        float _yaw;
        bool _started;

        protected internal override void LateUpdate()
        {
            if (Target == null) return;
            var p = Target.Position;
            float targetYaw = Target.EulerAngles.Y;
            if (!_started) { _yaw = targetYaw; _started = true; }
            float d = ((targetYaw - _yaw) % 360f + 540f) % 360f - 180f;
            _yaw += d * MathUtil.Clamp01(TurnRate * Time.DeltaTime);
            // the rig keeps to the road's height: the goal hop does not shake the view
            Transform.Position = new Vector3(p.X, 0f, p.Z);
            Transform.EulerAngles = new Vector3(0f, _yaw, 0f);
        }
    }
}
