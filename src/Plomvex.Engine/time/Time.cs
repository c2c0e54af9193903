/*
 * Forwards each read and write to the clock of Engine.Current, looked up again on every access, so
 * no clock is cached here.
 */
namespace Plomvex.Platform
{
    /// <summary>The running engine's clock, for code that has no engine reference at hand.</summary>
    public static class Time
    {
        static FrameTime Clock => Engine.Current.Time;
        public static float DeltaTime => Clock.DeltaTime;
        public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;
        public static float TimeScale { get => Clock.TimeScale; set => Clock.TimeScale = value; }
        public static int FrameCount => Clock.FrameCount;
        /// <summary>
        /// Narrowed from double, so precision falls as the total grows: near 100,000 s,
        /// neighbouring values lie about 0.008 s apart.
        /// </summary>
        public static float TimeSinceStart => (float)Clock.Time;
        public static float UnscaledTime => (float)Clock.UnscaledTime;
        public static int TargetFrameRate { get => Clock.TargetFrameRate; set => Clock.TargetFrameRate = value; }
    }
}
