using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// Puts a gamepad into the frame's input: the d-pad, A (the bottom face button), B (the right
    /// one) and Start become keys of their own with the keys' pressed and released edges, and the
    /// left stick is kept with y pointing up, as screen positions are. Without a gamepad they are
    /// all up and the stick at rest.
    /// </summary>
    public static class GamepadMapping
    {
        static readonly (PadButton button, Key key)[] Buttons =
        {
            (PadButton.DpadUp, Key.PadUp), (PadButton.DpadDown, Key.PadDown),
            (PadButton.DpadLeft, Key.PadLeft), (PadButton.DpadRight, Key.PadRight),
            (PadButton.FaceDown, Key.PadA), (PadButton.FaceRight, Key.PadB), (PadButton.Start, Key.PadStart),
        };

        public static void Sample(IGamepadDevice pad, InputState into)
        {
            bool on = pad != null && pad.IsAvailable();
            for (int i = 0; i < Buttons.Length; i++) into.SetKey(Buttons[i].key, on && pad.IsDown(Buttons[i].button));
            if (!on) { into.PadStick = Vector2.Zero; return; }
            var s = pad.LeftStick();
            into.PadStick = new Vector2(Clamp(s.X), -Clamp(s.Y));
        }

        static float Clamp(float v) => float.IsNaN(v) ? 0f : v < -1f ? -1f : v > 1f ? 1f : v;
    }
}
