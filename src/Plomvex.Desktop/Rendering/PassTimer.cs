using System.Diagnostics;
using System.Runtime.InteropServices;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop.Rendering
{
    /// <summary>
    /// Times the drawing passes of a frame into the engine's render statistics. With
    /// <see cref="Finish"/> on, each pass is flushed and waited for on the GPU at both ends, so its
    /// time includes its pixels (slower overall: the CPU and the GPU no longer overlap).
    /// </summary>
    public sealed class PassTimer
    {
        readonly Stopwatch _watch = new Stopwatch();
        RenderStats _stats;
        RenderPass _pass;

        public bool Finish { get; set; }

        public void Begin(RenderStats stats, RenderPass pass)
        {
            _stats = stats; _pass = pass;
            if (Finish) Flush();
            _watch.Restart();
        }

        public void End()
        {
            if (Finish) Flush();
            _stats.AddPassMs(_pass, _watch.Elapsed.TotalMilliseconds);
        }

        static void Flush()
        {
            Rlgl.DrawRenderBatchActive();
            glFinish();
        }

        [DllImport("libGL.so.1")]
        static extern void glFinish();
    }
}
