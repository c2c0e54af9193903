using System.Collections.Generic;
using System.Numerics;
using Plomvex.Content;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>Every gate is judged once, by its own contacts, whatever the frame rate.</summary>
    [Collection("Process")]
    public class GateJudgementTests
    {
        // a square gate the round jelly fits, then a tall one that a jelly stretched tall fits
        const string SquareThenTall = @"{ ""name"": ""Square then tall"",
            ""road"": [ {""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""Goal1""},{""kind"":""Goal2""} ],
            ""gates"": [ {""at"": 2.0, ""shape"": 0}, {""at"": 3.5, ""shape"": 1} ] }";

        [Theory]
        [InlineData(1)]
        [InlineData(2)]
        [InlineData(3)]
        public void AReshapeJustAfterAGateNeverCutsAtTheNextGate(int framesAfter)
        {
            var stage = StageFileReader.Parse(SquareThenTall, "square_then_tall.json");
            var f = StageFixture.Start(stage);
            var input = f.Host.Input;
            var middle = new Vector2(270f, 480f);
            int passedAt = -1;
            var cuts = new List<float>();
            f.Player.OnThrough += g => { if (passedAt < 0) passedAt = f.Host.FrameCount; };
            f.Player.OnCut += cuts.Add;
            f.Session.StartRun();
            f.Host.RunUntil(() => f.Stage.State.IsCurrentState(StageController.Stage.Play), 600, "the run to start");
            // a finger goes down on the running stage and stays there until the gate is passed
            input.Queue(PointerAction.Press, middle);
            f.Host.RunUntil(() => passedAt >= 0, 60 * 20, "the square gate to be passed");
            f.Host.Step(framesAfter - 1);
            // a quick swipe up: the jelly is as tall as it goes while it is still inside the square gate
            input.Queue(PointerAction.Move, middle + new Vector2(0f, 400f));
            f.Host.Step();
            Assert.Equal(JellyShape.MaxScale, f.Player.ScaleValue, 3);
            f.Host.RunUntil(() => f.Session.Flow.GoalEnded, 60 * 30, "the goal");
            Assert.Empty(cuts);
            Assert.Equal(2, f.Throughs);
            Assert.Equal(2f, f.Player.Volume);
        }

        [Theory]
        // the resting jelly is 1 high; an opening of 0.99 is grazed (cut 0.01, within the tolerance), one of 1.2 passed untouched
        [InlineData("0", 5, true)]
        [InlineData("-0.3", 5, false)]
        public void AGrazeCutsNothingButStartsTheRunOfCleanPassesAgain(string third, int cleanPasses, bool fever)
        {
            var stage = StageFileReader.Parse(@"{ ""name"": ""Graze"",
                ""road"": [ {""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""I""},{""kind"":""Goal1""},{""kind"":""Goal2""} ],
                ""gates"": [ {""at"":1.5,""shape"":0}, {""at"":2.5,""shape"":0}, {""at"":3.5,""shape"":" + third + @"},
                             {""at"":4.5,""shape"":0}, {""at"":5.5,""shape"":0}, {""at"":6.5,""shape"":0} ] }", "graze.json");
            var f = StageFixture.Start(stage, StageBot.Style.Idle);
            int clean = 0, feverStarts = 0;
            f.Player.OnCleanPass += _ => clean++;
            f.Player.OnFeverStart += () => feverStarts++;
            f.PlayToEnd();
            Assert.Equal(0, f.Cuts);
            Assert.Equal(2f, f.Player.Volume);
            // five untouched passes either way; with the graze in the middle no five come in a row
            Assert.Equal(cleanPasses, clean);
            Assert.Equal(fever ? 1 : 0, feverStarts);
            Assert.Equal(fever ? 5 : 6, f.Throughs);
        }

        [Theory]
        [InlineData(10)]
        [InlineData(15)]
        [InlineData(24)]
        public void AtALowFrameRateEveryGateIsStillJudged(int fps)
        {
            var catalog = StageFixture.Shipped;
            foreach (var file in new[] { 4, 19 })
            {
                var stage = catalog.Series[file];
                foreach (var bot in new[] { StageBot.Style.Idle, StageBot.Style.Careless })
                {
                    var run = StagePlayer.Play(catalog, stage, bot, 1, fps);
                    int obstacles = stage.Gates.Count + stage.Bars.Count;
                    Assert.True(obstacles == run.Clean + run.Cuts + run.Dissolved,
                        stage.File + " at " + fps + " fps, " + bot + ": " + obstacles + " gates and bars but " + run.Judgements);
                }
            }
        }

        public static IEnumerable<object[]> FixedStages()
        {
            foreach (var file in StageFixture.FixedFiles()) yield return new object[] { file };
        }

        [Theory]
        [MemberData(nameof(FixedStages))]
        public void ThePerfectBotIsJudgedAlikeAt10_30_60And144Fps(string file)
        {
            var catalog = StageFixture.Shipped;
            var stage = catalog.Series.Find(s => System.IO.Path.GetFileName(s.File) == file);
            Assert.NotNull(stage);
            var at60 = StagePlayer.Play(catalog, stage, StageBot.Style.Perfect, 1, 60);
            Assert.Equal(0, at60.Cuts);
            Assert.Equal(stage.Gates.Count + stage.Bars.Count, at60.Clean + at60.Dissolved);
            foreach (int fps in new[] { 10, 30, 144 })
                Assert.Equal(at60.Judgements, StagePlayer.Play(catalog, stage, StageBot.Style.Perfect, 1, fps).Judgements);
        }
    }
}
