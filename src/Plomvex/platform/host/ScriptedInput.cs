using System.Numerics;

namespace Plomvex.Platform
{
    /// <summary>
    /// Input driven by a script: a test (or the stage bot) says where the pointer is, whether the
    /// button is held and which keys are down; the engine samples that at the start of each frame
    /// and derives the pressed and released edges.
    /// </summary>
    public sealed class ScriptedInput : IInputSource
    {
        readonly bool[] _keys = new bool[(int)Key.Count];
        public Vector2 PointerPosition;
        public bool PointerHeld;

        public void SetKey(Key key, bool held) => _keys[(int)key] = held;

        public void Sample(InputState into, ScreenInfo screen)
        {
            into.SetPointer(PointerPosition, PointerHeld);
            into.TouchCount = 0;
            for (var k = Key.None + 1; k < Key.Count; k++) into.SetKey(k, _keys[(int)k]);
        }
    }
}
