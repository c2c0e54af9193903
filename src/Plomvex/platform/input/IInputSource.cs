namespace Plomvex.Platform
{
    /// <summary>A device (or a script) that fills the input state once a frame.</summary>
    public interface IInputSource
    {
        void Sample(InputState into, ScreenInfo screen);
    }

    /// <summary>No device: nothing is ever pressed.</summary>
    public sealed class NullInputSource : IInputSource
    {
        public static readonly NullInputSource Instance = new NullInputSource();
        public void Sample(InputState into, ScreenInfo screen)
        {
            into.SetPointer(into.PointerPosition, false);
            into.TouchCount = 0;
            for (var k = Key.None + 1; k < Key.Count; k++) into.SetKey(k, false);
        }
    }
}
