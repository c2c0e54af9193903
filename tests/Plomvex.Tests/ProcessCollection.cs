using Xunit;

namespace Plomvex.Tests
{
    /// <summary>Tests that touch process-wide statics run one after another in this collection.</summary>
    [CollectionDefinition("Process", DisableParallelization = true)]
    public class ProcessCollection { }
}
