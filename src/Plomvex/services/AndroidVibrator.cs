using Plomvex.Platform;

namespace QxUL.Utils
{
    /// <summary>The vibrator system service, asked for once on first use and kept for the process.</summary>
    public static class AndroidVibrator
    {
        public const string ServiceName = "vibrator";
        static IVibratorService _vibrator;

        static AndroidVibrator() => ProcessState.OnReset(Reset);

        static void Reset() => _vibrator = null;

        static IVibratorService Handle => _vibrator ??= VibratorService.Current;

        /// <summary>One pulse of the given length in milliseconds.</summary>
        public static void Vibrate(long milliseconds) => Handle.Vibrate(milliseconds);

        public static bool isAndroid() => true;
    }
}
