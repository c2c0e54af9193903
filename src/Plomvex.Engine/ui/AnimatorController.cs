/*
 * Holds the states and transitions as lists that an Animator reads as it plays, taking the first
 * transition in list order that applies; the play position stays in the animator.
 */
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>The states and transitions an animator runs; shareable between animators.</summary>
    public sealed class AnimatorController
    {
        public AnimatorController(string name) { Name = name; }

        public string Name { get; }
        public readonly List<AnimatorState> States = new List<AnimatorState>();
        public readonly List<AnimatorTransition> Transitions = new List<AnimatorTransition>();
        /// <summary>The state an animator starts in: the first one added unless set.</summary>
        public string DefaultState { get; set; }

        public AnimatorController AddState(AnimatorState state)
        {
            States.Add(state);
            if (DefaultState == null) DefaultState = state.Name;
            return this;
        }

        public AnimatorController AddTransition(string from, string to, string trigger = null, float exitTime = 1f)
        {
            // Names are not checked here: if Find cannot resolve the target, Play leaves the
            // current state running.
            Transitions.Add(new AnimatorTransition(from, to, trigger, exitTime));
            return this;
        }

        public AnimatorState Find(string name)
        {
            // The first match wins, so a later state with the same name is not found; "Idle" and
            // "Base Layer.Idle" both match state Idle.
            for (int i = 0; i < States.Count; i++)
                if (States[i].Name == name || States[i].FullPath == name) return States[i];
            return null;
        }
    }
}
