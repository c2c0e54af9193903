namespace Plomvex.Platform
{
    /// <summary>
    /// How the house-ads service behaves (the --ads option): On loads normally; Off never has an
    /// advertisement (loads fail at once); Fail loads fail after the usual delay; Slow loads take
    /// longer than the game waits for an interstitial.
    /// </summary>
    public enum AdsMode { On, Off, Fail, Slow }
}
