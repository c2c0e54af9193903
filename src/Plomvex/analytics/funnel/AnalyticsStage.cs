/// <summary>
/// The stage indices the analytics events report. The game flow installs a source reading the run
/// record and the saved player data at start-up; until then both indices are 0.
/// </summary>
public static class AnalyticsStage
{
    sealed class NoStage : IStageIndexSource
    {
        public int RunStageIndex => 0;
        public int SavedStageIndex => 0;
    }

    static IStageIndexSource _source = new NoStage();

    public static IStageIndexSource Source
    {
        get => _source;
        set => _source = value ?? new NoStage();
    }

    public static int RunStageIndex => _source.RunStageIndex;
    public static int SavedStageIndex => _source.SavedStageIndex;

    static AnalyticsStage() => Plomvex.Platform.ProcessState.OnReset(Reset);

    static void Reset() => _source = new NoStage();
}
