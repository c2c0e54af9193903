namespace Plomvex.Platform
{
    /// <summary>One gamepad as the windowing library reports it: its buttons held now and its stick.</summary>
    public interface IGamepadDevice
    {
        /// <summary>Whether a gamepad is connected at all.</summary>
        bool IsAvailable();
        bool IsDown(PadButton button);
        /// <summary>The left stick, each axis -1 to 1, with y pointing down as the device reports it.</summary>
        System.Numerics.Vector2 LeftStick();
    }
}
