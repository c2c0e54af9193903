using System;
using System.Collections.Generic;
using System.IO;
using Plomvex.Desktop.Rendering;
using Plomvex.Flow;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop
{
    /// <summary>
    /// The game in a window. Each frame: the engine's steps 1 to 7 (see <see cref="Engine"/>), then
    /// the 3D view and the overlay passes are drawn, a requested screenshot is taken, and the
    /// engine's end of frame runs. The window opens portrait at 540 × 960 (smaller, same proportions, on a
    /// monitor without room for it), is resizable, and F11 toggles full screen; a player's window
    /// comes back at the place, size and full-screen state it was closed in, moved and shrunk to lie
    /// whole on the monitor it opens on (window.txt in the data folder). Losing focus or being
    /// minimised sends the game to the background (time, sound and input stop until the window
    /// returns), except in runs for machines (--autoplay, --bench, --frames, --screenshot), which keep
    /// going whatever the focus. With --fps N each frame steps 1/N s of game time and the next frame
    /// follows as soon as this one is drawn.
    /// </summary>
    public sealed class DesktopHost
    {
        public const int DesignWidth = 540, DesignHeight = 960;
        readonly LaunchOptions _options;
        readonly SceneRenderer _renderer = new SceneRenderer();
        readonly List<IOverlayPass> _overlays = new List<IOverlayPass>();
        readonly System.Diagnostics.Stopwatch _drawWatch = new System.Diagnostics.Stopwatch();
        MultisampleTarget _multisample;

        public DesktopHost(LaunchOptions options)
        {
            _options = options;
            var ui = new Ui.UiRenderer();
            // the world's texts draw with the UI's font: one atlas in memory instead of two
            _overlays.Add(new WorldTextPass(ui.Font));
            _overlays.Add(ui);
        }

        /// <summary>Adds a pass drawn after the 3D view (before the window opens).</summary>
        public void AddOverlay(IOverlayPass pass) => _overlays.Add(pass);

        /// <summary>The window's icon: the classic pink jelly's picture, which the published folder also carries as plomvex.png.</summary>
        public const string IconPath = "Skins/skin_0_0.png";

        static void SetWindowIcon()
        {
            string path = Path.Combine(AppContext.BaseDirectory, "assets", IconPath);
            if (!File.Exists(path)) { Debug.LogWarning("The window icon " + path + " is missing; the window has the desktop's default icon."); return; }
            var image = Raylib.LoadImage(path);
            Raylib.SetWindowIcon(image);
            Raylib.UnloadImage(image);
        }

        public int Run()
        {
            // no ProcessState.ResetAll(): the executable runs one window in a process it has just started
            // from here a signal ends the game properly, at the latest after its first frame (the bench just stops)
            if (_options.Bench == 0) EndSignals.Install();
            GameProcess.Prepare(_options, Environment.GetEnvironmentVariable);
            NativeLog.Install();
            var flags = ConfigFlags.ResizableWindow;
            if (_options.Msaa == 4) flags |= ConfigFlags.Msaa4xHint;
            if (_options.Vsync) flags |= ConfigFlags.VSyncHint;
            Raylib.SetConfigFlags(flags);
            // the library's log goes to ours from here, so what the passes prepare may log too
            foreach (var o in _overlays) o.Prepare();
            Raylib.InitWindow(DesignWidth, DesignHeight, "Plomvex");
            DisplayCheck.Release();
            SetWindowIcon();
            // a player's window comes back as it was left; runs for machines keep the first size
            bool remembers = _options.Autoplay == 0 && _options.Bench == 0 && _options.Frames == 0 && _options.ScreenshotPath == null;
            bool full = remembers && RestoreWindow();
            if (!remembers || !_restored) FitWindowToMonitor();
            Raylib.SetExitKey(KeyboardKey.Null);
            Clipboard.Current = new RaylibClipboard();
            try
            {
                // the window's own hint only offers 4 samples; 2 are drawn into a frame of our own
                if (_options.Msaa == 2) _multisample = new MultisampleTarget(2);
                // without a playback device the sound library is not even started, so its errors never reach the console
                AudioDevice.Open(() => Audio.PlaybackProbe.Found(Environment.GetEnvironmentVariable, out var why) ? new Audio.RaylibAudioDevice() : Skip(why));
                var engine = new Engine { InputSource = new RaylibInputSource() };
                engine.RenderStats.Msaa = _options.Msaa;
                engine.RenderStats.Vsync = _options.Vsync;
                engine.RenderStats.PassesFinished = _renderer.Timer.Finish = _options.BenchPasses;
                if (full) engine.Screen.IsFullScreen = SetFullScreen(true);
                UpdateScreen(engine);
                _renderer.Load(engine);
                foreach (var o in _overlays) o.Load();
                if (_options.Bench > 0) return Bench(engine);
                GameBoot.Start(engine, _options);
                return GameProcess.Finish(_options, Loop(engine));
            }
            finally
            {
                if (remembers) SaveWindow();
                foreach (var o in _overlays) o.Unload();
                _renderer.Unload();
                _multisample?.Dispose();
                AudioDevice.Current.Close();
                Raylib.CloseWindow();
            }
        }

        /// <summary>The frames of the game until it quits, the window closes, --frames run out or the --at moment is shot.</summary>
        int Loop(Engine engine)
        {
            int frame = 0;
            bool reached = false;
            var moment = _options.At != null ? new FlowMoments(_options.At) : null;
            int appliedFps = -2;
            // --fps N: a fixed step of game time each frame, drawn back to back (the game's own frame rate is not waited for)
            float fixedStep = _options.Fps.HasValue ? 1f / _options.Fps.Value : 0f;
            // a run for machines may have no window manager to give it focus: it never stalls
            bool followsFocus = _options.Autoplay == 0 && _options.Bench == 0 && _options.Frames == 0 && _options.ScreenshotPath == null;
            var launch = new LaunchTimes();
            // a signal ends the game as closing the window does, after the frame it came in
            while (!Raylib.WindowShouldClose() && !engine.Application.QuitRequested && !EndSignals.Received)
            {
                int targetFps = fixedStep > 0f ? 0 : engine.Time.TargetFrameRate;
                if (targetFps != appliedFps)
                {
                    appliedFps = targetFps;
                    Raylib.SetTargetFPS(appliedFps > 0 ? appliedFps : 0);
                }
                // the last frame's keys: a tap shorter than a frame counts too
                if (engine.Input.GetKeyDown(Key.F11)) ToggleFullScreen(engine);
                UpdateScreen(engine);
                if (followsFocus) engine.Application.SetPaused(!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
                // a long stall (a dragged window) must not turn into one giant step
                float dt = fixedStep > 0f ? fixedStep : Math.Min(Raylib.GetFrameTime(), 0.1f);
                engine.BeginFrame(dt);
                AudioDevice.Current.Update();
                Raylib.BeginDrawing();
                engine.RenderStats.BeginFrame();
                Draw(engine);
                frame++;
                if (moment != null && !reached) reached = moment.Reached(engine.Time.UnscaledDeltaTime);
                bool last = (_options.Frames > 0 && frame >= _options.Frames) || reached;
                // read back before the buffers swap, while the finished frame is still there
                if (last && _options.ScreenshotPath != null) SaveScreenshot(_options.ScreenshotPath);
                Raylib.EndDrawing();
                launch.AfterFrame();
                engine.EndFrame();
                if (last) break;
            }
            if (moment != null && !reached)
            {
                Debug.LogError("--at " + _options.At + ": the game ended before it reached that moment; no screenshot was taken");
                return engine.Application.ExitCode != 0 ? engine.Application.ExitCode : FlowMoments.NotReachedExitCode;
            }
            return engine.Application.ExitCode;
        }

        static Platform.IAudioDevice Skip(string why)
        {
            Debug.Log("no sound device found (" + why + ")");
            return null;
        }

        /// <summary>The benchmark in the window: the same frames as the game, drawn, timed by the bench.</summary>
        int Bench(Engine engine)
        {
            int frames = _options.Frames > 0 ? _options.Frames : _options.Bench;
            var bench = Plomvex.Content.StageBench.Prepare(engine, frames);
            Raylib.SetTargetFPS(0);
            void Render()
            {
                AudioDevice.Current.Update();
                engine.RenderStats.BeginFrame();
                Raylib.BeginDrawing();
                Draw(engine);
                Raylib.EndDrawing();
            }
            Action render = Render;
            int guard = frames * 3 + 10000;
            while (!bench.Done && guard-- > 0 && !Raylib.WindowShouldClose())
            {
                UpdateScreen(engine);
                bench.Frame(1f / 60f, render);
            }
            MachineOutput.WriteLine(bench.ResultJson());
            return bench.Done ? 0 : 1;
        }

        /// <summary>The 3D view, then the overlay passes in the order added; each timed into the render statistics.</summary>
        void Draw(Engine engine)
        {
            var stats = engine.RenderStats;
            _drawWatch.Restart();
            var timer = _renderer.Timer;
            for (int i = 0; i < _overlays.Count; i++)
            {
                timer.Begin(stats, _overlays[i].Pass);
                _overlays[i].BeforeDraw(engine);
                timer.End();
            }
            _multisample?.Begin(engine.Screen.Width, engine.Screen.Height);
            _renderer.Render(engine);
            for (int i = 0; i < _overlays.Count; i++)
            {
                timer.Begin(stats, _overlays[i].Pass);
                _overlays[i].Draw(engine);
                timer.End();
            }
            _multisample?.Resolve();
            stats.RenderMs = _drawWatch.Elapsed.TotalMilliseconds;
        }

        /// <summary>
        /// The window opens at the design size where the monitor has room for it, else at the
        /// largest size of the same proportions that fits (a little room kept for the desktop's panels).
        /// </summary>
        static void FitWindowToMonitor()
        {
            int monitor = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
            var size = WindowSize.Fit(DesignWidth, DesignHeight, mw, mh);
            if (size.width == DesignWidth && size.height == DesignHeight) return;
            Raylib.SetWindowSize(size.width, size.height);
            var at = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)at.X + (mw - size.width) / 2, (int)at.Y + Math.Max(0, (mh - size.height) / 2));
        }

        bool _restored, _fullScreen;
        int _windowX, _windowY, _windowW, _windowH;

        static string PlacementPath => WindowPlacement.PathIn(ApplicationPaths.PersistentDataPath);

        /// <summary>Puts the window where it was left, whole on the monitor it opened on; says whether it was full screen.</summary>
        bool RestoreWindow()
        {
            if (!WindowPlacement.TryLoad(PlacementPath, out var saved)) return false;
            int monitor = Raylib.GetCurrentMonitor();
            var at = Raylib.GetMonitorPosition(monitor);
            var p = saved.OnMonitor((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.SetWindowSize(p.Width, p.Height);
            Raylib.SetWindowPosition(p.X, p.Y);
            _restored = true;
            Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "window placed at {0},{1} size {2}x{3}{4}", p.X, p.Y, p.Width, p.Height, p.FullScreen ? ", full screen" : ""));
            return p.FullScreen;
        }

        /// <summary>Keeps the window's last place and size outside full screen, and whether it is full screen now.</summary>
        void SaveWindow()
        {
            if (!_fullScreen) RememberWindowed();
            if (_windowW <= 0) return;
            new WindowPlacement(_windowX, _windowY, _windowW, _windowH, _fullScreen).Save(PlacementPath);
        }

        void RememberWindowed()
        {
            var pos = Raylib.GetWindowPosition();
            _windowX = (int)pos.X; _windowY = (int)pos.Y;
            _windowW = Raylib.GetScreenWidth(); _windowH = Raylib.GetScreenHeight();
        }

        bool SetFullScreen(bool on)
        {
            if (on == _fullScreen) return on;
            if (on) RememberWindowed();
            Raylib.ToggleBorderlessWindowed();
            _fullScreen = on;
            return on;
        }

        static void UpdateScreen(Engine engine)
        {
            engine.Screen.Width = Raylib.GetScreenWidth();
            engine.Screen.Height = Raylib.GetScreenHeight();
        }

        void ToggleFullScreen(Engine engine) => engine.Screen.IsFullScreen = SetFullScreen(!_fullScreen);

        /// <summary>Saves what the window shows now (the back buffer after drawing) as a PNG at the full path.</summary>
        public static void SaveScreenshot(string path)
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // whatever is still batched must reach the buffer before it is read back
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try
            {
                if (!Raylib.ExportImage(image, full)) throw new IOException("Could not write the screenshot to " + full);
            }
            finally { Raylib.UnloadImage(image); }
            Debug.Log("Saved a screenshot to " + full);
        }
    }
}
