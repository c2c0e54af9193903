using System.Collections;
using Plomvex.Platform;

/// <summary>Opens one screen in place of the title as soon as the title is up (the shop and reward scenes of the command line).</summary>
public sealed class ScreenOpener : Component
{
    public UIList Screen = UIList.Shop;

    protected internal override void OnFirstFrame() => StartRoutine(OpenWhenTitleShows());

    IEnumerator OpenWhenTitleShows()
    {
        while (UITitle.Inst == null || UIManager.Inst == null) yield return null;
        UIManager.Inst.removeUI(UIList.Title);
        UIManager.Inst.setUI(Screen);
    }
}
