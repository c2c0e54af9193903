namespace Plomvex.Platform
{
    /// <summary>The vibrator of the process: the camera-shake stand-in unless replaced.</summary>
    public static class VibratorService
    {
        public static IVibratorService Current { get; set; } = new CameraShakeVibrator();

        static VibratorService() => ProcessState.OnReset(Reset);

        static void Reset() => Current = new CameraShakeVibrator();
    }
}
