using Plomvex.Platform;

/// <summary>
/// The result after a bonus stage: take the base payout, or watch a rewarded advertisement for
/// five times the score. Every outcome of the advertisement pays at least the base and goes on.
/// </summary>
public class BonusResultView : UIResultViewBase
{
    public const int RewardMultiplier = 5;
    public Label _holdCoinText;
    public Label _gotCoinText;
    public Button _claimButton;
    public Button _toNextButton;
    bool _busy;

    public override void UpdateView()
    {
        _holdCoinText.Text = ScreenText.Coins(User.Data.Coin);
        _gotCoinText.Text = "+" + ScreenText.Coins(Score);
    }

    public override void Construct()
    {
        _claimButton.OnClick.AddListener(Claim);
        _toNextButton.OnClick.AddListener(Next);
    }

    public void Claim()
    {
        if (_busy) return;
        _busy = true;
        // a game that ends during the advertisement has paid the base already: the video pays nothing more
        StartRoutine(QxCommon.Inst.AdsManager.ShowRewardedVideo(watched =>
        {
            if (Settle((watched ? RewardMultiplier : 1) * Score)) ToNextStage();
        }, null));
    }

    public void Next()
    {
        if (_busy) return;
        _busy = true;
        Settle(Score);
        ToNextStage();
    }

    protected override void Pay(float coins)
    {
        if (IsBonusStage) JellyDataWrapper.BonusProgress.Reset();
        User.Data.AdvanceStage();
        User.Data.AddCoins(coins);
    }

    void ToNextStage()
    {
        UIManager.Inst.removeUI(UIList.Result);
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
        JellyGameController.Inst.EndResult();
        ResultNextLog();
        User.DataUtil<User.Data>.StaticSave("");
    }
}
