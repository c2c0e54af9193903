using Xunit;

namespace Plomvex.Tests
{
    /// <summary>
    /// Tests that touch process-wide statics run one at a time, each on a fresh process. test.sh
    /// runs several test processes at once; a long class of these gets one of its own in its shard list.
    /// </summary>
    [CollectionDefinition("Process", DisableParallelization = true)]
    public class ProcessCollection { }
}
