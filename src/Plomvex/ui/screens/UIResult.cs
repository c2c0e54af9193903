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

    public UIResultViewBase ActiveView => _activeResultView;
    public bool Initialized => _initialized;

    protected internal override void OnFirstFrame()
    {
        bool bonus = StageController.Inst != null && StageController.Inst.IsBonus;
        _activeResultView = bonus ? _bonusResultView : _normalResultView;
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
