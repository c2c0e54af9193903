using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// The reward screen: taps on the background release capsules from the capsule machine, three to
/// a batch; a batch also ends when the capsule coins run out. NEXT (or Esc, Enter, Space) leaves
/// whenever no capsule is opening; after a batch "More!!" grants another (at most twice) while a
/// capsule coin is left, and the third batch ends the reward by itself. Each capsule released
/// spends a capsule coin and its prize is shown as it opens. Ending returns to the run flow after
/// a result, or to the title.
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
    float _nextX;
    bool _ended;

    public int EmitCount => _emitCount;
    public int ResetCount => _resetCount;
    public bool Ended => _ended;
    /// <summary>A released capsule has not finished opening yet.</summary>
    public bool Opening => _emitEndCount < _emitCount;
    /// <summary>Three capsules opened, or no capsule coin left for another: only More!! or NEXT go on.</summary>
    public bool BatchOver => _emitCount >= 3 || !CapsulePrizes.CanOpen;
    public CapsuleOutcome LastOutcome { get; private set; }

    protected internal override void OnCreate() => Inst = this;

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    static UIReward() => ProcessState.OnReset(Reset);

    static void Reset() => Inst = null;

    protected internal override void OnFirstFrame()
    {
        BtnBg.OnClick.AddListener(OnBg);
        BtnAds.OnClick.AddListener(OnMore);
        BtnNext.OnClick.AddListener(EndReward);
        GetTripleCoinText.Text = "More!!";
        _nextX = BtnNext.GetComponent<UiRect>()?.AnchoredPosition.X ?? 0f;
        OutcomeRoot?.SetActive(false);
        RefreshCount();
        RefreshButtons();
    }

    /// <summary>
    /// The hint while capsules can be released, NEXT whenever nothing is opening, More!! after a
    /// batch while a capsule coin is left; a third batch that is over ends the reward.
    /// </summary>
    void RefreshButtons()
    {
        if (_ended) return;
        bool over = BatchOver, opening = Opening;
        if (over && !opening && _emitCount > 0 && _resetCount >= 2) { EndReward(); return; }
        foreach (var o in GachaDispObj) o.SetActive(!over);
        foreach (var o in GachaEndObj) o.SetActive(!opening);
        BtnNext.SceneObject.SetActive(!opening);
        bool more = over && !opening && _emitCount > 0 && _resetCount < 2 && CapsulePrizes.CanOpen;
        BtnAds.SceneObject.SetActive(more);
        // alone, NEXT stands in the middle
        var next = BtnNext.GetComponent<UiRect>();
        if (next != null) next.AnchoredPosition = new System.Numerics.Vector2(over && !more ? 0f : _nextX, next.AnchoredPosition.Y);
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
        RefreshButtons();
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
        _emitEndCount += 1;
        RefreshButtons();
    }

    void OnMore()
    {
        if (_ended || Opening || !BatchOver || !CapsulePrizes.CanOpen || _resetCount >= 2) return;
        _emitCount = 0;
        _emitEndCount = 0;
        _resetCount += 1;
        RefreshButtons();
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
    }

    /// <summary>The keys' NEXT (Esc, Enter or Space, the gamepad's B or A with no button focused): leaves whenever no capsule is opening.</summary>
    public void Back()
    {
        if (!_ended && !Opening) EndReward();
    }

    /// <summary>After a result the run flow goes on; opened from the title, the title comes back.</summary>
    void EndReward()
    {
        if (_ended || Opening) return;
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
