using System.Threading;

namespace Plomvex.Platform
{
    /// <summary>
    /// A running dependency check of the analytics service. The service completes it (from any
    /// thread); a routine on the main thread yields it, which resumes the routine on a later frame
    /// once it is done, and then reads <see cref="Status"/>: the answer always arrives on the main
    /// thread, never on the frame the check was started.
    /// </summary>
    public sealed class AnalyticsDependencyCheck : IAsyncOperation
    {
        // Status is written before the flag, and the flag is read before the status.
        AnalyticsDependencyStatus _status = AnalyticsDependencyStatus.UnavailableOther;
        int _done;

        /// <summary>True once the service has answered.</summary>
        public bool IsDone => Volatile.Read(ref _done) == 1;

        /// <summary>The answer; UnavailableOther until the check is done.</summary>
        public AnalyticsDependencyStatus Status => IsDone ? _status : AnalyticsDependencyStatus.UnavailableOther;

        /// <summary>Called by the service with its answer; later calls are ignored.</summary>
        public void Complete(AnalyticsDependencyStatus status)
        {
            if (IsDone) return;
            _status = status;
            Volatile.Write(ref _done, 1);
        }
    }
}
