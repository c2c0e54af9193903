using System.Collections.Generic;
using System.Numerics;
using Assets.Jelly.Scripts.Jelly.ChaseItem;
using Plomvex.Platform;

/// <summary>
/// The run HUD: stage number, coins, the fever gauge, and a progress bar on which the player and
/// the chase item travel. It is the stage's HUD while it is shown. Labels change text only when
/// their number changes.
/// </summary>
public class UIGaming : Component, IRunHud
{
    public static UIGaming Inst { get; private set; }

    public SceneObject FeverGaugeRoot;
    public Image Gauge;
    public Label FeverText;
    public SceneObject PlayerIcon;
    public ChaseItemUIView _stageItemIcon;
    public ChaseItemDatabase _chaseItemDB;
    public List<Transform> ProgressPosList = new List<Transform>();
    public Label _stageIDText;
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
    }

    ChaseItemInfo FirstWithId(int id)
    {
        foreach (var e in _chaseItemDB.ChaseItems) if (e.Id == id) return e.Element;
        return null;
    }

    protected internal override void Update()
    {
        UpdateStageProgress();
        if (User.Data.Coin != _shownCoins)
        {
            _shownCoins = User.Data.Coin;
            _coinText.Text = ScreenText.Coins(_shownCoins);
        }
    }

    public void UpdateFeverGauge()
    {
        var game = JellyParam.Game.Inst;
        Gauge.FillAmount = game.GetFeverRatio();
        FeverText.Text = game.IsFever ? "! FEVER !" : "";
    }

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
