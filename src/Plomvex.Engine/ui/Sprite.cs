using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// A picture for images, sprite-font slots and rich-text tags: a region of a texture file under
    /// the assets folder, or a shape the drawing makes itself (a font character, a disc or a
    /// rounded tile) in a colour. Sprites are shared data; drawing one never loads anything new
    /// after its first use.
    /// </summary>
    public sealed class Sprite
    {
        public Sprite(string name) { Name = name; }

        public string Name { get; }
        public SpriteKind Kind { get; set; } = SpriteKind.Texture;
        /// <summary>Path of the texture file relative to the assets folder (Texture sprites).</summary>
        public string TexturePath { get; set; }
        /// <summary>Region of the texture in pixels (origin top-left); empty: the whole texture.</summary>
        public RectF Region { get; set; }
        /// <summary>Natural size in UI units (the picture's size at 1:1).</summary>
        public Vector2 Size { get; set; } = new Vector2(100f, 100f);
        /// <summary>The sprite's origin as a fraction of its size (0, 0: lower left); images place sprites by their rectangles, so only callers read it.</summary>
        public Vector2 Pivot { get; set; } = new Vector2(0.5f, 0.5f);
        /// <summary>Left, bottom, right, top borders in pixels kept unscaled when a sliced image stretches.</summary>
        public Vector4 Border { get; set; }
        /// <summary>The character a Glyph sprite shows.</summary>
        public char Glyph { get; set; }
        /// <summary>Fill colour of drawn shapes and glyphs (the image colour multiplies it).</summary>
        public Color ShapeColor { get; set; } = Color.White;
        /// <summary>Outline colour of drawn glyphs and shapes; transparent: none.</summary>
        public Color OutlineColor { get; set; } = Color.Clear;

        public static Sprite FromTexture(string name, string path, Vector2 size) =>
            new Sprite(name) { Kind = SpriteKind.Texture, TexturePath = path, Size = size };

        /// <summary>A picture of one font character, for hand-made digit sets and inline icons.</summary>
        public static Sprite FromGlyph(string name, char glyph, Color fill, Color outline, Vector2 size) =>
            new Sprite(name) { Kind = SpriteKind.Glyph, Glyph = glyph, ShapeColor = fill, OutlineColor = outline, Size = size };

        public static Sprite Disc(string name, Color fill, Color outline, float diameter) =>
            new Sprite(name) { Kind = SpriteKind.Disc, ShapeColor = fill, OutlineColor = outline, Size = new Vector2(diameter, diameter) };

        public override string ToString() => Name;
    }

    public enum SpriteKind { Texture, Glyph, Disc }
}
