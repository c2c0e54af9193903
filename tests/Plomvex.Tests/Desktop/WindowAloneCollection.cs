using Xunit;

namespace Plomvex.Tests.Desktop
{
    /// <summary>Window tests that run by themselves, after the tests that run side by side.</summary>
    [CollectionDefinition("Window alone", DisableParallelization = true)]
    public class WindowAloneCollection { }
}
