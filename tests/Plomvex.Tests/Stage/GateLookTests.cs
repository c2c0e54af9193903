/*
 * Keeps the walls readable by lightness and pattern alone, first by computing contrast ratios from
 * the builder's colours, then by building a stage with one gate of each kind and looking at which
 * stripe parts exist.
 */
using System;
using Plomvex.Content;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>The two kinds of wall are told apart without colour vision: by lightness and by their stripes.</summary>
    [Collection("Process")]
    public class GateLookTests
    {
        /// <summary>
        /// Relative luminance: each channel is made linear before weighting, since the raw hex
        /// values are not proportional to light.
        /// </summary>
        static double Luminance(string hex)
        {
            var c = Color.FromHex(hex);
            static double Lin(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return 0.2126 * Lin(c.R) + 0.7152 * Lin(c.G) + 0.0722 * Lin(c.B);
        }

        /// <summary>
        /// Sorting by luminance makes the order of arguments irrelevant; the ratio runs from 1 for
        /// equal colours to 21 for black on white.
        /// </summary>
        static double Contrast(string a, string b)
        {
            double la = Luminance(a), lb = Luminance(b);
            return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
        }

        [Fact]
        public void TallAndWideWallsAreAtLeastThreeToOneApartAndTheStripesStandOutOnBoth()
        {
            Assert.True(Contrast(GateBuilder.TallColor, GateBuilder.WideColor) >= 3.0, Contrast(GateBuilder.TallColor, GateBuilder.WideColor).ToString("0.00"));
            Assert.True(Contrast(GateBuilder.MarkColor, GateBuilder.TallColor) >= 3.0);
            Assert.True(Contrast(GateBuilder.MarkColor, GateBuilder.WideColor) >= 1.3);
        }

        [Fact]
        public void ATallGateHasUprightStripesAWideOneALevelStripeANearSquareOneBoth()
        {
            var stage = StageFileReader.Parse(@"{ ""name"": ""Walls"",
                ""road"": [ {""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""Goal1""},{""kind"":""Goal2""} ],
                ""gates"": [ {""at"":1.0,""shape"":0.8}, {""at"":2.0,""shape"":-0.8}, {""at"":3.0,""shape"":0} ] }", "walls.json");
            var f = StageFixture.Start(stage);
            // Each pair is (both side stripes, top stripe), in the order of the gates in the
            // stage; a stripe the gate lacks is null.
            var expected = new[] { (true, false), (false, true), (true, true) };
            for (int i = 0; i < 3; i++)
            {
                var wall = f.Stage.Gates[i].Wall;
                Assert.Equal(expected[i], (wall.MarkL != null && wall.MarkR != null, wall.MarkTop != null));
            }
        }
    }
}
