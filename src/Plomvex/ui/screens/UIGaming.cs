using System.Collections.Generic;
using System.Numerics;
using Assets.Jelly.Scripts.Jelly.ChaseItem;
using Plomvex.Platform;

/// <summary>
/// The run HUD: stage number, coins, the fever gauge, and a progress bar on which the player and
/// the chase item travel. It is the stage's HUD while it is shown. Labels change text only when
/// their number changes. The gauge follows the fever count every frame; when a cut empties it, the
/// part that was lost stays a moment in red, flashing, and then drains away, so the drop reads as a
/// loss and not as a glitch.
/// </summary>
public class UIGaming : Component, IRunHud
{
    public static UIGaming Inst { get; private set; }

    public SceneObject FeverGaugeRoot;
    public Image Gauge;
    /// <summary>The red part under the fill that shows what a cut took.</summary>
    public Image LostGauge;
    public static readonly Color LostColor = Color.FromHex("#FF3B5C");
    /// <summary>How long the lost part stays whole, then how long it takes to drain away.</summary>
    public const float LostHold = 0.45f, LostDrain = 0.4f;
    float _shownRatio;
    float _lostRatio;
    float _lostTime = LostHold + LostDrain;
    public Label FeverText;
    public SceneObject PlayerIcon;
    public ChaseItemUIView _stageItemIcon;
    public ChaseItemDatabase _chaseItemDB;
    public List<Transform> ProgressPosList = new List<Transform>();
    public Label _stageIDText;
    /// <summary>The stage's name from its file, under the stage number.</summary>
    public Label _stageNameText;
    public Label _coinText;
    float _shownCoins = float.NaN;

    protected internal override void OnCreate()
    {
        Inst = this;
        RunHud.Current = this;
    }

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
        if (RunHud.Current == this) RunHud.Current = null;
    }

    protected internal override void OnFirstFrame()
    {
        UpdateFeverGauge();
        UpdateStageProgress();
        var progress = JellyDataWrapper.BonusProgress;
        if (progress == null || progress.IsMax() || _chaseItemDB == null) _stageItemIcon.SceneObject.SetActive(false);
        else
        {
            _stageItemIcon.SceneObject.SetActive(true);
            var order = User.Data.ChaseItemOrder;
            if (progress.Progress < order.Count)
            {
                var info = FirstWithId(order[progress.Progress]);
                if (info != null) _stageItemIcon.Output(ChaseItemSprites.Of(info, true));
            }
        }
        _stageIDText.Text = ScreenText.Stage(JellyParam.Game.Inst.StageID, StageController.Inst != null && StageController.Inst.IsBonus);
        if (_stageNameText != null) _stageNameText.Text = StageController.Inst != null ? StageController.Inst.StageName : "";
    }

    ChaseItemInfo FirstWithId(int id)
    {
        foreach (var e in _chaseItemDB.ChaseItems) if (e.Id == id) return e.Element;
        return null;
    }

    protected internal override void Update()
    {
        UpdateStageProgress();
        UpdateFeverGauge();
        ShowLoss();
        if (User.Data.Coin != _shownCoins)
        {
            _shownCoins = User.Data.Coin;
            _coinText.Text = ScreenText.Coins(_shownCoins);
        }
    }

    public void UpdateFeverGauge()
    {
        var game = JellyParam.Game.Inst;
        float ratio = game.GetFeverRatio();
        // outside fever the gauge only falls when a cut empties it (in fever it runs down by itself)
        if (!game.IsFever && ratio < _shownRatio - 0.05f)
        {
            _lostRatio = _shownRatio;
            _lostTime = 0f;
        }
        _shownRatio = ratio;
        Gauge.FillAmount = ratio;
        FeverText.Text = game.IsFever ? "! FEVER !" : "";
    }

    /// <summary>The lost part: whole and flashing for a moment, then draining down to the fill.</summary>
    void ShowLoss()
    {
        if (LostGauge == null) return;
        if (_lostTime >= LostHold + LostDrain)
        {
            LostGauge.FillAmount = 0f;
            return;
        }
        _lostTime += Time.DeltaTime;
        float drain = MathUtil.Clamp01((_lostTime - LostHold) / LostDrain);
        LostGauge.FillAmount = _shownRatio + (_lostRatio - _shownRatio) * (1f - drain);
        bool bright = _lostTime < LostHold && ((int)(_lostTime / 0.09f) & 1) == 0;
        LostGauge.Color = bright ? Color.White : LostColor;
    }

    /// <summary>The share of the gauge shown in red as lost to a cut (0 when nothing was lost lately).</summary>
    public float LostShown => LostGauge != null ? LostGauge.FillAmount : 0f;

    public void UpdateStageProgress()
    {
        var stage = StageController.Inst;
        if (stage == null || ProgressPosList.Count < 2) return;
        float length = stage.GetStageLength();
        var a = ProgressPosList[0].LocalPosition;
        var b = ProgressPosList[1].LocalPosition;
        PlayerIcon.Transform.LocalPosition = a + (b - a) * MathUtil.Clamp01(stage.ElapsedTime / length);
        _stageItemIcon.Transform.LocalPosition = a + (b - a) * MathUtil.Clamp01(stage.ItemElapsedTime / length);
    }

    public void GetStageItem() => _stageItemIcon.SceneObject.SetActive(false);

    public void ActiveFeverGauge(bool isActive) => FeverGaugeRoot.SetActive(isActive);

    static UIGaming() => ProcessState.OnReset(Reset);

    static void Reset() => Inst = null;
}
