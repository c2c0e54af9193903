using Xunit;

/// <summary>Tests that touch process-wide statics run one at a time.</summary>
[CollectionDefinition("Process", DisableParallelization = true)]
public class ProcessCollection { }
