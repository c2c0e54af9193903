using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>How a glyph's stored colour combines with its label's colour when drawn.</summary>
    public enum GlyphTint
    {
        /// <summary>Label colour times the glyph colour (the text itself).</summary>
        Graphic,
        /// <summary>The glyph colour with its alpha times the label's alpha (shadows that follow fades).</summary>
        OwnColorGraphicAlpha,
        /// <summary>The glyph colour as it is.</summary>
        OwnColor
    }

    /// <summary>
    /// One drawn piece of a label: a character of the UI font or an inline picture, placed by its
    /// top-left corner in the label's own space, at a size in UI units.
    /// </summary>
    public struct UIGlyph
    {
        public char Char;
        /// <summary>An inline picture instead of a character.</summary>
        public Sprite Sprite;
        public Vector2 TopLeft;
        /// <summary>Font size for characters; height for pictures.</summary>
        public float Size;
        /// <summary>Width of a picture (characters take the font's width).</summary>
        public float Width;
        public Color Color;
        public GlyphTint Tint;
    }
}
