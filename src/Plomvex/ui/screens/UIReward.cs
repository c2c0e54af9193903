using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// The reward screen: taps on the background release capsules from the capsule machine, three to
/// a batch; after a batch "More!!" grants another (at most twice) and next ends the reward, and the
/// third batch ends it by itself. Each capsule released spends a capsule coin and its prize is
/// shown as it opens. Ending returns to the run flow after a result, or to the title.
/// </summary>
public class UIReward : Component
{
    public static UIReward Inst { get; private set; }

    public Button BtnBg;
    public Button BtnAds;
    public Button BtnNext;
    public SceneObject CoinIcon;
    public Label GetTripleCoinText;
    public GachaPon _gachaPon;
    public List<SceneObject> GachaDispObj = new List<SceneObject>();
    public List<SceneObject> GachaEndObj = new List<SceneObject>();
    /// <summary>The capsule coins left, and the prize of the last capsule opened (its picture and text).</summary>
    public Label GachaCoinText, OutcomeText;
    public Image OutcomeImage;
    public SceneObject OutcomeRoot;
    public Sprite CoinPicture;

    int _emitCount, _emitEndCount, _resetCount;
    bool _ended;

    public int EmitCount => _emitCount;
    public int ResetCount => _resetCount;
    public bool Ended => _ended;
    public CapsuleOutcome LastOutcome { get; private set; }

    protected internal override void OnCreate() => Inst = this;

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    [ProcessReset]
    static void Reset() => Inst = null;

    protected internal override void OnFirstFrame()
    {
        BtnBg.OnClick.AddListener(OnBg);
        BtnAds.OnClick.AddListener(OnMore);
        BtnNext.OnClick.AddListener(EndReward);
        GetTripleCoinText.Text = "More!!";
        ShowEndObjects(false);
        OutcomeRoot?.SetActive(false);
        RefreshCount();
    }

    void ShowEndObjects(bool isActive)
    {
        foreach (var o in GachaDispObj) o.SetActive(!isActive);
        foreach (var o in GachaEndObj) o.SetActive(isActive);
    }

    void RefreshCount()
    {
        if (GachaCoinText != null) GachaCoinText.Text = "x " + PlainNumber.Format(User.Data.GachaCoin);
    }

    void OnBg()
    {
        if (_ended || _emitCount > 2) return;
        if (!CapsulePrizes.CanOpen)
        {
            SystemMessage.Start("No capsule coins left", 1f, 0.5f, 0.5f);
            return;
        }
        CapsuleOutcome outcome = null;
        if (!_gachaPon.Emit(() => OnOpened(outcome))) return;
        outcome = CapsulePrizes.Open();
        _emitCount += 1;
        RefreshCount();
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
    }

    void OnOpened(CapsuleOutcome outcome)
    {
        LastOutcome = outcome;
        if (outcome != null && OutcomeRoot != null)
        {
            OutcomeRoot.SetActive(true);
            OutcomeText.Text = outcome.Text;
            OutcomeImage.Sprite = outcome.Skin != null ? SkinSprites.Get(outcome.Skin) : CoinPicture;
            AudioManager.PlaySE(AudioManager.SE.Coin);
        }
        int before = _emitEndCount;
        _emitEndCount += 1;
        if (before != 2) return;
        if (_resetCount < 2) ShowEndObjects(true);
        else EndReward();
    }

    void OnMore()
    {
        _emitCount = 0;
        _emitEndCount = 0;
        _resetCount += 1;
        ShowEndObjects(false);
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
    }

    /// <summary>Esc or the gamepad's B: the reward ends at once, as its next button ends it.</summary>
    public void Back() => EndReward();

    /// <summary>After a result the run flow goes on; opened from the title, the title comes back.</summary>
    void EndReward()
    {
        if (_ended) return;
        _ended = true;
        var flow = JellyGameController.Inst;
        if (flow != null && flow.CurrentState == JellyGameController.State.Result)
        {
            flow.EndResult();
            return;
        }
        UIManager.Inst.removeUI(UIList.Reward);
        UIManager.Inst.setUI(UIList.Title);
    }
}
