namespace Plomvex.Platform
{
    /// <summary>A line of text standing in the 3D world at its object's position, facing the camera; drawn by the renderer.</summary>
    public sealed class TextLabel : Component
    {
        public string Text = "";
        public Color Color = Color.White;
        public Color OutlineColor = new Color(0.2f, 0.1f, 0.3f);
        /// <summary>Height of a capital letter in world units at the object's scale 1.</summary>
        public float Size = 0.12f;
    }
}
