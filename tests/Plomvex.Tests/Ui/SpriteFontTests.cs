/*
 * Checks text drawn as pictures: sprite font rows, an expanding row, glyph outlines and inline
 * picture tags. Row builds a UI sprite font with one slot image per place, and Shown turns the
 * slots into a short string for comparison. Sprites are named after the characters they stand for,
 * so a slot's sprite name tells which character it shows. Rows are stepped after a text change
 * before their slots are read, while label glyphs are read directly.
 */
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;
using QxUL.Extensions;
using Vantrel.VTUL.Utils;
using Xunit;

namespace Plomvex.Tests.Ui
{
    [Collection("Process")]
    public class SpriteFontTests
    {
        /// <summary>
        /// Only set "a" has keys and sprites. Sets "b" and "c" have just a name and serve the tests
        /// that select a set by index or name.
        /// </summary>
        static UISpriteFontController Row(int slots, string keys = "0123456789")
        {
            var sprites = new Sprite[keys.Length];
            for (int i = 0; i < keys.Length; i++) sprites[i] = new Sprite(keys[i].ToString());
            var row = UiBuilder.Rect(null, "Row", default, default);
            var c = row.SceneObject.AddComponent<UISpriteFontController>();
            c.FontTable = new[] { new UISpriteFontController.MapSpriteFont { Name = "a", FontKeys = keys, FontSprites = sprites }, new UISpriteFontController.MapSpriteFont { Name = "b" }, new UISpriteFontController.MapSpriteFont { Name = "c" } };
            c.FontRenderers = new Image[slots];
            for (int i = 0; i < slots; i++) c.FontRenderers[i] = UiBuilder.Panel(row.Transform, "S" + i, default, default, Color.White);
            return c;
        }

        static string Shown(UISpriteFontController c)
        {
            var s = "";
            // An underscore marks a switched-off slot and a question mark an active slot without a
            // sprite, so an unused place and an unknown character look different in the expected
            // strings.
            foreach (var img in c.FontRenderers)
                s += !img.SceneObject.ActiveSelf ? "_" : img.Sprite == null ? "?" : img.Sprite.Name;
            return s;
        }

        /// <summary>
        /// When the text fits, Align picks the end it starts from: "12" in five slots gives "12___"
        /// or "___12". When it is too long, Default keeps the characters at the aligned end, so
        /// "12345" in three slots with Last gives "345"; First or Last as the preference overrides
        /// that. The unknown "x" keeps its place as an empty slot, and an empty text switches off
        /// all slots.
        /// </summary>
        [Theory]
        [InlineData(5, Align.First, UISpriteFontController.PreferAlign.Default, "12", "12___")]
        [InlineData(5, Align.Last, UISpriteFontController.PreferAlign.Default, "12", "___12")]
        [InlineData(3, Align.Last, UISpriteFontController.PreferAlign.Default, "12345", "345")]
        [InlineData(3, Align.Last, UISpriteFontController.PreferAlign.First, "12345", "123")]
        [InlineData(3, Align.First, UISpriteFontController.PreferAlign.Default, "12345", "123")]
        [InlineData(3, Align.First, UISpriteFontController.PreferAlign.Last, "12345", "345")]
        [InlineData(4, Align.First, UISpriteFontController.PreferAlign.Default, "1x3", "1?3_")]
        [InlineData(3, Align.Last, UISpriteFontController.PreferAlign.Default, "", "___")]
        public void UiRowsLayTheTextOutFromTheChosenEnd(int slots, Align align, UISpriteFontController.PreferAlign prefer, string text, string expected)
        {
            var host = new HeadlessHost();
            var c = Row(slots);
            c.TextAlign = align;
            c.PreferTextAlign = prefer;
            c.Text = text;
            host.Step();
            Assert.Equal(expected, Shown(c));
        }

        [Fact]
        public void AnOutOfRangeFontIndexSelectsTheFirstSetAndUnknownNamesChangeNothing()
        {
            var host = new HeadlessHost();
            var c = Row(3);
            c.FontIndex = 2;
            Assert.Equal("c", c.FontName);
            // The table has three sets, so 7 is out of range and falls back to index 0, not to the
            // nearest valid index or the previous one.
            c.FontIndex = 7;
            Assert.Equal(0, c.FontIndex);
            Assert.Equal("a", c.FontName);
            c.FontName = "b";
            // An unknown name is ignored and "b" stays selected, unlike an index out of range,
            // which resets the selection.
            c.FontName = "zzz";
            Assert.Equal("b", c.FontName);
        }

