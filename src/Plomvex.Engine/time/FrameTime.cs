namespace Plomvex.Platform
{
    /// <summary>The engine's clock: deltas of the current frame and totals since start, in seconds.</summary>
    public sealed class FrameTime
    {
        /// <summary>Multiplies the scaled delta; 0 stops scaled time (unscaled time goes on).</summary>
        public float TimeScale { get; set; } = 1f;
        public float DeltaTime { get; private set; }
        public float UnscaledDeltaTime { get; private set; }
        public int FrameCount { get; private set; }
        /// <summary>Scaled seconds since start.</summary>
        public double Time { get; private set; }
        /// <summary>Unscaled seconds since start.</summary>
        public double UnscaledTime { get; private set; }
        /// <summary>Frames per second the host aims for; -1 means as fast as possible.</summary>
        public int TargetFrameRate { get; set; } = 60;

        internal void Advance(float dt)
        {
            UnscaledDeltaTime = dt;
            DeltaTime = dt * TimeScale;
            Time += DeltaTime;
            UnscaledTime += dt;
            FrameCount++;
        }
    }
}
