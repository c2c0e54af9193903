using Plomvex.Platform;

namespace Plomvex.Desktop
{
    /// <summary>Something the window draws after the 3D view each frame (the UI, the overlays), in the order added.</summary>
    public interface IOverlayPass
    {
        /// <summary>Once, before the window opens: work that needs no window, which may go on on a worker thread while it opens.</summary>
        void Prepare() { }
        /// <summary>Once, after the window opened.</summary>
        void Load();
        /// <summary>Each frame before its drawing starts: the time to draw into the pass's own textures.</summary>
        void BeforeDraw(Engine engine) { }
        void Draw(Engine engine);
        /// <summary>Which of the frame's passes the bench counts this one's time under.</summary>
        RenderPass Pass { get; }
        /// <summary>Once, before the window closes.</summary>
        void Unload();
    }
}
