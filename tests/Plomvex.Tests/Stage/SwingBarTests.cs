using System.Collections.Generic;
using Plomvex.Content;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>A swinging bar cuts by the ceiling's rule, where it stands at the moment of judging, at any frame rate.</summary>
    [Collection("Process")]
    public class SwingBarTests
    {
        // the run reaches the bar 2.5 game seconds in: phase 0.25 puts it at its lowest then, 0.75 at its highest
        static StageData Stage(float phase) => StageFileReader.Parse(@"{ ""name"": ""Bar"",
            ""road"": [ {""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""Goal1""},{""kind"":""Goal2""} ],
            ""gates"": [], ""bars"": [ {""at"": 3.0, ""low"": 0.6, ""high"": 1.6, ""period"": 2.0, ""phase"": " + phase.ToString(System.Globalization.CultureInfo.InvariantCulture) + @"} ] }", "bar.json");

        [Theory]
        [InlineData(0.25f, true)]
        [InlineData(0.75f, false)]
        public void TheRestingJellyIsCutByWhatSticksOutAboveTheBarAsItPasses(float phase, bool cut)
        {
            var f = StageFixture.Start(Stage(phase), StageBot.Style.Idle);
            var cuts = new List<(float amount, float height)>();
            var bar = f.Stage.SceneObject.GetComponentsInChildren<SwingBar>(true)[0];
            f.Player.OnCut += a => cuts.Add((a, bar.OpeningIn(0f).Height));
            f.PlayToEnd();
            if (!cut)
            {
                Assert.Empty(cuts);
                Assert.Equal(1, f.Throughs);
                return;
            }
            var (amount, height) = Assert.Single(cuts);
            // the jelly at rest is 1 high: the bar near its lowest takes off all above it
            Assert.True(height < 0.7f, "the bar stood at " + height);
            Assert.Equal(1f - height, amount, 3);
        }

        [Fact]
        public void TheBarJudgesAlikeAt10_60And144FpsAndThePerfectBotPassesUnderIt()
        {
            var stage = Stage(0.25f);
            var at60 = StagePlayer.Play(StageFixture.Shipped, stage, StageBot.Style.Idle, 1, 60);
            Assert.Equal(1, at60.Cuts);
            foreach (int fps in new[] { 10, 144 })
            {
                var run = StagePlayer.Play(StageFixture.Shipped, stage, StageBot.Style.Idle, 1, fps);
                Assert.Equal(at60.Judgements, run.Judgements);
                Assert.Equal(at60.Volume, run.Volume, 4);
            }
            var perfect = StagePlayer.Play(StageFixture.Shipped, stage, StageBot.Style.Perfect);
            Assert.Equal(0, perfect.Cuts);
            Assert.Equal(1, perfect.Clean);
        }
    }
}
