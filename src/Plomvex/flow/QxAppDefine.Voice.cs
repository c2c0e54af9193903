using System.Globalization;

public static partial class QxAppDefine
{
    /// <summary>Voice clip names (the game plays no voices).</summary>
    public static class Voice
    {
        /// <summary>"voice_", the type as four digits, "_", the number as two: type 12, number 3 gives voice_0012_03.</summary>
        public static string ToName(int voiceType, int voiceNumber) =>
            "voice_" + voiceType.ToString("D4", CultureInfo.InvariantCulture) + "_" + voiceNumber.ToString("D2", CultureInfo.InvariantCulture);
    }
}
