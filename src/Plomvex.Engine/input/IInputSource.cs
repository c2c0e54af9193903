namespace Plomvex.Platform
{
    /// <summary>A device (or a script) that reports what happened since the last frame, once a frame.</summary>
    public interface IInputSource
    {
        /// <summary>Adds this frame's pointer events to <paramref name="into"/> (cleared of the last frame's) and sets the keys.</summary>
        void Sample(InputState into, ScreenInfo screen);
    }

    /// <summary>No device: nothing is ever pressed.</summary>
    public sealed class NullInputSource : IInputSource
    {
        public static readonly NullInputSource Instance = new NullInputSource();
        public void Sample(InputState into, ScreenInfo screen)
        {
            into.ReleaseAll();
            for (var k = Key.None + 1; k < Key.Count; k++) into.SetKey(k, false);
        }
    }
}
