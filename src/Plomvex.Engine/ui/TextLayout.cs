/*
 * Turns a label's string into placed glyphs in two passes. Prepare walks the characters once,
 * reads the tags and records each glyph with its unscaled offset and line number, filling a
 * parallel list of line widths. Build then picks one shrink factor, aligns each line and writes
 * the result to the caller's list, while Measure only reduces the widths to a size. Both work on
 * the same per-thread lists, so what Prepare returns holds only until the next Prepare on that
 * thread.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// Lays a label's text out into glyphs: lines split at line breaks (and at spaces when wrapping),
    /// rich-text tags read (&lt;sprite name="x"&gt;, &lt;color=#RRGGBB&gt;…&lt;/color&gt;, &lt;b&gt;…&lt;/b&gt;),
    /// the block shrunk to fit when asked, then aligned in the rectangle. Reuses its lists, so a
    /// rebuild allocates nothing once they have grown.
    /// </summary>
    public static class TextLayout
    {
        /// <summary>
        /// X runs from the start of the glyph's own line at the unshrunk font size; Line indexes
        /// the list of line widths.
        /// </summary>
        struct Pending
        {
            public UIGlyph Glyph;
            public float X, Advance;
            public int Line;
        }

        /// <summary>
        /// A field initializer would run for one thread only, so Prepare creates these lists on
        /// each thread's first use.
        /// </summary>
        [ThreadStatic] static List<Pending> t_pending;
        [ThreadStatic] static List<float> t_lineWidths;

        /// <summary>The text's extent in UI units at its font size, unwrapped and unshrunk.</summary>
        public static Vector2 Measure(Label label)
        {
            // An infinite width means the overflow test never succeeds, so only line breaks in the
            // text start new lines. Empty text still has one line and measures zero wide, one line
            // high.
            var pending = Prepare(label, float.PositiveInfinity, out var lines);
            float w = 0f;
            for (int i = 0; i < lines.Count; i++) if (lines[i] > w) w = lines[i];
            pending.Clear();
            return new Vector2(w, lines.Count * LineHeight(label));
        }

        static float LineHeight(Label label) => label.FontSize * TextMetrics.Measurer.LineHeight * label.LineSpacing;

        /// <summary>Fills <paramref name="into"/> with the label's glyphs for a rectangle (label space).</summary>
        public static void Build(Label label, RectF rect, List<UIGlyph> into)
        {
            into.Clear();
            var pending = Prepare(label, label.Wrap ? rect.Width : float.PositiveInfinity, out var lines);
            if (pending.Count == 0) return;
            float blockW = 0f;
            for (int i = 0; i < lines.Count; i++) if (lines[i] > blockW) blockW = lines[i];
            float lineH = LineHeight(label);
            float blockH = lines.Count * lineH;
            float k = 1f;
            // Starting from 1, the factor can only shrink. A 200 by 50 block in a 100 by 40
            // rectangle gives 0.5, then min(0.5, 0.8), so 0.5. Lines were already broken at full
            // size and are not broken again.
            if (label.AutoShrink)
            {
                if (blockW > rect.Width && blockW > 0f) k = MathF.Min(k, rect.Width / blockW);
                if (blockH > rect.Height && blockH > 0f) k = MathF.Min(k, rect.Height / blockH);
            }
            lineH *= k;
            blockH *= k;
            // Relies on the order of TextPlacement, three columns to a row: MiddleRight is 5,
            // giving column 2 and row 1.
            int col = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
            // Y grows upwards, so this is the block's upper edge and each later line is subtracted
            // from it.
            float top = row == 0 ? rect.YMax : row == 1 ? rect.Y + rect.Height * 0.5f + blockH * 0.5f : rect.Y + blockH;
            for (int i = 0; i < pending.Count; i++)
            {
                var p = pending[i];
                float lineW = lines[p.Line] * k;
                float left = col == 0 ? rect.X : col == 1 ? rect.X + (rect.Width - lineW) * 0.5f : rect.XMax - lineW;
                var g = p.Glyph;
                g.Size *= k;
                g.Width *= k;
                float lineTop = top - p.Line * lineH;
                float h = g.Sprite != null ? g.Size : g.Size;
                // Centres the glyph in its line's height: a size of 50 in a line of 60 starts 5
                // below the line's top.
                g.TopLeft = new Vector2(left + p.X * k, lineTop - (lineH - h) * 0.5f);
                // Spaces have done their work through the advance and need no drawing.
                if (g.Char != ' ' || g.Sprite != null) into.Add(g);
            }
            pending.Clear();
        }

        static List<Pending> Prepare(Label label, float maxWidth, out List<float> lines)
        {
            var pending = t_pending ?? (t_pending = new List<Pending>(64));
            lines = t_lineWidths ?? (t_lineWidths = new List<float>(4));
            pending.Clear();
            lines.Clear();
            string s = label.Text ?? "";
            var m = TextMetrics.Measurer;
            float size = label.FontSize;
            float x = 0f;
            int line = 0;
            int lastSpace = -1;
            var color = Color.White;
            bool rich = label.RichText;
            lines.Add(0f);
            for (int i = 0; i < s.Length; i++)
            {
                char c = s[i];
                if (c == '\r') continue;
                if (c == '\n')
                {
                    lines[line] = x;
                    line++;
                    lines.Add(0f);
                    x = 0f;
                    lastSpace = -1;
                    continue;
                }
                Sprite sprite = null;
                if (rich && c == '<')
                {
                    // A tag without a closing bracket, or one not recognised below, falls through
                    // and is laid out as ordinary text.
                    int close = s.IndexOf('>', i + 1);
                    if (close > i)
                    {
                        var tag = s.AsSpan(i + 1, close - i - 1);
                        if (TryColorTag(tag, ref color) || tag.SequenceEqual("b".AsSpan()) || tag.SequenceEqual("/b".AsSpan()))
                        {
                            i = close;
                            continue;
                        }
                        if (TrySpriteTag(tag, out var name))
                        {
                            i = close;
                            sprite = label.SpriteAsset?.Find(name);
                            // An unknown picture name drops the whole tag, leaving no glyph and no
                            // gap.
                            if (sprite == null) continue;
                        }
                    }
                }
                var g = new UIGlyph { Char = sprite == null ? c : '\0', Sprite = sprite, Size = size, Color = color, Tint = GlyphTint.Graphic };
                float adv;
                if (sprite != null)
                {
                    // A 200 by 100 picture at font size 50 becomes 100 wide and advances 102; one
                    // with no height counts as square.
                    float aspect = sprite.Size.Y > 0 ? sprite.Size.X / sprite.Size.Y : 1f;
                    g.Width = size * aspect;
                    adv = g.Width + size * 0.04f;
                }
                else adv = m.Advance(c) * size;
                // Taken before the add, so it is the index of the space itself.
                if (c == ' ' && sprite == null) lastSpace = pending.Count;
                pending.Add(new Pending { Glyph = g, X = x, Advance = adv, Line = line });
                x += adv;
                // Without an earlier space, a long word runs past the width; a space that
                // overflows itself stays on its line.
                if (x > maxWidth && lastSpace >= 0 && lastSpace < pending.Count - 1)
                {
                    // break at the last space of this line: what follows it starts the next line
                    float shift = pending[lastSpace].X + pending[lastSpace].Advance;
                    // The width stops before the space, so alignment ignores it. With advances of
                    // 10 and a limit of 40, "ab cd" overflows at 50: the first line is 20 wide,
                    // shift is 30, and c and d move to 0 and 10.
                    lines[line] = pending[lastSpace].X;
                    line++;
                    lines.Add(0f);
                    for (int j = lastSpace + 1; j < pending.Count; j++)
                    {
                        var p = pending[j];
                        p.X -= shift;
                        p.Line = line;
                        pending[j] = p;
                    }
                    x -= shift;
                    lastSpace = -1;
                }
            }
            // Breaks store the width of the line they end, so the last line's is stored here.
            lines[line] = x;
            return pending;
        }

        static bool TrySpriteTag(ReadOnlySpan<char> tag, out ReadOnlySpan<char> name)
        {
            name = default;
            var prefix = "sprite name=".AsSpan();
            if (!tag.StartsWith(prefix)) return false;
            var v = tag.Slice(prefix.Length).Trim();
            if (v.Length >= 2 && v[0] == '"' && v[v.Length - 1] == '"') v = v.Slice(1, v.Length - 2);
            name = v;
            return true;
        }

        static bool TryColorTag(ReadOnlySpan<char> tag, ref Color color)
        {
            // Colours do not nest: closing returns to white, which leaves the label's own colour
            // unchanged when multiplied.
            if (tag.SequenceEqual("/color".AsSpan())) { color = Color.White; return true; }
            var prefix = "color=".AsSpan();
            if (!tag.StartsWith(prefix)) return false;
            var v = tag.Slice(prefix.Length).Trim('"');
            if (v.Length > 0 && v[0] == '#') v = v.Slice(1);
            if (v.Length != 6 && v.Length != 8) return false;
            if (!uint.TryParse(v, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgba)) return false;
            // Six digits gain an opaque alpha: FF8000 becomes FF8000FF.
            if (v.Length == 6) rgba = (rgba << 8) | 0xFF;
            color = Color.FromBytes((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
            return true;
        }
    }
}
