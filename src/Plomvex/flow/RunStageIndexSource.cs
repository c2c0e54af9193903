/// <summary>The stage indices analytics reports: the stage of the current run and the saved stage, from 0.</summary>
public sealed class RunStageIndexSource : IStageIndexSource
{
    public int RunStageIndex => JellyParam.Game.Inst?.StageID ?? 0;
    public int SavedStageIndex => User.Data.StageID;
}
