using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>A review service for tests: its operations stay open until the test completes or fails them.</summary>
    public sealed class ScriptedReviewService : IReviewService
    {
        public readonly List<ReviewOperation> Requests = new List<ReviewOperation>();
        public readonly List<ReviewOperation> Launches = new List<ReviewOperation>();
        public readonly List<object> LaunchInfos = new List<object>();

        public ReviewOperation RequestReviewFlow()
        {
            var op = new ReviewOperation();
            Requests.Add(op);
            return op;
        }

        public ReviewOperation LaunchReviewFlow(object reviewInfo)
        {
            var op = new ReviewOperation();
            Launches.Add(op);
            LaunchInfos.Add(reviewInfo);
            return op;
        }
    }
}
