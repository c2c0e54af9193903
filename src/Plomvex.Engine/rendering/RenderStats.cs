namespace Plomvex.Platform
{
    /// <summary>The drawing passes of a frame, in the order the window draws them.</summary>
    public enum RenderPass { Sky, Opaque, Transparent, Text, Ui }

    /// <summary>
    /// What the window's renderer did in the last frame: mesh draws, triangles, and the time of the
    /// whole drawing (the 3D view and the overlays, without the swap) and of each pass. The bench
    /// reads it; a host without a renderer leaves it at zero.
    /// </summary>
    public sealed class RenderStats
    {
        public const int PassCount = 5;
        readonly double[] _passMs = new double[PassCount];

        public int Draws;
        public int Triangles;
        /// <summary>Programs compiled and meshes uploaded to the GPU in the frame: each stalls it.</summary>
        public int Loads;
        public double RenderMs;
        /// <summary>Each pass was closed with a GPU finish, so its time is the pixels' time too.</summary>
        public bool PassesFinished;
        public int Msaa;
        public bool Vsync;

        public double PassMs(RenderPass pass) => _passMs[(int)pass];
        public void SetPassMs(RenderPass pass, double ms) => _passMs[(int)pass] = ms;
        public void AddPassMs(RenderPass pass, double ms) => _passMs[(int)pass] += ms;

        /// <summary>At the start of a drawn frame.</summary>
        public void BeginFrame()
        {
            Draws = 0; Triangles = 0; RenderMs = 0; Loads = 0;
            for (int i = 0; i < PassCount; i++) _passMs[i] = 0;
        }
    }
}
