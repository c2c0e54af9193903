using System;
using Process = System.Diagnostics.Process;
using Plomvex.Platform;

namespace Plomvex.Desktop
{
    /// <summary>
    /// Logs, once each, how long after the process started the first frame was drawn and the title
    /// began to take taps: the two figures a player waits through at every launch.
    /// </summary>
    public sealed class LaunchTimes
    {
        readonly DateTime _started;
        bool _frameLogged, _titleLogged;

        public LaunchTimes()
        {
            using var self = Process.GetCurrentProcess();
            _started = self.StartTime;
        }

        double Elapsed => (DateTime.Now - _started).TotalMilliseconds;

        /// <summary>Called after each frame is shown; cheap once both lines are written.</summary>
        public void AfterFrame()
        {
            if (_titleLogged) return;
            if (!_frameLogged)
            {
                _frameLogged = true;
                Debug.Log("launch: the first frame was drawn " + Math.Round(Elapsed) + " ms after the process started");
            }
            var flow = JellyGameController.Inst;
            if (flow != null && flow.CurrentState == JellyGameController.State.Title)
            {
                _titleLogged = true;
                Debug.Log("launch: the title takes taps " + Math.Round(Elapsed) + " ms after the process started");
            }
        }
    }
}
