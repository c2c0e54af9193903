using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// A label effect: a copy of the text in the effect colour, offset by the effect distance,
    /// drawn behind it. With <see cref="UseGraphicAlpha"/> the copy fades with the label.
    /// </summary>
    public class TextShadow : Component, IGlyphEffect
    {
        Color _effectColor = new Color(0f, 0f, 0f, 0.5f);
        Vector2 _effectDistance = new Vector2(1f, -1f);
        bool _useGraphicAlpha = true;

        public Color EffectColor { get => _effectColor; set { _effectColor = value; Dirty(); } }
        public Vector2 EffectDistance { get => _effectDistance; set { _effectDistance = value; Dirty(); } }
        public bool UseGraphicAlpha { get => _useGraphicAlpha; set { _useGraphicAlpha = value; Dirty(); } }

        protected void Dirty() => GetComponent<Label>()?.SetVerticesDirty();

        protected internal override void OnEnable() => Dirty();
        protected internal override void OnDisable() => Dirty();

        /// <summary>A glyph turned into a copy in the effect colour, moved by (dx, dy).</summary>
        protected UIGlyph ShadowOf(UIGlyph g, float dx, float dy)
        {
            g.TopLeft += new Vector2(dx, dy);
            g.Color = _effectColor;
            g.Tint = _useGraphicAlpha ? GlyphTint.OwnColorGraphicAlpha : GlyphTint.OwnColor;
            return g;
        }

        public virtual void ModifyGlyphs(List<UIGlyph> glyphs)
        {
            int n = glyphs.Count;
            for (int i = 0; i < n; i++) glyphs.Add(glyphs[i]);
            for (int i = 0; i < n; i++) glyphs[i] = ShadowOf(glyphs[i], _effectDistance.X, _effectDistance.Y);
        }
    }
}
