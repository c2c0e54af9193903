using System.Numerics;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop
{
    /// <summary>
    /// Reads the window's mouse, keys and first gamepad once a frame. Every press, release and move since the last
    /// frame goes to the engine in order (<see cref="WindowPointerEvents"/>), so no click is lost
    /// however short; positions become bottom-left based pixels. A touch screen reaches the window
    /// as the mouse. A key tapped within one frame still counts as pressed.
    /// </summary>
    public sealed class RaylibInputSource : IInputSource
    {
        static readonly (Key key, KeyboardKey rl)[] Keys =
        {
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.F11, KeyboardKey.F11), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
            (Key.LeftShift, KeyboardKey.LeftShift),
        };

        readonly bool _queued;
        readonly IGamepadDevice _pad = new RaylibGamepad();

        /// <summary>Made once the window is open.</summary>
        public RaylibInputSource()
        {
            _queued = WindowPointerEvents.Install(out var why);
            if (!_queued) Debug.LogWarning("Mouse events are read once a frame (" + why + "); a click shorter than a frame may be missed.");
        }

        public void Sample(InputState into, ScreenInfo screen)
        {
            if (_queued)
            {
                foreach (var e in WindowPointerEvents.Take())
                {
                    var p = new Vector2((float)e.X, screen.Height - (float)e.Y);
                    into.QueuePointer(e.Action == 1 ? PointerAction.Press : e.Action == 2 ? PointerAction.Release : PointerAction.Move, p);
                }
            }
            else
            {
                var m = Raylib.GetMousePosition();
                into.SetPointer(new Vector2(m.X, screen.Height - m.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
            }
            into.ScrollWheel = Raylib.GetMouseWheelMove();
            foreach (var (key, rl) in Keys) into.SetKey(key, Raylib.IsKeyDown(rl));
            GamepadMapping.Sample(_pad, into);
            // typed text as the keyboard layout makes it (only characters of the basic plane are kept)
            for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
                if (c < 0x10000) into.AddTyped((char)c);
            // a key pressed and let go within one frame (a quick tap) is only in the library's queue of presses
            for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
                foreach (var (key, rl) in Keys)
                    if ((int)rl == k) into.SetKeyTapped(key);
        }
    }
}
