using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// A text label drawn with the game's UI font: size in UI units, colour, alignment in its
    /// rectangle, bold, and (with rich text on) inline pictures from its sprite asset. Its glyphs
    /// are laid out again only when the text, its look or its rectangle's size change, so an
    /// unchanged label costs nothing per frame. Effects on the same object (outline, shadow) are
    /// applied to the glyphs at each rebuild.
    /// </summary>
    public sealed class Label : Graphic
    {
        readonly List<UIGlyph> _glyphs = new List<UIGlyph>(16);
        readonly List<IGlyphEffect> _modifiers = new List<IGlyphEffect>(1);
        string _text = "";
        float _fontSize = 48f;
        TextPlacement _alignment = TextPlacement.MiddleCenter;
        FontStyle _style = FontStyle.Normal;
        bool _richText = true;
        bool _wrap;
        bool _autoShrink = true;
        float _lineSpacing = 1f;
        SpriteAsset _spriteAsset;
        bool _dirty = true;
        Vector2 _builtFor;

        public string Text { get => _text; set { var v = value ?? ""; if (v == _text) return; _text = v; _dirty = true; } }
        public float FontSize { get => _fontSize; set { if (value == _fontSize) return; _fontSize = value; _dirty = true; } }
        public TextPlacement Alignment { get => _alignment; set { if (value == _alignment) return; _alignment = value; _dirty = true; } }
        public FontStyle FontStyle { get => _style; set { _style = value; _dirty = true; } }
        public bool Bold { get => _style == FontStyle.Bold; set => FontStyle = value ? FontStyle.Bold : FontStyle.Normal; }
        public bool RichText { get => _richText; set { _richText = value; _dirty = true; } }
        /// <summary>Breaks lines at spaces to stay inside the rectangle's width.</summary>
        public bool Wrap { get => _wrap; set { _wrap = value; _dirty = true; } }
        /// <summary>Scales a text that does not fit its rectangle down until it does.</summary>
        public bool AutoShrink { get => _autoShrink; set { _autoShrink = value; _dirty = true; } }
        public float LineSpacing { get => _lineSpacing; set { _lineSpacing = value; _dirty = true; } }
        public SpriteAsset SpriteAsset { get => _spriteAsset; set { _spriteAsset = value; _dirty = true; } }

        /// <summary>Asks for a rebuild of the glyphs (an effect's settings changed).</summary>
        public void SetVerticesDirty() => _dirty = true;

        /// <summary>Width of the unwrapped text at its font size.</summary>
        public override float PreferredWidth => TextLayout.Measure(this).X;
        public override float PreferredHeight => TextLayout.Measure(this).Y;

        /// <summary>The glyphs to draw, in drawing order, in the label's own space.</summary>
        public List<UIGlyph> Glyphs
        {
            get
            {
                var r = UiRect.Rect;
                var size = new Vector2(r.Width, r.Height);
                if (_dirty || size != _builtFor)
                {
                    _dirty = false;
                    _builtFor = size;
                    TextLayout.Build(this, r, _glyphs);
                    _modifiers.Clear();
                    var comps = SceneObject.Components;
                    for (int i = 0; i < comps.Count; i++)
                        if (comps[i] is IGlyphEffect mod && comps[i].IsActiveAndEnabled) _modifiers.Add(mod);
                    for (int i = 0; i < _modifiers.Count; i++) _modifiers[i].ModifyGlyphs(_glyphs);
                }
                return _glyphs;
            }
        }
    }
}
