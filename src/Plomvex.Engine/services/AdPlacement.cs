namespace Plomvex.Platform
{
    /// <summary>The placement a rewarded video ran under, with the reward it grants.</summary>
    public sealed class AdPlacement
    {
        public string PlacementName { get; }
        public string RewardName { get; }
        public int RewardAmount { get; }

        public AdPlacement(string placementName, string rewardName, int rewardAmount)
        {
            PlacementName = placementName ?? "";
            RewardName = rewardName ?? "";
            RewardAmount = rewardAmount;
        }
    }
}
