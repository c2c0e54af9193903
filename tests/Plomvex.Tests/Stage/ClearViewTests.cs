/*
 * Plays three shipped stages with the perfect bot and compares, frame by frame, the chase item's
 * place on screen with the opening of the next gate. The host is stepped first, then stage, item
 * and gate are read from the same frame, and both outlines are projected through the main camera.
 * Frames outside play, or with no gate close enough, are skipped, so counters at the end prove
 * that enough was compared.
 */
using System;
using System.Numerics;
using Plomvex.Platform;
using Xunit;

namespace Plomvex.Tests.Stage
{
    /// <summary>What stands on screen leaves the next opening clear while the jelly closes in on it.</summary>
    [Collection("Process")]
    public class ClearViewTests
    {
        [Theory]
        [InlineData("stage_05.json")]
        [InlineData("stage_12.json")]
        [InlineData("table3_d.json")]
        public void TheChaseItemNeverCoversTheOpeningOfAGateLessThanThreePiecesAhead(string file)
        {
            var f = StageFixture.Start(System.Linq.Enumerable.First(StageFixture.Shipped.All(), s => System.IO.Path.GetFileName(s.File) == file), StageBot.Style.Perfect);
            f.Session.StartRun();
            var camera = f.Session.World.MainCamera;
            var item = f.Session.Scene.ChaseItem;
            int looked = 0, hidden = 0;
            for (int frame = 0; frame < 60 * 60 && !f.Session.Flow.GoalEnded; frame++)
            {
                f.Host.Step();
                var stage = f.Stage;
                if (stage == null || !stage.State.IsCurrentState(StageController.Stage.Play) || !item.SceneObject.ActiveInHierarchy) continue;
                // Takes the first undissolved gate still ahead, which relies on the obstacles
                // being listed by road time; bars are passed over.
                Gate next = null;
                foreach (var o in stage.Obstacles)
                    if (o is Gate g && !g.IsDissolved && g.RoadTime > stage.ElapsedTime) { next = g; break; }
                if (next == null || next.RoadTime >= stage.ElapsedTime + StageController.ClearViewPieces) continue;
                // past a left curve the item's models are not drawn: nothing of it stands on screen
                if (!item.Float.ActiveInHierarchy) { hidden++; continue; }
                // the item's outline on screen (its body is 0.26 across) against the opening's
                var at = item.Float.Transform.Position;
                var c = camera.WorldToScreenPoint(at);
                // The offset of 0.15 is a little over half of 0.26, which leaves a small margin
                // round the body.
                float r = MathF.Abs(camera.WorldToScreenPoint(at + camera.Transform.Right * 0.15f).X - c.X);
                var m = next.ThroughArea.Transform.LocalToWorld;
                float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
                foreach (var corner in new[] { new Vector3(-0.15f, 0f, 0f), new Vector3(0.15f, 0f, 0f), new Vector3(-0.15f, 0.3f, 0f), new Vector3(0.15f, 0.3f, 0f) })
                {
                    var s = camera.WorldToScreenPoint(Vector3.Transform(corner, m));
                    x0 = MathF.Min(x0, s.X); x1 = MathF.Max(x1, s.X); y0 = MathF.Min(y0, s.Y); y1 = MathF.Max(y1, s.Y);
                }
                // Two boxes overlap only if they do so on both axes; edges that just touch do not
                // count.
                bool overlaps = c.X + r > x0 && c.X - r < x1 && c.Y + r > y0 && c.Y - r < y1;
                Assert.False(overlaps, $"{file} at road time {stage.ElapsedTime:0.00}: the item at ({c.X:0},{c.Y:0}) r {r:0} covers the opening of the gate at {next.RoadTime:0.00} ({x0:0}..{x1:0}, {y0:0}..{y1:0})");
                looked++;
            }
            // Without these counts a run that skipped its frames would pass unnoticed.
            Assert.True(looked > 100 && hidden < looked, "frames looked at: " + looked + ", with the item hidden: " + hidden);
        }
    }
}
