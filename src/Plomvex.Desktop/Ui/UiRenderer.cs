/*
 * Draws each frame's list of UI items in list order, so later items cover earlier ones. An image
 * item goes through DrawImage, which settles its clip and then picks the arc, panel or sprite
 * path; a label item goes through DrawLabel, character by character. The model's y-up pixels
 * become raylib's y-down pixels by way of the screen height, which Draw stores before anything
 * else runs. The clip stays open from one item to the next and is closed before the focus ring.
 * Load must come before the first Draw, since the characters need the font's texture.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using Raylib_cs;
using PColor = Plomvex.Platform.Color;
using RColor = Raylib_cs.Color;
using Image = Plomvex.Platform.Image;

namespace Plomvex.Desktop.Ui
{
    /// <summary>
    /// Draws the UI of the loaded scenes over the 3D view, every frame, in the UI model's drawing
    /// order: plain panels with rounded corners, pictures, gauges and arcs, and labels glyph by
    /// glyph from the font atlas. The font and every texture are loaded once; a frame allocates no
    /// managed memory. It also tells the UI model the font's real widths while it is loaded.
    /// </summary>
    public sealed class UiRenderer : IOverlayPass
    {
        const int Segments = 12;
        /// <summary>
        /// Pieces in a full turn; DrawRadial takes a share of them by the fill amount.
        /// </summary>
        const int ArcSegments = 72;
        readonly UiFont _font = new UiFont();

        /// <summary>The UI font, which the world's texts share (loaded with this pass).</summary>
        public UiFont Font => _font;
        readonly UiTextures _textures = new UiTextures();
        /// <summary>
        /// Taken afresh at the start of each Draw, so Flip, Box and SetScissor give right results
        /// only within one.
        /// </summary>
        int _screenH;
        /// <summary>
        /// Whether raylib's scissor mode is open; the rectangle below means something only while
        /// this is true.
        /// </summary>
        bool _scissorOn;
        RectF _scissor;

        public RenderPass Pass => RenderPass.Ui;

        /// <summary>Managed bytes the last <see cref="Draw"/> allocated on this thread.</summary>
        public long LastDrawAllocatedBytes { get; private set; }

        /// <summary>
        /// Optional head start: Load calls the font's Prepare itself, and a second call finds the
        /// work already begun and returns.
        /// </summary>
        public void Prepare() => _font.Prepare();

        public void Load()
        {
            _font.Load();
            // Installed only once the font is loaded; until then its Advance would answer with
            // average widths.
            TextMetrics.Measurer = _font;
        }

        public void Unload()
        {
            // Taken back only if it is still this font, so a measurer installed by other code
            // stays in place.
            if (TextMetrics.Measurer == _font) TextMetrics.Measurer = null;
            _font.Unload();
            _textures.Unload();
        }

        public void Draw(Engine engine)
        {
            // This counter only grows, whatever the collector frees, so the difference at the end
            // is what was allocated in between, building the item list included.
            long before = GC.GetAllocatedBytesForCurrentThread();
            _screenH = engine.Screen.Height;
            var items = UiFrame.Build(engine);
            for (int i = 0; i < items.Count; i++)
            {
                // An item whose graphic is neither an image nor a label draws nothing.
                var it = items[i];
                if (it.Graphic is Image img) DrawImage(in it, img);
                else if (it.Graphic is Label label) DrawLabel(in it, label);
            }
            // Without this the last item's clip would cut the ring, and scissor mode would stay
            // open after the frame.
            SetScissor(false, default);
            DrawFocusRing(engine);
            // everything reaches the frame buffer now, so a screenshot taken right after sees it
            Rlgl.DrawRenderBatchActive();
            LastDrawAllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        /// <summary>A ring round the button the keyboard's focus is on: a dark band inside a bright one, clear on light and dark screens alike.</summary>
        void DrawFocusRing(Engine engine)
        {
            var focus = engine.UiFocus;
            if (focus.Focused == null) return;
            var r = focus.FocusedBox;
            var area = engine.Screen.DesignArea;
            // Ring sizes are given for a design area 1080 wide: at 540 the band is 6 pixels and
            // the gap 4, and from 270 down they stay at 3 and 2. An area with no width counts as
            // scale 1.
            float k = area.Width > 0 ? area.Width / 1080f : 1f;
            float thick = MathF.Max(3f, 12f * k), gap = MathF.Max(2f, 8f * k);
            var outer = new Rectangle(r.X - gap - thick, _screenH - r.YMax - gap - thick, r.Width + 2f * (gap + thick), r.Height + 2f * (gap + thick));
            // a button as large as the screen (the capsule machine) gets its ring just inside the window
            float x0 = MathF.Max(0f, outer.X), y0 = MathF.Max(0f, outer.Y);
            float x1 = MathF.Min(engine.Screen.Width, outer.X + outer.Width), y1 = MathF.Min(_screenH, outer.Y + outer.Height);
            outer = new Rectangle(x0, y0, x1 - x0, y1 - y0);
            // raylib takes roundness as a share of half the shorter side, hence the doubling: at
            // scale 1 a shorter side of 192 gives 0.5, a radius of 48. The inner Max keeps the
            // division away from zero.
            float roundness = MathF.Min(1f, 48f * k / MathF.Max(1f, MathF.Min(outer.Width, outer.Height)) * 2f);
            Raylib.DrawRectangleRoundedLinesEx(outer, roundness, Segments, thick, new RColor(255, 214, 0, 255));
            var inner = new Rectangle(outer.X + thick, outer.Y + thick, outer.Width - 2f * thick, outer.Height - 2f * thick);
            Raylib.DrawRectangleRoundedLinesEx(inner, roundness, Segments, MathF.Max(2f, thick * 0.4f), new RColor(40, 26, 70, 255));
        }

        // ---- helpers: screen space is y-up in the model, y-down in raylib ----

        Vector2 Flip(Vector2 p) => new Vector2(p.X, _screenH - p.Y);

        /// <summary>
        /// The upright box round all four corners. For a turned item it is larger than the item
        /// itself, so code that needs the true sides measures them between corners: C0 to C3 is the
        /// width, C0 to C1 the height.
        /// </summary>
        Rectangle Box(in UiDrawItem it)
        {
            float x0 = MathF.Min(MathF.Min(it.C0.X, it.C1.X), MathF.Min(it.C2.X, it.C3.X));
            float x1 = MathF.Max(MathF.Max(it.C0.X, it.C1.X), MathF.Max(it.C2.X, it.C3.X));
            float y0 = MathF.Min(MathF.Min(it.C0.Y, it.C1.Y), MathF.Min(it.C2.Y, it.C3.Y));
            float y1 = MathF.Max(MathF.Max(it.C0.Y, it.C1.Y), MathF.Max(it.C2.Y, it.C3.Y));
            // The top edge in raylib is the model's highest y: on a screen 1000 high, y from 100
            // to 300 becomes top 700, height 200.
            return new Rectangle(x0, _screenH - y1, x1 - x0, y1 - y0);
        }

        /// <summary>
        /// Clamped first, because a value outside 0 to 1 would not fit a byte; the added half
        /// rounds to nearest, so 0.5 becomes 128.
        /// </summary>
        static RColor ToRaylib(PColor c)
        {
            return new RColor((byte)(Clamp01(c.R) * 255f + 0.5f), (byte)(Clamp01(c.G) * 255f + 0.5f), (byte)(Clamp01(c.B) * 255f + 0.5f), (byte)(Clamp01(c.A) * 255f + 0.5f));
        }

        static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

        /// <summary>
        /// The group's fade is applied to alpha alone, after the state's tint.
        /// </summary>
        static PColor Tinted(Graphic g, float groupAlpha)
        {
            var c = g.Color * g.StateTint;
            c.A *= groupAlpha;
            return c;
        }

        /// <summary>Sets the clip (screen pixels, y-up), or clears it; raylib wants whole pixels from the top.</summary>
        void SetScissor(bool on, RectF r)
        {
            if (!on)
            {
                if (_scissorOn) Raylib.EndScissorMode();
                _scissorOn = false;
                return;
            }
            // Changing the scissor makes raylib flush its batch, so neighbours with the same clip
            // keep the open one and are drawn together.
            if (_scissorOn && r.X == _scissor.X && r.Y == _scissor.Y && r.Width == _scissor.Width && r.Height == _scissor.Height) return;
            if (_scissorOn) Raylib.EndScissorMode();
            // Edges are rounded outwards so a partly covered pixel is kept: x from 10.4 to 20.2
            // gives left 10 and width 11.
            int x = (int)MathF.Floor(r.X), yTop = (int)MathF.Floor(_screenH - r.YMax);
            int w = (int)MathF.Ceiling(r.XMax) - x, h = (int)MathF.Ceiling(_screenH - r.Y) - yTop;
            Raylib.BeginScissorMode(x, yTop, Math.Max(0, w), Math.Max(0, h));
            // Kept unrounded, as the comparison above is made with the model's own values.
            _scissor = r;
            _scissorOn = true;
        }

        /// <summary>
        /// Rectangles that do not meet give zero width or height, never a negative one, so the clip
        /// then hides everything.
        /// </summary>
        static RectF Intersect(RectF a, RectF b)
        {
            float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
            float x1 = MathF.Min(a.XMax, b.XMax), y1 = MathF.Min(a.YMax, b.YMax);
            return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
        }

        // ---- images ----

        void DrawImage(in UiDrawItem it, Image img)
        {
            var color = Tinted(img, it.GroupAlpha);
            // 0.002 is about half of one step in an 8-bit alpha, so nothing visible is lost.
            if (color.A <= 0.002f) return;
            var sprite = img.ActiveSprite;
            var box = Box(in it);
            if (box.Width <= 0f || box.Height <= 0f) return;

            // An arc is partly filled by its sweep angle, so it needs only the item's own clip.
            if (img.Type == ImageType.Filled && img.FillMethod == FillMethod.Radial360)
            {
                SetScissor(it.Clipped, it.Clip);
                DrawRadial(in it, img, box, color);
                return;
            }
            // bars fill by clipping the whole picture to the filled part
            bool clip = it.Clipped;
            var clipRect = it.Clip;
            // A scissor rectangle is always upright, so only unturned pictures are cut this way.
            if (img.Type == ImageType.Filled && !it.Rotated)
            {
                float f = img.FillAmount;
                if (f <= 0f) return;
                // Clips are y-up, so the box's bottom edge is turned back into model coordinates.
                float y0 = _screenH - (box.Y + box.Height);
                RectF part;
                // Origin 1 fills from the right, others from the left: 200 wide at 0.25 shows the
                // last or the first 50 pixels. In the other branch origin 1 fills from the top,
                // others from the bottom.
                if (img.FillMethod == FillMethod.Horizontal)
                    part = img.FillOrigin == 1 ? new RectF(box.X + box.Width * (1f - f), y0, box.Width * f, box.Height) : new RectF(box.X, y0, box.Width * f, box.Height);
                else
                    part = img.FillOrigin == 1 ? new RectF(box.X, y0 + box.Height * (1f - f), box.Width, box.Height * f) : new RectF(box.X, y0, box.Width, box.Height * f);
                // The item's own clip must still hold, so the filled part only narrows it.
                clipRect = clip ? Intersect(clipRect, part) : part;
                clip = true;
            }
            SetScissor(clip, clipRect);

            if (sprite == null) DrawPanel(in it, img, box, color);
            else DrawSprite(in it, img, sprite, box, color);
        }

        void DrawPanel(in UiDrawItem it, Image img, Rectangle box, PColor color)
        {
            var rc = ToRaylib(color);
            if (it.Rotated)
            {
                // A turned panel is a plain rectangle, without rounded corners or outline. raylib
                // puts the origin point at the given position, so half the size as origin turns it
                // about its centre; the angle is negated because y is flipped.
                var centre = Flip((it.C0 + it.C2) * 0.5f);
                float w = Vector2.Distance(it.C0, it.C3), h = Vector2.Distance(it.C0, it.C1);
                Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), -RotationDegrees(in it), rc);
                return;
            }
            float radius = img.CornerRadius * it.Scale;
            float shortSide = MathF.Min(box.Width, box.Height);
            // A radius of 20 on a shorter side of 100 gives 0.4; on a side of 30 it is capped at
            // 1, which makes the ends half circles.
            float roundness = shortSide > 0f ? Clamp01(radius * 2f / shortSide) : 0f;
            if (roundness > 0f) Raylib.DrawRectangleRounded(box, roundness, Segments, rc);
            else Raylib.DrawRectangleRec(box, rc);
            if (img.OutlineWidth > 0f && img.OutlineColor.A > 0f)
            {
                var oc = img.OutlineColor;
                // The outline fades with the group and the state but not with the panel's own
                // alpha, though DrawImage has already left if the panel is all but invisible.
                oc.A *= it.GroupAlpha * img.StateTint.A;
                float t = MathF.Max(1f, img.OutlineWidth * it.Scale);
                if (roundness > 0f) Raylib.DrawRectangleRoundedLinesEx(box, roundness, Segments, t, ToRaylib(oc));
                else Raylib.DrawRectangleLinesEx(box, t, ToRaylib(oc));
            }
        }

        /// <summary>
        /// The angle of the item's x axis, counter-clockwise in y-up space: M11 = 0 and M12 = 1
        /// give 90. A uniform positive scale cancels out in the ratio.
        /// </summary>
        static float RotationDegrees(in UiDrawItem it) => MathF.Atan2(it.ToScreen.M12, it.ToScreen.M11) * 57.29578f;

        void DrawRadial(in UiDrawItem it, Image img, Rectangle box, PColor color)
        {
            float f = img.FillAmount;
            if (f <= 0f) return;
            var centre = Flip((it.C0 + it.C2) * 0.5f);
            float outer = MathF.Min(box.Width, box.Height) * 0.5f;
            if (it.Rotated) outer = MathF.Min(Vector2.Distance(it.C0, it.C3), Vector2.Distance(it.C0, it.C1)) * 0.5f;
            // raylib's angles turn clockwise on screen from +x; the fill origin says where 0 is
            float start = img.FillOrigin == 1 ? 0f : img.FillOrigin == 2 ? 270f : img.FillOrigin == 3 ? 180f : 90f;
            // Model turns run counter-clockwise and raylib's angles clockwise, hence the minus.
            start -= RotationDegrees(in it);
            float sweep = 360f * f * (img.FillClockwise ? 1f : -1f);
            float end = start + sweep;
            // Keeps start the smaller angle: from the top (270), a quarter fill counter-clockwise
            // sweeps -90 and becomes 180 to 270.
            if (end < start) { float t = start; start = end; end = t; }
            var rc = ToRaylib(color);
            // Half a turn takes 36 pieces; very short arcs still get 4.
            int segs = Math.Max(4, (int)(ArcSegments * f));
            if (img.RingThickness > 0f)
            {
                // A ring thicker than the radius closes up into a full sector.
                float inner = MathF.Max(0f, outer - img.RingThickness * it.Scale);
                Raylib.DrawRing(centre, inner, outer, start, end, segs, rc);
                // round caps at both ends of the arc
                float mid = (inner + outer) * 0.5f, capR = (outer - inner) * 0.5f;
                float a0 = start * MathF.PI / 180f, a1 = end * MathF.PI / 180f;
                // A full ring has no ends to cap.
                if (f < 0.999f)
                {
                    Raylib.DrawCircleV(centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * mid, capR, rc);
                    Raylib.DrawCircleV(centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * mid, capR, rc);
                }
            }
            else Raylib.DrawCircleSector(centre, outer, start, end, segs, rc);
        }

        void DrawSprite(in UiDrawItem it, Image img, Sprite sprite, Rectangle box, PColor color)
        {
            var tint = color * sprite.ShapeColor;
            // Alpha is set outright, whatever the colour product above gives for it.
            tint.A = color.A * sprite.ShapeColor.A;
            if (img.PreserveAspect && sprite.Size.X > 0f && sprite.Size.Y > 0f)
            {
                // The smaller ratio fits the whole picture in and centres it: a 50 × 50 sprite in
                // a 200 × 100 box is scaled by 2 and starts 50 pixels in.
                float k = MathF.Min(box.Width / sprite.Size.X, box.Height / sprite.Size.Y);
                float w = sprite.Size.X * k, h = sprite.Size.Y * k;
                box = new Rectangle(box.X + (box.Width - w) * 0.5f, box.Y + (box.Height - h) * 0.5f, w, h);
            }
            switch (sprite.Kind)
            {
                case SpriteKind.Glyph:
                    DrawGlyphPicture(sprite, box, tint, color.A);
                    break;
                case SpriteKind.Disc:
                    var c = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
                    float r = MathF.Min(box.Width, box.Height) * 0.5f;
                    if (sprite.OutlineColor.A > 0f)
                    {
                        var oc = sprite.OutlineColor; oc.A *= color.A;
                        Raylib.DrawCircleV(c, r, ToRaylib(oc));
                        // The smaller disc drawn over the outline's leaves a ring of 14% of the
                        // radius: 7 pixels at 50.
                        r *= 0.86f;
                    }
                    Raylib.DrawCircleV(c, r, ToRaylib(tint));
                    break;
                default:
                    // A texture that cannot be had leaves a plain tinted rectangle in its place.
                    if (!_textures.TryGet(sprite.TexturePath, out var tex)) { Raylib.DrawRectangleRec(box, ToRaylib(tint)); return; }
                    // A region without width means the whole texture.
                    var src = sprite.Region.Width > 0f ? new Rectangle(sprite.Region.X, sprite.Region.Y, sprite.Region.Width, sprite.Region.Height) : new Rectangle(0, 0, tex.Width, tex.Height);
                    if (img.Type == ImageType.Sliced && sprite.Border != Vector4.Zero)
                    {
                        // The border vector runs left, bottom, right, top; these margins keep
                        // their size while the middle stretches.
                        var info = new NPatchInfo { Source = src, Left = (int)sprite.Border.X, Bottom = (int)sprite.Border.Y, Right = (int)sprite.Border.Z, Top = (int)sprite.Border.W, Layout = NPatchLayout.NinePatch };
                        Raylib.DrawTextureNPatch(tex, info, box, Vector2.Zero, 0f, ToRaylib(tint));
                    }
                    else Raylib.DrawTexturePro(tex, src, box, Vector2.Zero, 0f, ToRaylib(tint));
                    break;
            }
        }

        /// <summary>A font character filling a box: an outline ring of copies, then the character.</summary>
        void DrawGlyphPicture(Sprite sprite, Rectangle box, PColor tint, float alpha)
        {
            var font = _font.Font;
            float size = box.Height;
            // Advance is a share of the font size: 0.6 at size 50 is 30 pixels, so in a box 80
            // wide the character starts 25 in.
            float adv = _font.Advance(sprite.Glyph) * size;
            var pos = new Vector2(box.X + (box.Width - adv) * 0.5f, box.Y);
            if (sprite.OutlineColor.A > 0f)
            {
                var oc = sprite.OutlineColor; oc.A *= alpha;
                var roc = ToRaylib(oc);
                float d = MathF.Max(1.5f, size * 0.05f);
                // Eight copies, 45 degrees apart, are shifted by 5% of the size, at least 1.5
                // pixels, and the character then covers their middle.
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    Raylib.DrawTextCodepoint(font, sprite.Glyph, pos + new Vector2(MathF.Cos(a), MathF.Sin(a)) * d, size, roc);
                }
            }
            Raylib.DrawTextCodepoint(font, sprite.Glyph, pos, size, ToRaylib(tint));
        }

        // ---- labels ----

        void DrawLabel(in UiDrawItem it, Label label)
        {
            var baseColor = Tinted(label, it.GroupAlpha);
            // This also hides characters with their own colour, which otherwise ignore the label's
            // alpha.
            if (baseColor.A <= 0.002f) return;
            SetScissor(it.Clipped, it.Clip);
            List<UIGlyph> glyphs = label.Glyphs;
            var font = _font.Font;
            bool bold = label.Bold;
            for (int i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                PColor c;
                switch (g.Tint)
                {
                    // OwnColor does not fade with the label or its group; the next case does, and
                    // the default also takes on the label's colour.
                    case GlyphTint.OwnColor: c = g.Color; break;
                    case GlyphTint.OwnColorGraphicAlpha: c = g.Color; c.A *= baseColor.A; break;
                    default: c = baseColor * g.Color; break;
                }
                if (c.A <= 0.002f) continue;
                // Only the character's position goes through the matrix; its size takes the item's
                // scale, and it is drawn upright.
                var tl = Vector3.Transform(new Vector3(g.TopLeft, 0f), it.ToScreen);
                var p = Flip(new Vector2(tl.X, tl.Y));
                float px = g.Size * it.Scale;
                if (g.Sprite != null)
                {
                    var box = new Rectangle(p.X, p.Y, g.Width * it.Scale, px);
                    // With the Graphic tint a picture takes the label's alpha but not its colour,
                    // so coloured text does not dye it.
                    var own = g.Tint == GlyphTint.Graphic ? new PColor(g.Color.R, g.Color.G, g.Color.B, g.Color.A * baseColor.A) : c;
                    DrawInlinePicture(g.Sprite, box, own);
                    continue;
                }
                var rc = ToRaylib(c);
                Raylib.DrawTextCodepoint(font, g.Char, p, px, rc);
                // Bold is a second copy moved right by 3% of the size, at least one pixel.
                if (bold) Raylib.DrawTextCodepoint(font, g.Char, p + new Vector2(MathF.Max(1f, px * 0.03f), 0f), px, rc);
            }
        }

        /// <summary>
        /// Simpler than DrawSprite: the box is filled without keeping the aspect, a disc has no
        /// outline and leaves a small margin, and a texture that cannot be had draws nothing,
        /// leaving a gap in the text.
        /// </summary>
        void DrawInlinePicture(Sprite sprite, Rectangle box, PColor color)
        {
            var tint = color * sprite.ShapeColor;
            switch (sprite.Kind)
            {
                case SpriteKind.Glyph: DrawGlyphPicture(sprite, box, tint, color.A); break;
                case SpriteKind.Disc:
                    Raylib.DrawCircleV(new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f), MathF.Min(box.Width, box.Height) * 0.45f, ToRaylib(tint));
                    break;
                default:
                    if (_textures.TryGet(sprite.TexturePath, out var tex))
                        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), box, Vector2.Zero, 0f, ToRaylib(tint));
                    break;
            }
        }
    }
}
