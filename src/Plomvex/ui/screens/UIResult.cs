using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// The result screen. On its first frame it picks the bonus or the normal view, fills and wires
/// it, lights one capsule-coin icon per coin held, and sends the result funnel steps.
/// </summary>
public class UIResult : Component
{
    public UIResultViewBase _normalResultView;
    public UIResultViewBase _bonusResultView;
    public List<BtnOnOff> HaveCoinIconList = new List<BtnOnOff>();
    UIResultViewBase _activeResultView;
    bool _initialized;
    // the result on the screen, from the moment it opens (its first frame may not have come yet)
    static UIResult s_open;

    public UIResultViewBase ActiveView => _activeResultView;
    public bool Initialized => _initialized;

    protected internal override void OnEnable() => s_open = this;

    protected internal override void OnDestroyed()
    {
        if (s_open == this) s_open = null;
    }

    UIResultViewBase ViewForStage() => StageController.Inst != null && StageController.Inst.IsBonus ? _bonusResultView : _normalResultView;

    /// <summary>
    /// The stage just cleared is kept however the game ends: when the game ends with a result up,
    /// it pays as its next button would (the base score on a bonus result), ahead of the last
    /// save. A result that was paid already pays nothing more.
    /// </summary>
    public static void SettleOnEnding()
    {
        var open = s_open;
        var view = open == null ? null : open._activeResultView ?? open.ViewForStage();
        if (view == null || !view.Settle(UIResultViewBase.Score)) return;
        User.DataUtil<User.Data>.StaticSave("");
        Debug.Log("the game ended on the result: the stage is kept and its " + UIResultViewBase.Score + " coins paid");
    }

    static UIResult() => ProcessState.OnReset(Reset);

    static void Reset() => s_open = null;

    protected internal override void OnFirstFrame()
    {
        bool bonus = StageController.Inst != null && StageController.Inst.IsBonus;
        _activeResultView = ViewForStage();
        (bonus ? _normalResultView : _bonusResultView).SetActive(false);
        _activeResultView.SetActive(true);
        _activeResultView.UpdateView();
        _activeResultView.Construct();
        for (int i = 0; i < HaveCoinIconList.Count; i++) HaveCoinIconList[i].SetBtnActive(User.Data.GachaCoin > i);
        _initialized = true;
        KoruLog.Send(LogKey.ID0140_ResultDisplay);
        KoruLog.Send(LogKey.ID0240_ResultDisplay);
        KoruLog.Send(LogKey.ID0340_ResultDisplay);
        JellyParam.Game.PlayCount += 1;
    }
}
