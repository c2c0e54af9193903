using Vantrel.VTUL.Utils;

/// <summary>
/// How many times today the shop's coin button may still pay for a watched video: a few a day, a
/// day being the local date of the game's clock (the network-adjusted now). The count of the day
/// is saved with the main record, so quitting does not refill it.
/// </summary>
public static class CoinVideoAllowance
{
    public const int DailyLimit = 5;

    /// <summary>The local date of the game's clock, as a day number.</summary>
    public static int Today => NowUtil.ConvertToDateTime(NowUtil.Now()).Date.Subtract(System.DateTime.MinValue).Days;

    public static int WatchedToday => User.Data.CoinVideoDay == Today ? System.Math.Max(0, User.Data.CoinVideoCount) : 0;

    public static int LeftToday => System.Math.Max(0, DailyLimit - WatchedToday);

    /// <summary>A video was watched to its end: one fewer left today (saved with the coins it paid).</summary>
    public static void CountWatched()
    {
        int today = Today;
        User.Data.CoinVideoCount = WatchedToday + 1;
        User.Data.CoinVideoDay = today;
    }
}
