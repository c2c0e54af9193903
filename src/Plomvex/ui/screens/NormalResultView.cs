using System.Collections;
using Plomvex.Platform;

/// <summary>
/// The result after an ordinary stage: the payout, the balance (which counts up by the payout a
/// moment after the screen opens, so the player sees where the coins go; they are paid on NEXT),
/// and the bonus progress.
/// </summary>
public class NormalResultView : UIResultViewBase
{
    public Label _stageIDText;
    public Label _holdCoinText;
    public Label _gotCoinText;
    public BonusProgressView _bonusProgressView;
    public Button _toNextButton;
    bool _done;

    public override void UpdateView()
    {
        _stageIDText.Text = ScreenText.Stage(JellyParam.Game.Inst.StageID);
        _holdCoinText.Text = ScreenText.Coins(User.Data.Coin);
        _gotCoinText.Text = "+" + ScreenText.Coins(Score);
        _bonusProgressView?.Output(JellyDataWrapper.BonusProgress.Progress);
    }

    public const float CountDelay = 0.6f, CountLength = 1f;

    public override void Construct()
    {
        _toNextButton.OnClick.AddListener(Next);
        StartRoutine(CountUp(User.Data.Coin, Score));
    }

    IEnumerator CountUp(float from, float payout)
    {
        yield return new WaitSecondsUnscaled(CountDelay);
        for (float t = 0f; t < CountLength; t += Time.UnscaledDeltaTime)
        {
            _holdCoinText.Text = ScreenText.Coins(from + (float)System.Math.Floor(payout * t / CountLength));
            yield return null;
        }
        _holdCoinText.Text = ScreenText.Coins(from + payout);
    }

    protected override void Pay(float coins)
    {
        if (IsBonusStage) JellyDataWrapper.BonusProgress.Reset();
        else User.Data.AdvanceStage();
        User.Data.AddCoins(coins);
    }

    /// <summary>Pays the score, advances the stage, keeps the high score and saves; once.</summary>
    public void Next()
    {
        if (_done) return;
        _done = true;
        Settle(Score);
        UIManager.Inst.removeUI(UIList.Result);
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
        JellyGameController.Inst.EndResult();
        ResultNextLog();
        User.DataUtil<User.Data>.StaticSave("");
    }
}
