using System;

namespace Plomvex.Platform
{
    /// <summary>Yielded by a routine: resume once this many seconds of scaled time have passed. Reusable.</summary>
    public sealed class WaitSeconds
    {
        public readonly float Seconds;
        public WaitSeconds(float seconds) { Seconds = seconds; }
    }

    /// <summary>Yielded by a routine: resume once this many seconds of unscaled time have passed. Reusable.</summary>
    public sealed class WaitSecondsUnscaled
    {
        public readonly float Seconds;
        public WaitSecondsUnscaled(float seconds) { Seconds = seconds; }
    }

    /// <summary>Yielded by a routine: resume on the first later frame on which the condition holds.</summary>
    public sealed class WaitUntil
    {
        public readonly Func<bool> Condition;
        public WaitUntil(Func<bool> condition) { Condition = condition; }
    }

    /// <summary>Yielded by a routine: resume on the first later frame on which the condition no longer holds.</summary>
    public sealed class WaitWhile
    {
        public readonly Func<bool> Condition;
        public WaitWhile(Func<bool> condition) { Condition = condition; }
    }

    /// <summary>Yielded by a routine: resume at the end of this frame, after late updates and rendering.</summary>
    public sealed class WaitForEndOfFrame
    {
        public static readonly WaitForEndOfFrame Instance = new WaitForEndOfFrame();
        WaitForEndOfFrame() { }
    }

    /// <summary>An operation that finishes on some later frame (a scene load, a resource load, a request).</summary>
    public interface IAsyncOperation
    {
        bool IsDone { get; }
    }
}
