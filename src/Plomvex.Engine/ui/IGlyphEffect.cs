using System.Collections.Generic;

namespace Plomvex.Platform
{
    /// <summary>An effect on a label's glyphs (outline, shadow), applied whenever the label rebuilds them.</summary>
    public interface IGlyphEffect
    {
        void ModifyGlyphs(List<UIGlyph> glyphs);
    }
}
