using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// Plays the states of its controller on its object. Once a frame (in its update): the time
    /// advances (scaled, or real time when <see cref="UnscaledTime"/>), the state's frame function
    /// poses the object, events whose time was passed are raised, then the first transition that
    /// applies is taken: one whose trigger is set (the trigger is used up), or one without trigger
    /// once the state reached its exit time. A trigger no transition uses stays set until reset.
    /// </summary>
    public sealed class Animator : Component
    {
        // sized when made, so setting the first trigger during play allocates nothing
        readonly HashSet<string> _triggers = new HashSet<string>(4);
        AnimatorController _controller;
        AnimatorState _state;
        float _time;

        public AnimatorController Controller
        {
            get => _controller;
            set { _controller = value; _state = null; _time = 0f; if (value != null) Play(value.DefaultState); }
        }

        /// <summary>Advances with unscaled time, so the animation runs while the game is paused.</summary>
        public bool UnscaledTime { get; set; }
        public float Speed { get; set; } = 1f;

        public void SetTrigger(string name) => _triggers.Add(name);
        public void ResetTrigger(string name) => _triggers.Remove(name);
        public bool IsTriggerSet(string name) => _triggers.Contains(name);

        /// <summary>Starts a state from its beginning and poses the object at once.</summary>
        public void Play(string stateName)
        {
            var s = _controller?.Find(stateName);
            if (s == null) return;
            _state = s;
            _time = 0f;
            s.Sample?.Invoke(this, 0f);
        }

        public AnimatorPlayState CurrentState(int layer) => new AnimatorPlayState(_state, NormalizedTime);

        float NormalizedTime => _state == null ? 0f : _state.Length <= 0f ? 1f + _time : _time / _state.Length;

        protected internal override void Update()
        {
            if (_state == null) return;
            float dt = (UnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime) * Speed;
            float before = NormalizedTime;
            _time += dt;
            float now = NormalizedTime;
            float pose = _state.Loop ? now - (int)now : (now > 1f ? 1f : now);
            _state.Sample?.Invoke(this, pose);
            RaiseEvents(_state, before, now);
            TakeTransition(now);
        }

        void RaiseEvents(AnimatorState state, float before, float now)
        {
            var events = state.Events;
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].time;
                bool passed = (t > before || (before == 0f && t == 0f)) && t <= now;
                if (!passed) continue;
                var comps = SceneObject.Components;
                for (int c = 0; c < comps.Count; c++)
                    if (comps[c] is IAnimationEventReceiver r && comps[c].IsActiveAndEnabled) r.OnAnimationEvent(events[i].name);
            }
        }

        void TakeTransition(float now)
        {
            var list = _controller.Transitions;
            for (int i = 0; i < list.Count; i++)
            {
                var tr = list[i];
                if (tr.From != null && tr.From != _state.Name) continue;
                if (tr.Trigger != null)
                {
                    if (!_triggers.Contains(tr.Trigger)) continue;
                    if (tr.From == null && tr.To == _state.Name) continue;
                    _triggers.Remove(tr.Trigger);
                }
                else if (now < tr.ExitTime) continue;
                Play(tr.To);
                return;
            }
        }
    }
}
