using System.Numerics;
using Plomvex.Platform;

namespace QxUL.Utils
{
    /// <summary>A sparkle where the pointer goes down, 10 units in front of the camera.</summary>
    public sealed class TapEffect : Component
    {
        public ParticleCloud _tapEffect;
        public Camera _camera;

        protected internal override void Update()
        {
            if (!Engine.Input.PointerPressed || _camera == null || _tapEffect == null) return;
            var p = Engine.Input.PointerPosition;
            var world = _camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 10f));
            _tapEffect.Transform.Position = world;
            _tapEffect.Emit(1);
        }
    }
}
