/*
 * Checks that the late and swipe bots make the mistakes their styles stand for. Small stages are
 * written as JSON around a shared straight road and differ only in their gates. Some tests play a
 * stage to the end through StagePlayer and compare cuts; others step a live run and sample the
 * bot's target shape. The perfect bot serves as the control: it passes these gates uncut, so a cut
 * comes from the style and not from an impossible gate.
 */
using System.Collections.Generic;
using Plomvex.Content;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>The late and swipe bots play as their names say: measured by what the gates do to them.</summary>
    [Collection("Process")]
    public class StageBotStyleTests
    {
        const string Road = @"""road"": [ {""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},
            {""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""Goal1""},{""kind"":""Goal2""} ]";

        /// <summary>
        /// Parses the text directly, so no stage file is read; the name passed along only has the
        /// form of a shipped one.
        /// </summary>
        static StageData Stage(string gates) =>
            StageFileReader.Parse(@"{ ""name"": ""Bots"", " + Road + @", ""gates"": [ " + gates + " ] }", "stage_05.json");

        /// <summary>
        /// With a 0.4 s reaction about 0.27 s remain to change shape between the first two gates,
        /// too little; with 0.1 s about 0.57 s remain. Each of the four gates is either cut or
        /// clean, so the clean count must be 4 - cuts.
        /// </summary>
        [Theory]
        // two opposite gates 0.67 s apart: a 0.4 s reaction still holds the first shape at the second
        [InlineData(0.4f, 1)]
        // a quick reaction makes both, and the far pair after them is made at any of these
        [InlineData(0.1f, 0)]
        public void TheLateBotIsCutOnlyWhereTheNextGateComesSoonerThanItsReaction(float reaction, int cuts)
        {
            var stage = Stage(@"{""at"":3.0,""shape"":0.8},{""at"":3.8,""shape"":-0.8},{""at"":7.0,""shape"":0.8},{""at"":10.0,""shape"":-0.8}");
            var perfect = StagePlayer.Play(StageFixture.Shipped, stage, StageBot.Style.Perfect);
            var late = StagePlayer.Play(StageFixture.Shipped, stage, StageBot.Style.Late, reaction: reaction);
            Assert.Equal(0, perfect.Cuts);
            Assert.Equal(cuts, late.Cuts);
            Assert.Equal(4 - cuts, late.Clean);
        }

        [Fact]
        public void TheLateBotAimsAtThePreviousGateForItsReactionTimeThenAtTheNext()
        {
            var stage = Stage(@"{""at"":3.0,""shape"":0.8},{""at"":7.0,""shape"":-0.8}");
            var f = StageFixture.Start(stage, StageBot.Style.Late);
            f.Session.StartRun();
            float switchedAt = -1f;
            var seen = new List<(float since, float target)>();
            f.Host.RunUntil(() =>
            {
                var next = StageBot.NextObstacle(f.Stage);
                // Road time above 5 singles out the second gate, at 7.0, from the first at 3.0.
                // The moment it becomes the next obstacle is recorded once, with -1 meaning not
                // yet seen.
                if (switchedAt < 0f && next != null && next.RoadTime > 5f) switchedAt = Time.TimeSinceStart;
                if (switchedAt >= 0f) seen.Add((Time.TimeSinceStart - switchedAt, f.Bot.TargetScale));
                return switchedAt >= 0f && Time.TimeSinceStart - switchedAt > 1f;
            }, 60 * 30, "the second gate to come up");
            foreach (var (since, target) in seen)
            {
                // Until the reaction time has passed the target must still suit the first gate, so
                // it stays positive; afterwards it must be negative. Samples from 0.38 to 0.45 s
                // are not judged, which leaves room for the frame on which the switch falls.
                if (since < 0.38f) Assert.True(target > 0.3f, "aimed at " + target + " " + since + " s after the wide gate came up");
                if (since > 0.45f) Assert.True(target < -0.3f, "aimed at " + target + " " + since + " s after the wide gate came up");
            }
        }

        [Fact]
        public void TheSwipeBotDragsOnlyToTheEndsAndSoIsCutByANearSquareGate()
        {
            var stage = Stage(@"{""at"":3.0,""shape"":0.8},{""at"":6.0,""shape"":-0.8},{""at"":9.0,""shape"":0.1}");
            var f = StageFixture.Start(stage, StageBot.Style.Swipe);
            f.Session.StartRun();
            var targets = new HashSet<float>();
            f.Host.RunUntil(() =>
            {
                // Sampled only in the Play state, so targets set before the run or after the goal
                // do not count.
                if (f.Stage.State.IsCurrentState(StageController.Stage.Play)) targets.Add(f.Bot.TargetScale);
                return f.Session.Flow.GoalEnded;
            }, 60 * 60, "the goal");
            // Exact values are compared, so a single in-between target fails. The gate at 0.1 lies
            // between the extremes and is the one cut expected.
            Assert.Subset(new HashSet<float> { JellyShape.MinScale, JellyShape.MaxScale, 0f }, targets);
            Assert.Contains(JellyShape.MinScale, targets);
            Assert.Contains(JellyShape.MaxScale, targets);
            Assert.Equal(1, f.Cuts);
            Assert.Equal(0, StagePlayer.Play(StageFixture.Shipped, stage, StageBot.Style.Perfect).Cuts);
        }
    }
}
