using System;
using System.Collections.Generic;
using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// The keyboard's and the gamepad's focus, one for the whole UI: every button that a click could
    /// reach now (active, interactable, topmost at its centre, so a screen over another hides the
    /// one below) takes part, except the full-screen tap areas and buttons marked not focusable.
    /// A first move shows the focus on the top button; later moves go to the nearest button in that
    /// direction (within 45 degrees of it; left and right within the row), or on in reading order (top to bottom, left to right, wrapping round). The focused
    /// button shows its highlighted state and the renderer draws a ring round it. When the focused
    /// button goes because it was pressed (it closed its screen, rebuilt its page) the focus moves
    /// to the button nearest to where it was, on whatever screen comes, for up to a second; when it
    /// goes otherwise (Esc closed its screen) the ring goes until the next move, so Enter and Space
    /// do the new screen's own default; a press of the pointer hides it.
    /// </summary>
    public sealed class UiFocus
    {
        /// <summary>Frames the focus waits for a button to come back after its own went.</summary>
        public const int ReacquireFrames = 60;
        readonly Engine _engine;
        readonly List<Button> _buttons = new List<Button>(32);
        readonly List<RectF> _boxes = new List<RectF>(32);
        Vector2 _lastCentre;
        int _lostFor = -1;
        // the focused button was pressed: the focus follows to what that press brings up
        bool _pressed;

        internal UiFocus(Engine engine) { _engine = engine; }

        /// <summary>The focus of the running engine.</summary>
        public static UiFocus Current => Engine.Current?.UiFocus;

        /// <summary>The focused button, or null while the focus is hidden.</summary>
        public Button Focused { get; private set; }

        /// <summary>Where the focused button is on the screen (pixels, origin bottom-left), as it was last found.</summary>
        public RectF FocusedBox { get; private set; }

        /// <summary>Moves the focus (showing it on the top button first); false when no button takes part.</summary>
        public bool Move(FocusMove move)
        {
            Gather();
            int at = Focused == null ? -1 : _buttons.IndexOf(Focused);
            if (_buttons.Count == 0) { Set(null, default); return false; }
            int next = at < 0 ? Nearest(Focused == null && _lostFor < 0 ? (Vector2?)null : _lastCentre) : Step(at, move);
            if (next >= 0) Set(_buttons[next], _boxes[next]);
            return true;
        }

        /// <summary>Presses the focused button as a click would; false (and nothing pressed) when no button is focused or it cannot be reached now.</summary>
        public bool PressFocused()
        {
            var b = Focused;
            if (b == null) return false;
            Gather();
            if (_buttons.IndexOf(b) < 0) return false;
            _pressed = true;
            b.Press();
            return true;
        }

        /// <summary>Hides the focus (the pointer was pressed); the next move shows it again.</summary>
        public void Hide()
        {
            Set(null, default);
            _lostFor = -1;
            _pressed = false;
        }

        /// <summary>Once a frame, after the pointer events: drops a focus that cannot be reached any more and finds its successor.</summary>
        internal void Refresh()
        {
            if (Focused == null && _lostFor < 0) return;
            if (_engine.Input.PointerPressed) { Hide(); return; }
            Gather();
            int at = Focused == null ? -1 : _buttons.IndexOf(Focused);
            if (at >= 0) { FocusedBox = _boxes[at]; _lastCentre = Centre(_boxes[at]); _pressed = false; return; }
            // gone by something else than its own press (Esc, a timer): the ring goes until the next move
            if (Focused != null && !_pressed) { Hide(); return; }
            if (Focused != null) { Set(null, default); _lostFor = 0; }
            int near = Nearest(_lastCentre);
            if (near >= 0) { Set(_buttons[near], _boxes[near]); return; }
            if (++_lostFor > ReacquireFrames) Hide();
        }

        void Set(Button b, RectF box)
        {
            if (Focused == b) { FocusedBox = box; return; }
            if (Focused != null && !Focused.IsDestroyed) Focused.Focused = false;
            Focused = b;
            FocusedBox = box;
            if (b == null) return;
            b.Focused = true;
            _lastCentre = Centre(box);
            _lostFor = -1;
        }

        static Vector2 Centre(RectF r) => new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);

        /// <summary>The button nearest to a point, or (without one) the first in reading order.</summary>
        int Nearest(Vector2? to)
        {
            int best = -1;
            float bestD = float.MaxValue;
            for (int i = 0; i < _buttons.Count; i++)
            {
                float d = to.HasValue ? Vector2.DistanceSquared(Centre(_boxes[i]), to.Value) : ReadingKey(_boxes[i]);
                if (d < bestD) { bestD = d; best = i; }
            }
            return best;
        }

        // top rows first (a row is a band of 40 pixels), then left to right
        static float ReadingKey(RectF r)
        {
            var c = Centre(r);
            return -MathF.Floor(c.Y / 40f) * 100000f + c.X;
        }

        int Step(int at, FocusMove move)
        {
            if (move == FocusMove.Next || move == FocusMove.Previous)
            {
                float key = ReadingKey(_boxes[at]);
                int best = -1, first = -1;
                float bestK = 0f, firstK = 0f;
                bool forward = move == FocusMove.Next;
                for (int i = 0; i < _buttons.Count; i++)
                {
                    if (i == at) continue;
                    float k = ReadingKey(_boxes[i]);
                    bool beyond = forward ? k > key || k == key && i > at : k < key || k == key && i < at;
                    if (beyond && (best < 0 || (forward ? k < bestK : k > bestK))) { best = i; bestK = k; }
                    if (first < 0 || (forward ? k < firstK : k > firstK)) { first = i; firstK = k; }
                }
                return best >= 0 ? best : first >= 0 ? first : at;
            }
            var dir = move == FocusMove.Up ? new Vector2(0, 1) : move == FocusMove.Down ? new Vector2(0, -1) : move == FocusMove.Left ? new Vector2(-1, 0) : new Vector2(1, 0);
            var from = Centre(_boxes[at]);
            var fromBox = _boxes[at];
            bool sideways = dir.Y == 0f;
            int pick = at;
            float score = float.MaxValue;
            for (int i = 0; i < _buttons.Count; i++)
            {
                if (i == at) continue;
                var v = Centre(_boxes[i]) - from;
                float along = Vector2.Dot(v, dir);
                if (along < 1f) continue;
                float across = MathF.Abs(v.X * dir.Y - v.Y * dir.X);
                if (across > along) continue; // only what lies within 45 degrees of the way asked
                // left and right stay in the row: the button must share some height with this one
                if (sideways && (_boxes[i].YMax <= fromBox.Y || _boxes[i].Y >= fromBox.YMax)) continue;
                float s = along + 2f * across;
                if (s < score) { score = s; pick = i; }
            }
            return pick;
        }

        /// <summary>The buttons that take part now, with their boxes on the screen.</summary>
        void Gather()
        {
            _buttons.Clear();
            _boxes.Clear();
            var items = UiFrame.Build(_engine);
            for (int i = 0; i < items.Count; i++)
            {
                var it = items[i];
                var g = it.Graphic;
                if (!g.CatchesPointer || !it.BlocksRaycasts) continue;
                var b = g.SceneObject.GetComponent<Button>();
                if (b == null || !b.Focusable || !b.IsActiveAndEnabled || !b.IsInteractable()) continue;
                if (g.SceneObject.GetComponent<EdgeTapArea>() != null || _buttons.Contains(b)) continue;
                var box = Box(in it);
                if (box.Width < 1f || box.Height < 1f || ButtonAt(items, Centre(box)) != b) continue;
                _buttons.Add(b);
                _boxes.Add(box);
            }
        }

        /// <summary>The button a click at a point would reach: the nearest one above the topmost element there.</summary>
        static Button ButtonAt(List<UiDrawItem> items, Vector2 p)
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var it = items[i];
                if (!it.Graphic.CatchesPointer || !it.BlocksRaycasts || !it.Contains(p)) continue;
                for (var t = it.Graphic.Transform; t != null; t = t.Parent)
                {
                    var b = t.SceneObject.GetComponent<Button>();
                    if (b != null && b.IsActiveAndEnabled) return b;
                }
                return null;
            }
            return null;
        }

        static RectF Box(in UiDrawItem it)
        {
            float x0 = MathF.Min(MathF.Min(it.C0.X, it.C1.X), MathF.Min(it.C2.X, it.C3.X));
            float x1 = MathF.Max(MathF.Max(it.C0.X, it.C1.X), MathF.Max(it.C2.X, it.C3.X));
            float y0 = MathF.Min(MathF.Min(it.C0.Y, it.C1.Y), MathF.Min(it.C2.Y, it.C3.Y));
            float y1 = MathF.Max(MathF.Max(it.C0.Y, it.C1.Y), MathF.Max(it.C2.Y, it.C3.Y));
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }
}
