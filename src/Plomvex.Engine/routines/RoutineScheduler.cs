using System;
using System.Collections;
using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>
    /// Runs every routine of the engine. A new routine runs at once up to its first wait; then each
    /// frame, after the updates, every routine whose wait is over resumes (never twice in a frame,
    /// never on the frame it last moved, except end-of-frame waits, which resume in that frame's end).
    /// Allocates nothing per frame.
    /// </summary>
    public sealed class RoutineScheduler
    {
        readonly Engine _engine;
        readonly List<Routine> _routines = new List<Routine>(256);
        readonly List<(Routine routine, int token)> _endOfFrame = new List<(Routine, int)>(32);
        readonly List<(Routine routine, int token)> _endOfFrameSwap = new List<(Routine, int)>(32);

        internal RoutineScheduler(Engine engine) { _engine = engine; }

        /// <summary>How many routines are running.</summary>
        public int Count { get { int n = 0; foreach (var r in _routines) if (!r.IsDone) n++; return n; } }

        internal Routine Start(Component owner, IEnumerator body)
        {
            if (body == null) throw new ArgumentNullException(nameof(body));
            if (owner.IsDestroyed || !owner.Live)
                throw new InvalidOperationException("A routine cannot start on an inactive or destroyed component: " + owner.GetType().Name + " on " + owner.Name);
            var r = new Routine(owner);
            r.Stack.Add(body);
            _routines.Add(r);
            r.InList = true;
            Advance(r);
            return r;
        }

        /// <summary>An ended routine object for the owner, made ahead so its first start can reuse it.</summary>
        internal Routine CreateIdle(Component owner) => new Routine(owner) { IsDone = true };

        /// <summary>
        /// Runs a new body in a routine object that has ended, instead of making a new one (the
        /// single-routine manager reuses its routine this way). A routine that is running, that is
        /// being advanced right now, or whose owner is not live cannot be reused: null.
        /// </summary>
        internal Routine Restart(Routine r, IEnumerator body)
        {
            if (!r.IsDone || r.Advancing || r.Owner.IsDestroyed || !r.Owner.Live) return null;
            r.IsDone = false;
            r.Stack.Clear();
            r.Stack.Add(body);
            r.WaitObject = null;
            r.Wait = Routine.WaitKind.NextFrame;
            r.Token++;
            if (!r.InList) { _routines.Add(r); r.InList = true; }
            Advance(r);
            return r;
        }

        internal void StopAll(Component owner)
        {
            for (int i = 0; i < _routines.Count; i++)
                if (_routines[i].Owner == owner) _routines[i].Stop();
        }

        internal void ResumeFrame()
        {
            int frame = _engine.Time.FrameCount;
            // routines started during this pass were already advanced; only those present now are checked
            int count = _routines.Count;
            for (int i = 0; i < count; i++)
            {
                var r = _routines[i];
                if (r.IsDone || r.LastMovedFrame == frame || r.Wait == Routine.WaitKind.EndOfFrame) continue;
                if (Ready(r)) Advance(r);
            }
        }

        internal void ResumeEndOfFrame()
        {
            if (_endOfFrame.Count == 0) return;
            _endOfFrameSwap.Clear();
            _endOfFrameSwap.AddRange(_endOfFrame);
            _endOfFrame.Clear();
            for (int i = 0; i < _endOfFrameSwap.Count; i++)
            {
                var (r, token) = _endOfFrameSwap[i];
                if (!r.IsDone && r.Token == token && r.Wait == Routine.WaitKind.EndOfFrame) Advance(r);
            }
            _endOfFrameSwap.Clear();
        }

        internal void Compact()
        {
            int w = 0;
            for (int i = 0; i < _routines.Count; i++)
            {
                var r = _routines[i];
                if (r.IsDone) { r.InList = false; continue; }
                _routines[w++] = r;
            }
            _routines.RemoveRange(w, _routines.Count - w);
        }

        bool Ready(Routine r)
        {
            var time = _engine.Time;
            switch (r.Wait)
            {
                case Routine.WaitKind.NextFrame: return true;
                case Routine.WaitKind.Seconds: return time.Time >= r.WaitUntilTime;
                case Routine.WaitKind.UnscaledSeconds: return time.UnscaledTime >= r.WaitUntilTime;
                case Routine.WaitKind.Until: return ((WaitUntil)r.WaitObject).Condition();
                case Routine.WaitKind.While: return !((WaitWhile)r.WaitObject).Condition();
                case Routine.WaitKind.Operation: return ((IAsyncOperation)r.WaitObject).IsDone;
                default: return false;
            }
        }

        /// <summary>Moves the routine's top iterator until it yields a wait that is not over yet, or the routine ends.</summary>
        void Advance(Routine r)
        {
            r.LastMovedFrame = _engine.Time.FrameCount;
            bool outer = !r.Advancing;
            r.Advancing = true;
            try { Step(r); }
            finally { if (outer) r.Advancing = false; }
        }

        void Step(Routine r)
        {
            while (!r.IsDone)
            {
                var top = r.Stack[r.Stack.Count - 1];
                bool more = top.MoveNext();
                if (r.IsDone) return; // stopped from inside
                if (!more)
                {
                    r.Stack.RemoveAt(r.Stack.Count - 1);
                    if (r.Stack.Count == 0) { r.IsDone = true; r.WaitObject = null; return; }
                    continue; // the caller goes on at once
                }
                if (SetWait(r, top.Current)) return;
            }
        }

        /// <summary>Records what the routine waits for; false when it should go on at once (a nested iterator).</summary>
        bool SetWait(Routine r, object yielded)
        {
            var time = _engine.Time;
            r.WaitObject = null;
            switch (yielded)
            {
                case null:
                    r.Wait = Routine.WaitKind.NextFrame; return true;
                case WaitSeconds s:
                    r.Wait = Routine.WaitKind.Seconds; r.WaitUntilTime = time.Time + s.Seconds; return true;
                case WaitSecondsUnscaled u:
                    r.Wait = Routine.WaitKind.UnscaledSeconds; r.WaitUntilTime = time.UnscaledTime + u.Seconds; return true;
                case WaitUntil w:
                    r.Wait = Routine.WaitKind.Until; r.WaitObject = w; return true;
                case WaitWhile w:
                    r.Wait = Routine.WaitKind.While; r.WaitObject = w; return true;
                case WaitForEndOfFrame _:
                    r.Wait = Routine.WaitKind.EndOfFrame; r.Token++; _endOfFrame.Add((r, r.Token)); return true;
                case IAsyncOperation op:
                    r.Wait = Routine.WaitKind.Operation; r.WaitObject = op; return true;
                case IEnumerator nested:
                    r.Stack.Add(nested); return false;
                default:
                    r.Wait = Routine.WaitKind.NextFrame; return true;
            }
        }
    }
}
