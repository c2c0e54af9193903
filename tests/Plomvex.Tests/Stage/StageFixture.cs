using System.Collections.Generic;
using System.IO;
using Plomvex.Content;
using Plomvex.Platform;

namespace Plomvex.Tests.Stage
{
    /// <summary>A stage stood up on a fresh headless process, with an optional bot as the input source.</summary>
    public sealed class StageFixture
    {
        static StageCatalog _shipped;

        public HeadlessHost Host;
        public StageSession Session;
        public StageBot Bot;
        public int Cuts;
        public int Throughs;

        public static StageCatalog Shipped => _shipped ??= StageCatalog.Load(ShippedFolder);

        /// <summary>
        /// The file names of the shipped fixed stages: the series' own stages, in order (an entry of
        /// the series that a random table lists stands for a stage drawn from that table).
        /// </summary>
        public static List<string> FixedFiles()
        {
            var inTables = new HashSet<string>();
            foreach (var table in Shipped.RandomTables) foreach (var s in table) inTables.Add(Path.GetFileName(s.File));
            var list = new List<string>();
            foreach (var s in Shipped.Series)
                if (!inTables.Contains(Path.GetFileName(s.File))) list.Add(Path.GetFileName(s.File));
            return list;
        }

        public static string ShippedFolder
        {
            get
            {
                var here = Path.Combine(System.AppContext.BaseDirectory, "assets", "Stages");
                return here;
            }
        }

        /// <summary>A stage run of the given template (or the world's own choice) with the given bot; the title is not tapped yet.</summary>
        public static StageFixture Start(StageData stage = null, StageBot.Style? bot = null, StageCatalog catalog = null, float highScore = 0f)
        {
            var f = new StageFixture();
            f.Host = new HeadlessHost();
            User.Data.HighScore = highScore;
            if (bot.HasValue)
            {
                f.Bot = new StageBot(bot.Value, f.Host.Input);
                f.Host.Engine.InputSource = f.Bot;
            }
            f.Session = StageSession.Start(catalog ?? Shipped, stage != null ? StageTemplates.Build(stage) : null);
            f.Host.RunUntil(() => f.Session.IsReady, 10, "the stage to stand up");
            f.Session.Player.OnCut += _ => f.Cuts++;
            f.Session.Player.OnThrough += _ => f.Throughs++;
            return f;
        }

        public StageController Stage => StageController.Inst;
        public Player Player => Session.Player;

        /// <summary>Taps the title and plays until the goal sequence hands over (or the frame limit).</summary>
        public void PlayToEnd(int maxFrames = 60 * 90)
        {
            Session.StartRun();
            Host.RunUntil(() => Session.Flow.GoalEnded, maxFrames, "the goal sequence to end");
        }
    }
}
