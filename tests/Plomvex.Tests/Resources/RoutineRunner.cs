using System.Collections;
using Plomvex.Platform;

namespace Plomvex.Tests.Resources
{
    /// <summary>A bare component to run routines on in tests.</summary>
    public sealed class RoutineRunner : Component
    {
        public Routine Run(IEnumerator body) => StartRoutine(body);
    }
}
