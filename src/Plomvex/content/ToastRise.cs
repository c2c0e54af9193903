using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>The template toast's animation: it rises a little, stays, fades out in real time and then ends the message.</summary>
    public sealed class ToastRise : Component
    {
        public QxSystemMessage Message;
        public float Duration = 2f;
        float _t;
        Vector3 _start;
        UiGroup _group;

        protected internal override void OnFirstFrame()
        {
            _start = Transform.LocalPosition;
            _group = RequireComponent<UiGroup>();
        }

        protected internal override void Update()
        {
            _t += Time.UnscaledDeltaTime;
            float r = _t / Duration;
            Transform.LocalPosition = _start + new Vector3(0f, 60f * System.MathF.Min(r * 4f, 1f), 0f);
            _group.Alpha = r < 0.7f ? 1f : System.MathF.Max(0f, 1f - (r - 0.7f) / 0.3f);
            if (r >= 1f) Message?.OnAnimationEnd();
        }
    }
}
