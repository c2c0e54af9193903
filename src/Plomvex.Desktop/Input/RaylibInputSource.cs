using System.Numerics;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop
{
    /// <summary>Reads the mouse, touches and keys from the window once a frame; positions become bottom-left based pixels.</summary>
    public sealed class RaylibInputSource : IInputSource
    {
        static readonly (Key key, KeyboardKey rl)[] Keys =
        {
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.F11, KeyboardKey.F11), (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        };

        readonly int[] _lastTouchIds = new int[InputState.MaxTouches];
        int _lastTouchCount;

        public void Sample(InputState into, ScreenInfo screen)
        {
            var m = Raylib.GetMousePosition();
            into.SetPointer(new Vector2(m.X, screen.Height - m.Y), Raylib.IsMouseButtonDown(MouseButton.Left));
            into.ScrollWheel = Raylib.GetMouseWheelMove();
            int n = System.Math.Min(Raylib.GetTouchPointCount(), InputState.MaxTouches);
            for (int i = 0; i < n; i++)
            {
                var p = Raylib.GetTouchPosition(i);
                int id = Raylib.GetTouchPointId(i);
                bool seen = false;
                for (int k = 0; k < _lastTouchCount; k++) if (_lastTouchIds[k] == id) seen = true;
                into.Touches[i] = new TouchPoint { FingerId = id, Position = new Vector2(p.X, screen.Height - p.Y), Phase = seen ? TouchPhase.Moved : TouchPhase.Began };
            }
            // a finger that was down last frame and is gone now has ended
            int count = n;
            for (int k = 0; k < _lastTouchCount && count < InputState.MaxTouches; k++)
            {
                bool still = false;
                for (int i = 0; i < n; i++) if (into.Touches[i].FingerId == _lastTouchIds[k]) still = true;
                if (!still) into.Touches[count++] = new TouchPoint { FingerId = _lastTouchIds[k], Position = into.PointerPosition, Phase = TouchPhase.Ended };
            }
            into.TouchCount = count;
            _lastTouchCount = n;
            for (int i = 0; i < n; i++) _lastTouchIds[i] = into.Touches[i].FingerId;
            foreach (var (key, rl) in Keys) into.SetKey(key, Raylib.IsKeyDown(rl));
        }
    }
}
