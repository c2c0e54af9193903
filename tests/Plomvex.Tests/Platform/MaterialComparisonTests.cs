using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Platform
{
    /// <summary>
    /// Boxes whose materials differ in their main colour alone are drawn together, each colour in its
    /// vertices; any other difference (a gate that has been passed, a dissolving one, another accent)
    /// must keep them apart, or one part would be drawn with another's state. Copies of one mesh drawn
    /// together (the jelly's pieces) share every uniform, so their materials must be equal outright;
    /// equal ones are brought together by their value hash.
    /// </summary>
    public class MaterialComparisonTests
    {
        static Material Gate(string color)
        {
            var m = new Material("Gate") { Color = Color.FromHex(color) };
            m.SetFloat("_DisolveProgress", 0f);
            m.SetFloat("_Passed", 0f);
            m.SetInt("_Dissolving", 0);
            return m;
        }

        [Theory]
        [InlineData("same", true, true)]
        [InlineData("other main colour", true, false)]
        [InlineData("passed", false, false)]
        [InlineData("dissolving", false, false)]
        [InlineData("other accent", false, false)]
        [InlineData("accent on one only", false, false)]
        [InlineData("a float more", false, false)]
        [InlineData("no main colour", false, false)]
        public void OnlyTheMainColourMayDifferAndCopiesNeedAllEqual(string change, bool shareable, bool equal)
        {
            var a = Gate("#7B5CFF");
            var b = Gate("#7B5CFF");
            a.SetColor("_AccentColor", Color.White);
            b.SetColor("_AccentColor", Color.White);
            switch (change)
            {
                case "other main colour": b.Color = Color.FromHex("#23B5A8"); break;
                case "passed": b.SetFloat("_Passed", 0.4f); break;
                case "dissolving": b.SetInt("_Dissolving", 1); break;
                case "other accent": b.SetColor("_AccentColor", Color.FromHex("#FFD23F")); break;
                case "accent on one only": b.Colors.Remove("_AccentColor"); b.SetColor("_RimColor", Color.White); break;
                case "a float more": b.SetFloat("_Wobble", 0f); break;
                case "no main colour": b.Colors.Remove("_Color"); b.SetColor("_Tint", Color.White); break;
            }
            Assert.Equal(shareable, a.SameButMainColour(b));
            Assert.Equal(shareable, b.SameButMainColour(a));
            Assert.Equal(equal, a.SameAs(b));
            Assert.Equal(equal, b.SameAs(a));
            // the renderer sorts copies by this to bring equal materials together
            Assert.Equal(equal, a.ValueHash() == b.ValueHash());
        }

        [Fact]
        public void EqualMaterialsSortTogetherWhateverOrderTheirPropertiesWereSetIn()
        {
            var a = Gate("#7B5CFF");
            a.SetColor("_AccentColor", Color.White);
            var b = new Material("Gate");
            b.SetColor("_AccentColor", Color.White);
            b.SetInt("_Dissolving", 0);
            b.SetFloat("_Passed", 0f);
            b.SetFloat("_DisolveProgress", 0f);
            b.Color = Color.FromHex("#7B5CFF");
            Assert.True(a.SameAs(b));
            Assert.Equal(a.ValueHash(), b.ValueHash());
        }
    }
}
