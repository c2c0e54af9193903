namespace Plomvex.Platform
{
    /// <summary>
    /// A drawn UI element: an image or a text label on a rectangle. Its colour (with alpha) is
    /// multiplied by the tint of the button that drives it and by the alpha of the canvas groups
    /// above it. Only graphics that are ray-cast targets are found by the UI ray cast.
    /// </summary>
    public abstract class Graphic : Component
    {
        Color _color = Color.White;
        UiRect _rect;

        public virtual Color Color { get => _color; set { _color = value; } }

        /// <summary>Whether the UI ray cast finds this graphic (and so whether it catches the pointer).</summary>
        public bool CatchesPointer { get; set; } = true;

        /// <summary>The colour a button's state lays over this graphic; white when none.</summary>
        public Color StateTint { get; set; } = Color.White;

        public UiRect UiRect => _rect ?? (_rect = RequireComponent<UiRect>());

        /// <summary>The root canvas this graphic draws on, or null outside any canvas.</summary>
        public Canvas Canvas
        {
            get
            {
                Canvas found = null;
                for (var t = Transform; t != null; t = t.Parent)
                {
                    var c = t.SceneObject.GetComponent<Canvas>();
                    if (c != null) found = c;
                }
                return found;
            }
        }

        /// <summary>Size that would show the content whole (natural picture size, text extent).</summary>
        public virtual float PreferredWidth => UiRect.Size.X;
        public virtual float PreferredHeight => UiRect.Size.Y;

        /// <summary>Sets the colour's alpha only.</summary>
        public void SetAlpha(float alpha)
        {
            var c = Color;
            c.A = alpha;
            Color = c;
        }

        protected internal override void OnCreate() { _ = UiRect; }
    }
}
