using Plomvex.Platform;

/// <summary>
/// One view of the result screen: it wires its buttons and fills its labels. Its payout and
/// stage advance are made once, by its next button or, when the game ends first, by
/// <see cref="UIResult.SettleOnEnding"/>.
/// </summary>
public abstract class UIResultViewBase : Component
{
    bool _settled;

    public abstract void UpdateView();
    public abstract void Construct();

    /// <summary>The payout (the base score, whatever advertisement was up) and the stage advance; nothing on the screen changes.</summary>
    protected abstract void Pay(float coins);

    /// <summary>Pays once: false when the result was paid already.</summary>
    protected internal bool Settle(float coins)
    {
        if (_settled) return false;
        _settled = true;
        Pay(coins);
        KeepHighScore();
        JellyParam.Game.ClearCount += 1;
        return true;
    }

    protected internal static float Score => JellyParam.Game.Inst.Score;

    public void SetActive(bool active) => SceneObject.SetActive(active);

    /// <summary>The three return-home funnel steps, sent when the player leaves the result.</summary>
    protected static void ResultNextLog()
    {
        KoruLog.Send(LogKey.ID0150_ReturnHome);
        KoruLog.Send(LogKey.ID0250_ReturnHome);
        KoruLog.Send(LogKey.ID0350_ReturnHome);
    }

    protected static bool IsBonusStage => StageController.Inst != null && StageController.Inst.IsBonus;

    /// <summary>A new high score is kept only when the score beats the old one.</summary>
    protected static void KeepHighScore()
    {
        if (Score > User.Data.HighScore) User.Data.HighScore = Score;
    }
}
