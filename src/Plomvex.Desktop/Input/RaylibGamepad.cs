/*
 * Passes each query straight to raylib for pad 0 and keeps no state between calls.
 */
using System.Numerics;
using Plomvex.Platform;
using Raylib_cs;

namespace Plomvex.Desktop
{
    /// <summary>The first gamepad the window's library sees.</summary>
    public sealed class RaylibGamepad : IGamepadDevice
    {
        const int Pad = 0;
        public bool IsAvailable() => Raylib.IsGamepadAvailable(Pad);
        /// <summary>
        /// The number is cast unchanged, so PadButton's values must match raylib's.
        /// </summary>
        public bool IsDown(PadButton button) => Raylib.IsGamepadButtonDown(Pad, (GamepadButton)(int)button);
        public Vector2 LeftStick() => new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
    }
}
