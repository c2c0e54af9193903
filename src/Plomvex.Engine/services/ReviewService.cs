namespace Plomvex.Platform
{
    /// <summary>The review service of the process: the desktop one unless replaced.</summary>
    public static class ReviewService
    {
        public static IReviewService Current { get; set; } = new DesktopReviewService();

        static ReviewService() => ProcessState.OnReset(Reset);

        static void Reset() => Current = new DesktopReviewService();
    }
}
