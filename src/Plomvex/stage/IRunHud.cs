using Plomvex.Platform;

/// <summary>The run HUD's calls that the stage makes; the HUD publishes itself through <see cref="RunHud.Current"/> while it is shown.</summary>
public interface IRunHud
{
    /// <summary>Refreshes the fever gauge from the run record.</summary>
    void UpdateFeverGauge();
    /// <summary>The chase item was caught: hide its icon.</summary>
    void GetStageItem();
    /// <summary>Shows or hides the fever gauge.</summary>
    void ActiveFeverGauge(bool isActive);
}

/// <summary>The live run HUD, or null when none is shown.</summary>
public static class RunHud
{
    public static IRunHud Current;

    static RunHud() => ProcessState.OnReset(Reset);

    static void Reset() => Current = null;
}
