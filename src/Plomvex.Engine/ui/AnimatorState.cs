using System;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// One state of an animator: a name, a length in seconds, whether it loops, a frame function
    /// that poses the object for a normalised time (0 at the start, 1 at the end of one play), and
    /// named events raised when the play passes their time.
    /// </summary>
    public sealed class AnimatorState
    {
        public AnimatorState(string name, float length, Action<Animator, float> sample = null, bool loop = false)
        {
            Name = name;
            Length = length;
            Sample = sample;
            Loop = loop;
        }

        public string Name { get; }
        /// <summary>The name with its layer, as state queries write it.</summary>
        public string FullPath => "Base Layer." + Name;
        public float Length { get; }
        public bool Loop { get; }
        public Action<Animator, float> Sample { get; }
        public readonly List<(float time, string name)> Events = new List<(float, string)>();

        public AnimatorState WithEvent(float normalizedTime, string name)
        {
            Events.Add((normalizedTime, name));
            return this;
        }
    }
}
