using System.Collections;
using Plomvex.Platform;

/// <summary>
/// Opens one screen in place of the title as soon as the title is up (the shop and reward scenes of
/// the command line): the shop on the --tab of the launch, the capsule machine holding its --capsules.
/// </summary>
public sealed class ScreenOpener : Component
{
    public UIList Screen = UIList.Shop;
    /// <summary>The launch's --tab and --capsules; null keeps the shop's own first tab and the saved capsule coins.</summary>
    public static int? StartTab, StartCapsules;

    protected internal override void OnFirstFrame() => StartRoutine(OpenWhenTitleShows());

    IEnumerator OpenWhenTitleShows()
    {
        while (UITitle.Inst == null || UIManager.Inst == null) yield return null;
        if (Screen == UIList.Reward && StartCapsules.HasValue) User.Data.GachaCoin = StartCapsules.Value;
        UIManager.Inst.removeUI(UIList.Title);
        UIManager.Inst.setUI(Screen);
        if (Screen != UIList.Shop || !StartTab.HasValue) yield break;
        // the shop sets its tabs up on its first frame; the tab is chosen after that
        while (UIShop.Inst == null) yield return null;
        yield return null;
        UIShop.Inst.ChangeTabList(StartTab.Value);
    }

    static ScreenOpener() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        StartTab = null;
        StartCapsules = null;
    }
}
