using System;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// Runs the engine without a window, a GPU or a sound card: frames are stepped at a fixed delta
    /// as fast as the machine allows, with scripted pointer and keyboard input. Creating a host
    /// starts a fresh process: every process-wide static is reset first. Each <see cref="Step()"/>
    /// runs one whole frame in the order written on <see cref="Engine"/>.
    /// </summary>
    public sealed class HeadlessHost
    {
        public HeadlessHost(float delta = 1f / 60f, int screenWidth = 540, int screenHeight = 960)
            : this(delta, screenWidth, screenHeight, resetProcess: true) { }

        HeadlessHost(float delta, int screenWidth, int screenHeight, bool resetProcess)
        {
            if (resetProcess) ProcessState.ResetAll();
            Delta = delta;
            Engine = new Engine();
            Engine.Screen.Width = screenWidth;
            Engine.Screen.Height = screenHeight;
            Input = new ScriptedInput();
            Engine.InputSource = Input;
        }

        /// <summary>
        /// The host of the executable's own headless run. Its process has just started, so nothing
        /// needs resetting.
        /// </summary>
        public static HeadlessHost InNewProcess(float delta) => new HeadlessHost(delta, 540, 960, resetProcess: false);

        public Engine Engine { get; }
        public ScriptedInput Input { get; }
        /// <summary>Seconds of game time per frame.</summary>
        public float Delta { get; set; }
        public int FrameCount => Engine.Time.FrameCount;

        public void Step() => Engine.Step(Delta);

        public void Step(int frames)
        {
            for (int i = 0; i < frames; i++) Engine.Step(Delta);
        }

        /// <summary>Steps whole frames for the given seconds of unscaled time.</summary>
        public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Delta - 1e-4f));

        /// <summary>
        /// Steps until the condition holds (checked before each frame) and returns the frames stepped;
        /// throws <see cref="FrameLimitException"/> when it still does not hold after <paramref name="maxFrames"/>.
        /// </summary>
        public int RunUntil(Func<bool> condition, int maxFrames, string what = null)
        {
            for (int i = 0; i < maxFrames; i++)
            {
                if (condition()) return i;
                Step();
            }
            if (condition()) return maxFrames;
            throw new FrameLimitException("Gave up after " + maxFrames + " frames waiting for " + (what ?? "the condition") + ".");
        }

        /// <summary>
        /// A quick click at a screen point (pixels, origin bottom-left): the press and the release
        /// arrive in the same frame, as a touchpad's tap sends them; then one more frame runs, so
        /// what the click opened or closed has taken effect.
        /// </summary>
        public void Tap(Vector2 screenPoint)
        {
            Input.Queue(PointerAction.Press, screenPoint);
            Input.Queue(PointerAction.Release, screenPoint);
            Step();
            Step();
        }

        /// <summary>Puts the pointer down at a screen point and runs one frame.</summary>
        public void Press(Vector2 screenPoint)
        {
            Input.Queue(PointerAction.Press, screenPoint);
            Step();
        }

        /// <summary>Lets the pointer go at a screen point and runs one frame.</summary>
        public void Release(Vector2 screenPoint)
        {
            Input.Queue(PointerAction.Release, screenPoint);
            Step();
        }

        /// <summary>Presses a key for one frame, then releases it for one.</summary>
        public void PressKey(Key key)
        {
            Input.SetKey(key, true);
            Step();
            Input.SetKey(key, false);
            Step();
        }
    }
}
