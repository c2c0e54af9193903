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
            var judged = new List<float>();
            player.OnCut += _ => { run.Cuts++; judged.Add(Time.TimeSinceStart); };
            player.OnThrough += _ => { run.Clean++; judged.Add(Time.TimeSinceStart); };
            player.OnCleanPass += _ => run.CleanPasses++;
            player.OnDissolve += _ => { run.Dissolved++; judged.Add(Time.TimeSinceStart); };
            player.OnFeverStart += () => run.Fever++;
            session.StartRun();
            host.RunUntil(() => session.Flow.GoalEnded, (int)(MaxSeconds * fps), stage.File + ": the " + style + " bot to reach the goal");
            var stageCtl = StageController.Inst;
            run.GateSeconds = stageCtl.GateSeconds;
            run.RunSeconds = stageCtl.RunSeconds;
            run.Score = JellyParam.Game.Inst.Score;
            run.Items = JellyParam.Game.Inst.stackJelly;
            run.Volume = player.Volume;
            (run.GapMinSeconds, run.GapMedianSeconds) = Gaps(judged);
            return run;
        }

        static (float min, float median) Gaps(List<float> times)
        {
            if (times.Count < 2) return (0f, 0f);
            var gaps = new List<float>(times.Count - 1);
            for (int i = 1; i < times.Count; i++) gaps.Add(times[i] - times[i - 1]);
            gaps.Sort();
            int n = gaps.Count;
            float median = n % 2 == 1 ? gaps[n / 2] : 0.5f * (gaps[n / 2 - 1] + gaps[n / 2]);
            return (gaps[0], median);
        }
    }
}
