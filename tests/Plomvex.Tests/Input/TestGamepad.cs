using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

namespace Plomvex.Tests.Input
{
    /// <summary>A gamepad a test holds: buttons down and the stick as the device reports them (y down).</summary>
    public sealed class TestGamepad : IGamepadDevice
    {
        public bool Connected = true;
        public readonly HashSet<PadButton> Down = new HashSet<PadButton>();
        public Vector2 Stick;

        public bool IsAvailable() => Connected;
        public bool IsDown(PadButton button) => Down.Contains(button);
        public Vector2 LeftStick() => Stick;

        /// <summary>Holds a button for one frame of the host, then lets it go for one.</summary>
        public void Press(HeadlessHost host, PadButton button)
        {
            Down.Add(button);
            host.Step();
            Down.Remove(button);
            host.Step();
        }
    }
}
