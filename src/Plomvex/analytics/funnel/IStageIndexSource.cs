/// <summary>
/// Where the analytics events read the stage indices they report: the stage of the current run
/// and the saved stage, both counted from 0.
/// </summary>
public interface IStageIndexSource
{
    int RunStageIndex { get; }
    int SavedStageIndex { get; }
}
