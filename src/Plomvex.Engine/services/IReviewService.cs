namespace Plomvex.Platform
{
    /// <summary>The in-app review prompt: a request that may fail, then a launch with what it returned.</summary>
    public interface IReviewService
    {
        ReviewOperation RequestReviewFlow();
        ReviewOperation LaunchReviewFlow(object reviewInfo);
    }
}
