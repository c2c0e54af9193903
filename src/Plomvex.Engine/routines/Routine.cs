using System.Collections;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// A stepwise routine: a C# iterator run on a component. It keeps a stack of iterators, so a
    /// yielded iterator runs to its end before its caller goes on (in the same frame it ends).
    /// Yielding a <see cref="Routine"/> or an <see cref="IAsyncOperation"/> waits until it is done.
    /// </summary>
    public sealed class Routine : IAsyncOperation
    {
        internal readonly List<IEnumerator> Stack = new List<IEnumerator>(4);
        internal WaitKind Wait;
        internal double WaitUntilTime;
        internal object WaitObject;
        internal int LastMovedFrame;
        /// <summary>Bumped by every wait for the end of a frame and every restart, so a stale end-of-frame entry is skipped.</summary>
        internal int Token;
        internal bool InList;
        internal bool Advancing;

        internal Routine(Component owner) { Owner = owner; }

        public Component Owner { get; }
        /// <summary>True once the routine ended or was stopped.</summary>
        public bool IsDone { get; internal set; }

        /// <summary>Stops the routine where it is; it never resumes.</summary>
        public void Stop()
        {
            IsDone = true;
            Stack.Clear();
            WaitObject = null;
        }

        internal enum WaitKind { NextFrame, Seconds, UnscaledSeconds, Until, While, EndOfFrame, Operation }
    }
}
