/*
 * Polls the frame's pointer events and emits one particle from a shared cloud for each press,
 * ignoring other actions.
 */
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
            if (_camera == null || _tapEffect == null) return;
            var input = Engine.Input;
            for (int i = 0; i < input.PointerEventCount; i++)
            {
                var e = input.GetPointerEvent(i);
                if (e.Action != PointerAction.Press) continue;
                // Particle positions are kept in the cloud's own space, so moving it here also
                // carries along sparkles still alive from earlier presses.
                _tapEffect.Transform.Position = _camera.ScreenToWorldPoint(new Vector3(e.Position.X, e.Position.Y, 10f));
                _tapEffect.Emit(1);
            }
        }
    }
}