        [Fact]
        public void AnExpandingRowCentresItsSlotsAndResizesWithoutRedrawing()
        {
            var host = new HeadlessHost();
            ExpandSpriteFontController c;
            // ExpandCount and the template are set after AddComponent but before the scope closes,
            // and the slots already exist right after it, with no step run.
            using (host.Engine.BeginBuild())
            {
                var root = new SceneObject("Row");
                var slot = new SceneObject("Slot");
                slot.AddComponent<WorldSprite>();
                c = root.AddComponent<ExpandSpriteFontController>();
                c.FontSpriteTemplate = slot;
                c.ExpandCount = 4;
                c.FontTable = new[] { new SpriteFontController.MapSpriteFont { Name = "d", FontKeys = "12", FontSprites = new[] { new Sprite("1"), new Sprite("2") } } };
            }
            var xs = new List<float>();
            foreach (var r in c.FontRenderers) xs.Add(r.Transform.LocalPosition.X);
            // Four slots spaced 0.5 apart and centred on zero lie at (i - 1.5) * 0.5, from -0.75
            // to 0.75.
            Assert.Equal(new[] { -0.75f, -0.25f, 0.25f, 0.75f }, xs);
            c.Text = "12";
            c.TextAlign = Align.Last;
            host.Step();
            // Two characters aligned to the end of four slots fill slots 2 and 3, which leaves
            // slot 0 switched off.
            Assert.Equal("2", c.FontRenderers[3].Sprite.Name);
            Assert.False(c.FontRenderers[0].SceneObject.ActiveSelf);
            c.Resize(2);
            // The child count is read after these steps, when only the two current slots may
            // remain under the row.
            host.Step(2);
            Assert.Equal(2, c.FontRenderers.Length);
            Assert.Equal(2, c.Transform.ChildCount);
            // The text is still "12", yet the new last slot has no sprite: Resize rebuilds the
            // slots without drawing the text into them again.
            Assert.Null(c.FontRenderers[1].Sprite);
        }

        [Fact]
        public void AnOutlineSurroundsTheTextWithCopiesAndNoneLeavesItAlone()
        {
            var host = new HeadlessHost();
            var label = UiBuilder.Label(null, "L", "ab", default, new Vector2(500, 100), 40f, Color.White);
            // Copies the glyphs into a list of its own, so later rebuilds of the label cannot
            // change the baseline.
            var plain = new List<UIGlyph>(label.Glyphs);
            var outline = label.SceneObject.AddComponent<SmoothOutline>();
            // A count of 0 must give the same glyphs as no outline at all. The label is marked
            // dirty so that its glyphs are rebuilt with the outline component in place.
            outline._effectCount = 0;
            label.SetVerticesDirty();
            Assert.Equal(plain, label.Glyphs);
            outline._effectCount = 4;
            outline.EffectDistance = new Vector2(3, 2);
            var g = label.Glyphs;
            // Four copies plus the text make five times the glyphs, laid out block by block: copy
            // k starts at k * plain.Count and the text itself at 4 * plain.Count.
            Assert.Equal(plain.Count * 5, g.Count);
            // copies at 0, 90, 180 and 270 degrees, then the text itself on top
            Assert.Equal(plain[0].TopLeft + new Vector2(3, 0), g[0].TopLeft);
            // The second copy is at 90 degrees, so it moves by the vertical distance, 2, where the
            // first moved by the horizontal distance, 3.
            Assert.Equal(plain[0].TopLeft.Y + 2f, g[plain.Count].TopLeft.Y, 3);
            Assert.Equal(plain[0].TopLeft, g[4 * plain.Count].TopLeft);
            // The text takes the graphic's tint, while the copies keep their own colour and follow
            // only the graphic's alpha.
            Assert.Equal(GlyphTint.Graphic, g[4 * plain.Count].Tint);
            Assert.Equal(GlyphTint.OwnColorGraphicAlpha, g[0].Tint);
        }

        /// <summary>
        /// The cases include a lone zero and zeros inside and at the end of a number, where
        /// splitting into digits could lose one: 305 must give three tags, named 3, 0 and 5.
        /// </summary>
        [Theory]
        [InlineData(0, "0")]
        [InlineData(7, "7")]
        [InlineData(305, "305")]
        [InlineData(1000, "1000")]
        [InlineData(999999, "999999")]
        public void NumbersBecomeOnePictureTagPerDigit(long value, string digits)
        {
            var expected = "";
            foreach (var d in digits) expected += "<sprite name=\"" + d + "\">";
            Assert.Equal(expected, RichTextExtensions.ValueFormatStr(value));
        }

        [Fact]
        public void PictureTagsDrawTheirPicturesInline()
        {
            var host = new HeadlessHost();
            var asset = new SpriteAsset("d").Add(new Sprite("3")).Add(new Sprite("coin"));
            var label = UiBuilder.Label(null, "L", "", default, new Vector2(800, 100), 50f, Color.White);
            label.SpriteAsset = asset;
            // The two calls chain on the label: the second appends to the first, so "coin" and 33
            // give three pictures, with the sprite "3" used twice.
            label.SetSpriteText(new[] { "coin" }).AddSpriteNumber(33);
            var g = label.Glyphs;
            Assert.Equal(3, g.Count);
            Assert.Equal("coin", g[0].Sprite.Name);
            Assert.Equal("3", g[2].Sprite.Name);
            // Comparing left edges shows that the pictures are laid out one after another and not
            // stacked in one place.
            Assert.True(g[1].TopLeft.X > g[0].TopLeft.X);
        }
    }
}
