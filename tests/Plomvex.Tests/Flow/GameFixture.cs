using System;
using System.IO;
using System.Numerics;
using Plomvex.Flow;
using Plomvex.Platform;

namespace Plomvex.Tests.Flow
{
    /// <summary>
    /// The whole game on the headless host, in a temporary data folder with the real save file and
    /// analytics file: a fresh process each time, and <see cref="Relaunch"/> starts another one on
    /// the same folder, as a player does.
    /// </summary>
    public sealed class GameFixture : IDisposable
    {
        public readonly string DataDir;
        public HeadlessHost Host;
        public ScriptedAnalyticsService Analytics;
        readonly bool _ownsDir;

        readonly int _screenWidth, _screenHeight;

        public GameFixture(string dataDir = null, LaunchOptions options = null, int screenWidth = 540, int screenHeight = 960)
        {
            _screenWidth = screenWidth;
            _screenHeight = screenHeight;
            _ownsDir = dataDir == null;
            DataDir = dataDir ?? Directory.CreateTempSubdirectory("plomvex-game").FullName;
            Launch(options);
        }

        public void Launch(LaunchOptions options = null)
        {
            Host = new HeadlessHost(screenWidth: _screenWidth, screenHeight: _screenHeight);
            options ??= new LaunchOptions();
            options.DataDir = DataDir;
            options.Headless = true; // advertisements close by themselves, as in a headless run
            GameProcess.Prepare(options, _ => null);
            Analytics = new ScriptedAnalyticsService(AnalyticsService.Current);
            AnalyticsService.Current = Analytics;
            GameBoot.Start(Host.Engine, options);
        }

        /// <summary>Ends this process of the game as the executable does (the last save is flushed to the disk) and starts another.</summary>
        public void Relaunch(LaunchOptions options = null)
        {
            PreferenceStore.Save();
            PreferenceStore.Flush();
            Launch(options);
        }

        /// <summary>prefs.json as the disk holds it once every save asked for so far is written.</summary>
        public string SaveFileText()
        {
            PreferenceStore.Flush();
            return File.ReadAllText(Path.Combine(DataDir, "prefs.json"));
        }

        public JellyGameController.State? FlowState => JellyGameController.Inst?.CurrentState;

        public void RunUntil(Func<bool> condition, string what, int maxFrames = 60 * 60) => Host.RunUntil(condition, maxFrames, what);

        public void RunUntilState(JellyGameController.State state, int maxFrames = 60 * 60) =>
            RunUntil(() => FlowState == state, "the " + state + " state", maxFrames);

        /// <summary>Taps the title, lets the perfect bot play the stage and waits for the result screen.</summary>
        public UIResult PlayToResult(StageBot.Style style = StageBot.Style.Perfect)
        {
            RunUntilState(JellyGameController.State.Title);
            Host.RunUntil(() => UITitle.Inst != null && UITitle.Inst._btnTitleTap != null, 120, "the title screen");
            Host.Step();
            Host.Engine.InputSource = new StageBot(style, Host.Input);
            UITitle.Inst._btnTitleTap.Press();
            RunUntilState(JellyGameController.State.Result, 60 * 120);
            Host.RunUntil(() => SceneObject.FindObjectOfType<UIResult>()?.Initialized == true, 60, "the result screen");
            Host.Engine.InputSource = Host.Input;
            return SceneObject.FindObjectOfType<UIResult>();
        }

        /// <summary>Presses next on the result and waits for the next stage's title.</summary>
        public void NextStage(UIResult result)
        {
            var flow = JellyGameController.Inst;
            if (result.ActiveView is NormalResultView n) n.Next(); else ((BonusResultView)result.ActiveView).Next();
            RunUntil(() => JellyGameController.Inst != null && JellyGameController.Inst != flow && FlowState == JellyGameController.State.Title, "the next stage's title");
        }

        /// <summary>The screen point (pixels) at the centre of the first graphic an element draws, as this frame shows it.</summary>
        public Vector2 ScreenPointOf(Component element)
        {
            var items = UiFrame.Build(Host.Engine);
            for (int i = 0; i < items.Count; i++)
                if (items[i].Graphic.SceneObject == element.SceneObject) return (items[i].C0 + items[i].C2) * 0.5f;
            throw new InvalidOperationException(element.SceneObject.Name + " draws nothing this frame");
        }

        /// <summary>A quick click on an element (press and release in one frame), through the game's pointer events.</summary>
        public void TapOn(Component element) => Host.Tap(ScreenPointOf(element));

        public bool Sent(string eventName) => Analytics.Events.Exists(e => e.Name == eventName);

        public int CountSent(string eventName) => Analytics.Events.FindAll(e => e.Name == eventName).Count;

        public void Dispose()
        {
            if (_ownsDir) try { Directory.Delete(DataDir, true); } catch (IOException) { }
        }
    }
}
