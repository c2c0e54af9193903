using System;
using System.Collections.Generic;
using Plomvex.Platform;

namespace Vantrel.VTUL.Utils
{
    /// <summary>
    /// An outline for labels: the text drawn once on top of <c>_effectCount</c> copies in the
    /// effect colour, spread evenly on an ellipse of radii (dx, dy) from <c>_startAngle</c>.
    /// </summary>
    public sealed class SmoothOutline : TextShadow
    {
        static readonly List<UIGlyph> s_shared = new List<UIGlyph>(256);

        public int _effectCount = 6;
        public float _startAngle;

        public override void ModifyGlyphs(List<UIGlyph> glyphs)
        {
            if (_effectCount < 0) _effectCount = 0;
            var list = s_shared;
            list.Clear();
            list.AddRange(glyphs);
            int block = glyphs.Count;
            if (list.Capacity < block * (_effectCount + 1)) list.Capacity = block * (_effectCount + 1);
            var d = EffectDistance;
            for (int j = 0; j < _effectCount; j++)
            {
                float theta = _startAngle * MathF.PI / 180f + j * 2f * MathF.PI / _effectCount;
                float dx = MathF.Cos(theta) * d.X, dy = MathF.Sin(theta) * d.Y;
                int start = list.Count - block;
                // the last block becomes the offset copy; an unchanged copy of it goes behind
                for (int i = 0; i < block; i++) list.Add(list[start + i]);
                for (int i = 0; i < block; i++) list[start + i] = ShadowOf(list[start + i], dx, dy);
            }
            glyphs.Clear();
            glyphs.AddRange(list);
            list.Clear();
        }
    }
}
