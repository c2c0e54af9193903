using System.Globalization;

/// <summary>The numbers the screens show, formatted once per change.</summary>
public static class ScreenText
{
    /// <summary>"STAGE n" with the stage id counted from 1.</summary>
    public static string Stage(int stageId) => "STAGE " + (stageId + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>A coin amount in its general decimal form: a whole number shows without a point.</summary>
    public static string Coins(float coins) => coins.ToString(CultureInfo.InvariantCulture);
}
