using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>Turns its object about the vertical axis and bobs it gently: pick-ups that catch the eye.</summary>
    public sealed class Spin : Component
    {
        public float Speed = 90f;
        public float Bob = 0f;
        public Transform Model;
        float _t;

        protected internal override void Update()
        {
            _t += Time.DeltaTime;
            var target = Model ?? Transform;
            target.LocalEulerAngles = new Vector3(0f, _t * Speed % 360f, 0f);
            if (Bob > 0f && Model != null) Model.LocalPosition = new Vector3(0f, Bob * (0.5f + 0.5f * System.MathF.Sin(_t * 4f)), 0f);
        }
    }
}
