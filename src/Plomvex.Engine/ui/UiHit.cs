namespace Plomvex.Platform
{
    /// <summary>One UI element under a screen point: the graphic hit and its place in the drawing (higher is nearer the top).</summary>
    public struct UiHit
    {
        public Graphic Graphic;
        public SceneObject SceneObject;
        public int SortOrder;
        /// <summary>Index in this frame's drawing order.</summary>
        public int Depth;
        public override string ToString() => SceneObject?.Name ?? "(none)";
    }
}
