namespace Plomvex.Platform
{
    /// <summary>The tints of a button's target graphic per state, and how fast they fade.</summary>
    public struct PressTints
    {
        public Color NormalColor, HighlightedColor, PressedColor, SelectedColor, DisabledColor;
        public float ColorMultiplier;
        /// <summary>Seconds of real time a tint takes to fade in.</summary>
        public float FadeDuration;

        public static PressTints Default => new PressTints
        {
            NormalColor = Color.White,
            HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
            PressedColor = new Color(0.72f, 0.72f, 0.72f),
            SelectedColor = new Color(0.96f, 0.96f, 0.96f),
            DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.45f),
            ColorMultiplier = 1f,
            FadeDuration = 0.08f
        };

        public Color For(PressState state)
        {
            switch (state)
            {
                case PressState.Highlighted: return HighlightedColor;
                case PressState.Pressed: return PressedColor;
                case PressState.Selected: return SelectedColor;
                case PressState.Disabled: return DisabledColor;
                default: return NormalColor;
            }
        }
    }
}
