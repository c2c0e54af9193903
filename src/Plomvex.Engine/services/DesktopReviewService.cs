namespace Plomvex.Platform
{
    /// <summary>
    /// The desktop has no store to review in: a request succeeds at once and its launch completes
    /// at once with nothing shown. Counts the calls.
    /// </summary>
    public sealed class DesktopReviewService : IReviewService
    {
        public int RequestCount { get; private set; }
        public int LaunchCount { get; private set; }

        public ReviewOperation RequestReviewFlow()
        {
            RequestCount++;
            var op = new ReviewOperation();
            op.Complete("desktop");
            return op;
        }

        public ReviewOperation LaunchReviewFlow(object reviewInfo)
        {
            LaunchCount++;
            Debug.Log("Review: there is no store to review in on the desktop; nothing to show.");
            var op = new ReviewOperation();
            op.Complete(null);
            return op;
        }
    }
}
