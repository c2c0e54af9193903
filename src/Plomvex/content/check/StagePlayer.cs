using System.Collections.Generic;
using Plomvex.Platform;

namespace Plomvex.Content
{
    /// <summary>
    /// Plays one stage from the title tap to the end of its goal on a fresh headless process, with a
    /// bot steering through the touch path, as the game's own run does; the stage checker and the
    /// tests measure stages with it.
    /// </summary>
    public static class StagePlayer
    {
        /// <summary>Game seconds after which a stage that has not reached its goal counts as stuck.</summary>
        public const float MaxSeconds = 180f;

        public static StageRun Play(StageCatalog catalog, StageData stage, StageBot.Style style, int seed = 1, int fps = 60,
            float reaction = StageBot.DefaultReactionSeconds)
        {
            var host = new HeadlessHost(1f / fps);
            User.Data.HighScore = 0f;
            host.Engine.InputSource = new StageBot(style, host.Input, seed) { ReactionSeconds = reaction };
            var session = StageSession.Start(catalog, StageTemplates.Build(stage));
            host.RunUntil(() => session.IsReady, 10 * fps, "the stage to stand up");
            var run = new StageRun();
            var player = session.Player;
            // game seconds of every judgement, for the gaps a player has to reshape between gates
            // (a gate dissolved in fever asks for no shape, so a gap ends only at a gate met outside fever)
            var judged = new List<float>();
            var gaps = new List<float>();
            void Judged(bool shaped)
            {
                float now = Time.TimeSinceStart;
                if (shaped && judged.Count > 0) gaps.Add(now - judged[judged.Count - 1]);
                judged.Add(now);
            }
            player.OnCut += _ => { run.Cuts++; Judged(true); };
            player.OnThrough += _ => { run.Clean++; Judged(true); };
            player.OnCleanPass += _ => run.CleanPasses++;
            player.OnDissolve += _ => { run.Dissolved++; Judged(false); };
            player.OnFeverStart += () => run.Fever++;
            player.OnChaseItem += () => run.Chase = true;
            session.StartRun();
            float tappedAt = Time.TimeSinceStart;
            host.RunUntil(() => session.Flow.GoalEnded, (int)(MaxSeconds * fps), stage.File + ": the " + style + " bot to reach the goal");
            run.TapToGoalSeconds = Time.TimeSinceStart - tappedAt;
            var stageCtl = StageController.Inst;
            run.GateSeconds = stageCtl.GateSeconds;
            run.RunSeconds = stageCtl.RunSeconds;
            run.Score = JellyParam.Game.Inst.Score;
            run.Items = JellyParam.Game.Inst.stackJelly;
            run.Volume = player.Volume;
            (run.GapMinSeconds, run.GapMedianSeconds) = MinAndMedian(gaps);
            return run;
        }

        static (float min, float median) MinAndMedian(List<float> gaps)
        {
            if (gaps.Count == 0) return (0f, 0f);
            gaps.Sort();
            int n = gaps.Count;
            float median = n % 2 == 1 ? gaps[n / 2] : 0.5f * (gaps[n / 2 - 1] + gaps[n / 2]);
            return (gaps[0], median);
        }
    }
}
