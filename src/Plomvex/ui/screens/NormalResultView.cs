using Plomvex.Platform;

/// <summary>The result after an ordinary stage: the payout, the balance before it, and the bonus progress.</summary>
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

    public override void Construct() => _toNextButton.OnClick.AddListener(Next);

    /// <summary>Pays the score, advances the stage, keeps the high score and saves; once.</summary>
    public void Next()
    {
        if (_done) return;
        _done = true;
        if (IsBonusStage) JellyDataWrapper.BonusProgress.Reset();
        else User.Data.AdvanceStage();
        UIManager.Inst.removeUI(UIList.Result);
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
        User.Data.AddCoins(Score);
        KeepHighScore();
        JellyGameController.Inst.EndResult();
        ResultNextLog();
        JellyParam.Game.ClearCount += 1;
        User.DataUtil<User.Data>.StaticSave("");
    }
}
