using System;

namespace Plomvex.Flow
{
    /// <summary>Where machine-readable lines go (the executable's standard output); nowhere until a host sets it.</summary>
    public static class MachineOutput
    {
        public static Action<string> Sink;

        public static void WriteLine(string line) => Sink?.Invoke(line);
    }
}
