using Plomvex.Platform;

/// <summary>One view of the result screen: it wires its buttons and fills its labels.</summary>
public abstract class UIResultViewBase : Component
{
    public abstract void Construct();
    public abstract void UpdateView();

    public void SetActive(bool active) => SceneObject.SetActive(active);

    /// <summary>The three return-home funnel steps, sent when the player leaves the result.</summary>
    protected static void ResultNextLog()
    {
        KoruLog.Send(LogKey.ID0150_ReturnHome);
        KoruLog.Send(LogKey.ID0250_ReturnHome);
        KoruLog.Send(LogKey.ID0350_ReturnHome);
    }

    protected static float Score => JellyParam.Game.Inst.Score;

    protected static bool IsBonusStage => StageController.Inst != null && StageController.Inst.IsBonus;

    /// <summary>A new high score is kept only when the score beats the old one.</summary>
    protected static void KeepHighScore()
    {
        if (Score > User.Data.HighScore) User.Data.HighScore = Score;
    }
}
