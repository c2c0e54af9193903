namespace QxUL.Utils
{
    /// <summary>Short vibrations. The saved vibration switch is the caller's to check (the game controller does).</summary>
    public static class Vibrator
    {
        /// <summary>Vibrates for <paramref name="milliseconds"/>; the sound id belongs to another platform and is not used.</summary>
        public static void Vibrate(long milliseconds, int iosSoundID) => AndroidVibrator.Vibrate(milliseconds);

        /// <summary>Nothing on this platform.</summary>
        public static void PlaySystemSound(int soundId) { }
    }
}
