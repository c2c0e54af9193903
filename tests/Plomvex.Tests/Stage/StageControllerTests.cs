/*
 * Drives a running stage frame by frame and checks its timing, the chase item, the goal, the gates
 * and the fever effects. StageFixture starts a session on a headless host, StartRun begins the
 * intro, and the state then goes from Start to Play, Result and End. Many tests take a shortcut:
 * they write ElapsedTime, ItemElapsedTime or the static JellyParam.Game.Inst directly, step a
 * known number of frames and compare the outcome. The host steps 60 frames a second, and road
 * positions are counted in pieces.
 */
using Plomvex.Content;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    [Collection("Process")]
    public class StageControllerTests
    {
        /// <summary>
        /// Returns a fixture whose intro is over, so a test can set positions and the gauge at
        /// once. The intro takes about 115 frames, which leaves room under the limit of 200.
        /// </summary>
        static StageFixture Playing(int stage = 5)
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[stage]);
            f.Session.StartRun();
            f.Host.RunUntil(() => f.Stage.State.IsCurrentState(StageController.Stage.Play), 200, "the run to start");
            return f;
        }

        [Fact]
        public void BeforeTheTitleTapNothingMoves()
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[0]);
            var cam = f.Session.Scene.Camera.Transform.LocalPosition;
            // 120 frames are two seconds, longer than the whole intro, so a run that began without
            // StartRun would show in the values below.
            f.Host.Step(120);
            Assert.Equal(0f, f.Stage.ElapsedTime);
            Assert.Equal(-0.5f, f.Stage.ItemElapsedTime);
            Assert.True(f.Stage.State.IsCurrentState(StageController.Stage.Start));
            Assert.Equal(cam, f.Session.Scene.Camera.Transform.LocalPosition);
        }

        [Fact]
        public void IntroLastsUntilTheItemTimeReachesOnePointEight()
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[0]);
            f.Session.StartRun();
            // The item time runs from -0.5 to 1.8. At 1.2 a second that takes 2.3 / 1.2 = 1.92
            // seconds, or 115 frames, and the range allows for rounding.
            int frames = f.Host.RunUntil(() => f.Stage.State.IsCurrentState(StageController.Stage.Play), 300);
            // 2.3 of item time at 1.2 a second
            Assert.InRange(frames, 113, 118);
            Assert.Equal(0f, f.Stage.ElapsedTime);
            // One frame adds 1.2 / 60 = 0.02, so the item time can overshoot 1.8 by no more than
            // about that much.
            Assert.InRange(f.Stage.ItemElapsedTime, 1.8f, 1.83f);
        }

        /// <summary>
        /// The rows lie on one straight line, 1.2 plus 0.192 for each point of the gauge: 2.5
        /// points add 0.48 and make 1.68, and 5 points add 0.96 and make 2.16.
        /// </summary>
        [Theory]
        [InlineData(0f, 1.2f)]
        [InlineData(2.5f, 1.68f)]
        [InlineData(5f, 2.16f)]
        public void RunSpeedGrowsWithTheFeverGauge(float fever, float piecesPerSecond)
        {
            var f = Playing(5);
            // keep the gauge where it is for the measurement: no fever countdown
            JellyParam.Game.Inst.feverCount = fever;
            JellyParam.Game.Inst.IsFever = false;
            float t0 = f.Stage.ElapsedTime;
            f.Host.Step(30);
            JellyParam.Game.Inst.feverCount = fever;
            // at the stage's own speed factor
            Assert.Equal(piecesPerSecond * f.Stage.Speed * 0.5f, f.Stage.ElapsedTime - t0, 2);
        }

        [Fact]
        public void GoalRunIsFixedWhateverTheFever()
        {
            var f = Playing(0);
            int n = f.Stage.PieceCount;
            // Two and a half pieces before the end is where GetStageLength puts the goal run, so
            // the jelly is set exactly on its start.
            f.Stage.ElapsedTime = n - 2.5f;
            JellyParam.Game.Inst.feverCount = 5f;
            f.Host.Step(30);
            // The expected speed is a flat 1.3 pieces a second, which makes 0.65 in thirty frames.
            // Neither the gauge, which is full here, nor the stage's speed factor enters into it.
            Assert.Equal(n - 2.5f + 1.3f * 0.5f, f.Stage.ElapsedTime, 2);
            Assert.Equal(n - 2.5f, f.Stage.GetStageLength());
        }

        [Fact]
        public void ChaseItemBoostsWhenOvertakenUntilItIsAPieceAheadAgain()
        {
            var f = Playing(5);
            // Puts the chase item 1.2 pieces behind the jelly, so that the next frame finds it
            // overtaken.
            f.Stage.ItemElapsedTime = f.Stage.ElapsedTime - 1.2f;
            f.Host.Step();
            Assert.True(f.Stage.IsPassingItem);
            Assert.True(Debug.Contains("start boost "));
            // Measured after the frame that starts the boost, so the ten frames that follow are
            // all boosted ones.
            float gapStart = f.Stage.ElapsedTime - f.Stage.ItemElapsedTime;
            f.Host.Step(10);
            // the item gains one base step a frame
            Assert.Equal(gapStart - 10 * (1f / 60f) * 1.2f * f.Stage.Speed, f.Stage.ElapsedTime - f.Stage.ItemElapsedTime, 2);
            f.Host.RunUntil(() => !f.Stage.IsPassingItem, 600);
            // The boost starts with the item behind but ends only when it is more than a piece
            // ahead. With a single limit for both, it could switch on and off from frame to frame.
            Assert.True(f.Stage.ItemElapsedTime > f.Stage.ElapsedTime + 1f);
            Assert.True(Debug.Contains("end boost "));
        }

        [Theory]
        // just ahead on the road: the jelly runs into it
        [InlineData(10f, 0.05f, true)]
        // far enough ahead to reach the goal platform first: it has got away, and the jelly that
        // arrives there later finds nothing (a road position past the end stands still there)
        [InlineData(-3f, 1.4f, false)]
        public void TheChaseItemIsCaughtOnTheRoadButNotWaitingAtTheGoal(float at, float lead, bool caught)
        {
            var f = Playing(5);
            int n = f.Stage.PieceCount;
            // A negative position counts back from the end of the road: -3 puts the jelly at n -
            // 3, half a piece before the goal run, and a lead of 1.4 puts the item at n - 1.6.
            f.Stage.ElapsedTime = at >= 0f ? at : n + at;
            f.Stage.ItemElapsedTime = f.Stage.ElapsedTime + lead;
            bool taken = false;
            f.Player.OnChaseItem += () => taken = true;
            // Waits for whichever comes first, the catch or the goal, for at most 1800 frames or
            // thirty seconds.
            f.Host.RunUntil(() => taken || f.Stage.State.IsCurrentState(StageController.Stage.Result), 60 * 30, "a catch or the goal");
            Assert.Equal(caught, taken);
            // Caught and escaped exclude each other, and in both cases the item must be hidden
            // afterwards.
            Assert.Equal(!caught, f.Stage.ChaseItemEscaped);
            Assert.False(f.Stage.chaseItem.SceneObject.ActiveSelf);
        }

        [Fact]
        public void GoalFixesTheScoreOnceAndHandsOverAfterThreeSeconds()
        {
            // The Perfect bot plays the stage, so the goal is reached with stacked items and a
            // real score.
            var f = StageFixture.Start(StageFixture.Shipped.Series[3], StageBot.Style.Perfect);
            f.Session.StartRun();
            f.Host.RunUntil(() => f.Stage.State.IsCurrentState(StageController.Stage.Result), 60 * 60);
            // IsGameEnd is already set on reaching the goal, while GoalEnded follows after the
            // pause measured below. Code waiting for the final handover has to watch the second
            // one.
            Assert.True(f.Session.Flow.IsGameEnd);
            Assert.False(f.Player._visualObject.ActiveSelf);
            Assert.True(f.Stage._goalJelly.SceneObject.ActiveSelf);
            Assert.True(f.Stage._bottleAnimator.Launched);
            int frames = f.Host.RunUntil(() => f.Session.Flow.GoalEnded, 400);
            // Three seconds are 180 frames, with a few to spare on either side.
            Assert.InRange(frames, 178, 184);
            Assert.Equal(1, f.Session.Flow.StageClearCount);
            var g = JellyParam.Game.Inst;
            // The score is worked out again from the final volume and stack. Equality after the
            // pause shows that the goal frames did not add to it again.
            Assert.Equal(JellyShape.Score(f.Player.Volume, g.stackJelly), g.Score);
            Assert.True(g.stackJelly > 0);
            Assert.True(f.Stage.State.IsCurrentState(StageController.Stage.End));
            // the column reached score / 5 block heights
            Assert.Equal(g.Score / 5f, f.Stage._goalJelly._scaleGoalJelly.Transform.LocalScale.Y, 3);
        }

        [Fact]
        public void StackedItemsGrowTheGatesWithTheJelly()
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[3], StageBot.Style.Perfect);
            f.PlayToEnd();
            int stack = JellyParam.Game.Inst.stackJelly;
            // With an empty stack the expected scale would be 1, and gates that never grow would
            // pass. Ten items already call for 1.25.
            Assert.True(stack >= 10);
            // The growth is linear up to 20 items and then stops: 10 give 1.25, and 20 or more
            // give 1.5.
            float e = 1f + 0.5f * System.MathF.Min(stack / 20f, 1f);
            foreach (var gate in f.Stage.Gates)
                if (!gate.IsDissolved) Assert.Equal(e, gate.Transform.LocalScale.X, 3);
        }

        [Fact]
        public void FeverDissolvesGatesInsteadOfCutting()
        {
            var f = StageFixture.Start(StageFixture.Shipped.Series[7], StageBot.Style.Idle);
            f.Session.StartRun();
            f.Host.RunUntil(() => f.Stage.State.IsCurrentState(StageController.Stage.Play), 300);
            var first = f.Stage.Gates[0];
            // Fever is switched on only 0.4 pieces before the gate, so it is still running when
            // the jelly gets there.
            f.Host.RunUntil(() => f.Stage.ElapsedTime > first.RoadTime - 0.4f, 600);
            JellyParam.Game.Inst.feverCount = 5f;
            JellyParam.Game.Inst.IsFever = true;
            f.Host.RunUntil(() => first.IsDissolved, 120, "the gate to dissolve");
            // The extra frames give a late cut time to show up in the count.
            f.Host.Step(20);
            Assert.Equal(0, f.Cuts);
            Assert.Equal(2f, f.Player.Volume);
        }

        [Fact]
        public void SkyTintsTowardTheFeverColoursWithTheGauge()
        {
            var f = Playing(5);
            var sky = f.Session.World.SkyMaterial;
            JellyParam.Game.Inst.feverCount = 5f;
            // The sky moves toward its tint over several frames, and 0.4 seconds must be enough to
            // match the fever colours to three decimals.
            f.Host.StepSeconds(0.4f);
            var fever = f.Session.World.skyboxMtList[World.SkyBox.Fever];
            foreach (var name in new[] { "_TopColor", "_BottomColor" })
            {
                Color a = fever.GetColor(name), b = sky.GetColor(name);
                Assert.Equal(a.R, b.R, 3); Assert.Equal(a.G, b.G, 3); Assert.Equal(a.B, b.B, 3);
            }
        }

        [Fact]
        public void AfterFeverTheSkyAndTheCameraFollowTheGaugeBack()
        {
            var f = Playing(5);
            var world = f.Session.World;
            var cam = f.Session.Scene.Camera;
            float fov0 = cam.FieldOfView;
            JellyParam.Game.Inst.feverCount = 5f;
            JellyParam.Game.Inst.IsFever = true;
            // At a full gauge the camera heads for -1.2, and within half a second it must be past
            // -0.8. This proves that there is something to return from.
            f.Host.StepSeconds(0.5f);
            Assert.True(cam.Transform.LocalPosition.Z < -0.8f);
            f.Host.RunUntil(() => !JellyParam.Game.Inst.IsFever, 60 * 8, "the fever to end");
            // Lets the sky and the camera catch up with the gauge before they are compared with
            // it.
            f.Host.StepSeconds(0.5f);
            float ratio = JellyParam.Game.Inst.GetFeverRatio();
            Assert.True(ratio <= 0.4f, "the gauge should be low after fever, not " + ratio);
            // the tint is the gauge's ratio of the way from the stage's sky to the fever sky
            Color start = world.skyboxMtList[World.SkyIndexFor(User.Data.StageID)].GetColor("_TopColor");
            Color fever = world.skyboxMtList[World.SkyBox.Fever].GetColor("_TopColor");
            Color now = world.SkyMaterial.GetColor("_TopColor");
            // Solves the blend for its weight on the red channel: with a start of 0.2, a fever
            // value of 0.8 and 0.35 now, the weight is 0.15 / 0.6 = 0.25. It needs two skies that
            // differ in red.
            float tint = (now.R - start.R) / (fever.R - start.R);
            Assert.InRange(tint, ratio - 0.06f, ratio + 0.06f);
            // The camera's distance uses the same ratio: at 0.25 it should stand at -0.3, give or
            // take 0.06.
            Assert.InRange(cam.Transform.LocalPosition.Z, -1.2f * ratio - 0.06f, -1.2f * ratio + 0.06f);
            Assert.True(System.MathF.Abs(cam.FieldOfView - fov0) < 3f * ratio + 0.3f, "the field of view stays pulled in: " + cam.FieldOfView + " against " + fov0);
        }
    }
}
