using Xunit;

namespace Plomvex.Tests
{
    /// <summary>Tests that touch process-wide statics run one at a time, each on a fresh process.</summary>
    [CollectionDefinition("Process", DisableParallelization = true)]
    public class ProcessCollection { }
}
