using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// A picture, or without a picture a plain panel in its colour with rounded corners. A filled
    /// image shows only the part the fill amount says: a horizontal or vertical bar (a gauge) or a
    /// radial sector (a loading arc; with a ring thickness only a ring of that width shows).
    /// </summary>
    public sealed class Image : Graphic
    {
        float _fillAmount = 1f;

        public Sprite Sprite { get; set; }
        /// <summary>Shown instead of <see cref="Sprite"/> while set.</summary>
        public Sprite OverrideSprite { get; set; }
        /// <summary>The picture drawn: the override when set, else the sprite.</summary>
        public Sprite ActiveSprite => OverrideSprite ?? Sprite;

        public ImageType Type { get; set; } = ImageType.Simple;
        public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
        /// <summary>Horizontal: 0 from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: 0 bottom, 1 right, 2 top, 3 left.</summary>
        public int FillOrigin { get; set; }
        public bool FillClockwise { get; set; } = true;

        /// <summary>Share of the image shown when filled, clamped to 0..1.</summary>
        public float FillAmount
        {
            get => _fillAmount;
            set => _fillAmount = value < 0f ? 0f : value > 1f ? 1f : value;
        }

        /// <summary>Corner radius in UI units of a plain panel (no picture); 0: square corners.</summary>
        public float CornerRadius { get; set; }
        /// <summary>Width of the ring of a radial plain panel; 0: a full pie sector.</summary>
        public float RingThickness { get; set; }
        /// <summary>Outline of a plain panel; transparent: none.</summary>
        public Color OutlineColor { get; set; } = Color.Clear;
        public float OutlineWidth { get; set; }
        /// <summary>Keeps the picture's proportions inside the rectangle.</summary>
        public bool PreserveAspect { get; set; }

        /// <summary>Gives the rectangle the picture's natural size.</summary>
        public void SetNaturalSize()
        {
            var s = ActiveSprite;
            if (s == null) return;
            UiRect.SetSize(s.Size);
        }

        public override float PreferredWidth => ActiveSprite != null ? ActiveSprite.Size.X : 0f;
        public override float PreferredHeight => ActiveSprite != null ? ActiveSprite.Size.Y : 0f;
    }
}
