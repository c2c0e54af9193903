using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// The title screen: stage number and coins, a start button that reacts on press, and settings.
/// On its first frame it hides the waiting objects, wires the buttons, fills the labels and the
/// shop badge, then shows the waiting objects.
/// </summary>
public class UITitle : Component
{
    public static UITitle Inst { get; private set; }

    public Button _btnTitleTap;
    public Button _btnGoToGarden;
    public List<SceneObject> _waitInitList = new List<SceneObject>();
    public Button _btnSettings;
    public Label _stageIDText;
    public Label _coinText;
    public SceneObject _shopBadge;
    /// <summary>Opens the shop; it sits above the start area, so pressing it does not start the run.</summary>
    public Button _btnShop;
    /// <summary>Opens the capsule machine; shown only while the player holds capsule coins.</summary>
    public Button _btnCapsule;
    /// <summary>The capsule button's caption, "CAPSULES ×N".</summary>
    public Label _capsuleText;

    protected internal override void OnCreate() => Inst = this;

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    protected internal override void OnFirstFrame()
    {
        ActiveToStartGame(false);
        _btnTitleTap.OnClick.AddListener(BtnTitleTap);
        Util.ForceSetEventTrigger(_btnTitleTap, _ => BtnTitleTap(), EventTriggerType.PointerDown);
        _btnSettings?.OnClick.AddListener(BtnSettings);
        _btnShop?.OnClick.AddListener(BtnShop);
        if (_btnCapsule != null)
        {
            _btnCapsule.OnClick.AddListener(BtnCapsule);
            _btnCapsule.SceneObject.SetActive(CapsulePrizes.CanOpen);
            if (_capsuleText != null) _capsuleText.Text = CapsuleCaption(User.Data.GachaCoin);
        }
        _stageIDText.Text = ScreenText.Stage(JellyParam.Game.Inst.StageID, StageController.Inst != null && StageController.Inst.IsBonus);
        _coinText.Text = ScreenText.Coins(User.Data.Coin);
        _shopBadge?.SetActive(User.ShopUnlockData.HasUnlockItem());
        ActiveToStartGame(true);
    }

    public static string CapsuleCaption(float capsuleCoins) => "CAPSULES ×" + PlainNumber.Format(capsuleCoins);

    public void BtnTitleTap()
    {
        // the press and the release both arrive here; only the first starts the run
        if (GameController.Inst == null || GameController.Inst.IsGameStart) return;
        GameController.Inst.IsGameStart = true;
        UIManager.Inst.removeUI(UIList.Title);
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
    }

    public void BtnSettings()
    {
        UIManager.Inst.removeUI(UIList.Title);
        UIManager.Inst.setUI(UIList.Settings);
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
    }

    public void BtnShop()
    {
        if (GameController.Inst != null && GameController.Inst.IsGameStart) return;
        UIManager.Inst.removeUI(UIList.Title);
        UIManager.Inst.setUI(UIList.Shop);
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
    }

    public void BtnCapsule()
    {
        if (GameController.Inst != null && GameController.Inst.IsGameStart) return;
        UIManager.Inst.removeUI(UIList.Title);
        UIManager.Inst.setUI(UIList.Reward);
        AudioManager.PlaySE(AudioManager.SE.BtnPush);
    }

    public void ActiveToStartGame(bool isActive)
    {
        foreach (var o in _waitInitList) o.SetActive(isActive);
    }

    static UITitle() => ProcessState.OnReset(Reset);

    static void Reset() => Inst = null;
}
