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

        public static string ShippedFolder
        {
            get
            {
                var here = Path.Combine(System.AppContext.BaseDirectory, "assets", "Stages");
                return here;
            }
        }

        /// <summary>A stage run of the given template (or the world's own choice) with the given bot; the title is not tapped yet.</summary>
        public static StageFixture Start(StageData stage = null, StageBot.Style? bot = null, StageCatalog catalog = null)
        {
            var f = new StageFixture();
            f.Host = new HeadlessHost();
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
