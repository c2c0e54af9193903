/*
 * Selects an overlay's text and whether it counts down to a reward.
 */
namespace Plomvex.Platform
{
    public enum AdOverlayKind { Interstitial, RewardedVideo }
}
