using System.Collections.Generic;
using Assets.Jelly.Scripts.Jelly.ChaseItem;

/// <summary>
/// The run's view of the saved player data: the live bonus progress, kept in step with the saved
/// count, and pass-through properties of the saved values.
/// </summary>
public static class JellyDataWrapper
{
    public static BonusProgress BonusProgress { get; private set; }

    /// <summary>Builds the bonus progress from the saved count; called once per process after the saved data are loaded.</summary>
    public static void Initialize()
    {
        BonusProgress = new BonusProgress(User.Data.BonusProgress);
        BonusProgress.OnProgressChanged += v => User.Data.BonusProgress = v;
    }

    public static float Coin { get => User.Data.Coin; set => User.Data.Coin = value; }
    public static float GachaCoin { get => User.Data.GachaCoin; set => User.Data.GachaCoin = value; }
    public static int StageID { get => User.Data.StageID; set => User.Data.StageID = value; }
    public static float HighScore { get => User.Data.HighScore; set => User.Data.HighScore = value; }
    public static bool IsSoundActive { get => User.Data.IsSoundActive; set => User.Data.IsSoundActive = value; }
    public static bool IsVibrationActive { get => User.Data.IsVibrationActive; set => User.Data.IsVibrationActive = value; }
    public static List<int> ChaseItemTypeOrder { get => User.Data.ChaseItemOrder; set => User.Data.ChaseItemOrder = value; }
    public static bool IsEndGardenTutorial { get => User.Data.IsEndGardenTutorial; set => User.Data.IsEndGardenTutorial = value; }
    public static bool IsUnlockGardenObjRotation { get => User.Data.IsUnlockGardenObjRotation; set => User.Data.IsUnlockGardenObjRotation = value; }
    public static bool IsGardenRenderTexInit { get => User.Data.IsGardenRenderTexInit; set => User.Data.IsGardenRenderTexInit = value; }

    static JellyDataWrapper() => Plomvex.Platform.ProcessState.OnReset(Reset);

    static void Reset() => BonusProgress = null;
}
