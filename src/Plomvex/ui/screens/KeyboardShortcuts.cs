using Plomvex.Platform;

/// <summary>
/// The keyboard's and the gamepad's way through the screens. The arrows, the d-pad and Tab
/// (Shift+Tab back) move the focus over the buttons of the screen in front, and Enter, Space or A
/// press the focused button; while no button is focused they tap the title and the result's
/// default button (NEXT after an ordinary stage, the highlighted ×5 claim after a bonus stage) and
/// the capsule screen's NEXT (whenever no capsule is opening; the focus on the machine releases one).
/// Esc or B goes back: the settings close, the shop and the capsule machine return to the title,
/// the result goes on without the claim, the title opens the settings and a run pauses under
/// them. Start opens the settings (pausing a run) and closes them again. While an advertisement
/// is up the keys are its own, and so are they while a line of text is typed into. During a run the arrows and the d-pad reshape the jelly instead,
/// as the run's screen has no buttons.
/// </summary>
public class KeyboardShortcuts : Component
{
    protected internal override void Update()
    {
        var input = Engine.Input;
        if (AdsMediationService.Current is HouseAdsService house && house.Overlay != null) return;
        if (TextField.Editing != null) return; // the keys are the text's while a line is typed into
        var focus = UiFocus.Current;
        if (focus != null && TryMove(input, out var move)) focus.Move(move);
        bool confirm = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.PadA);
        bool back = input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.PadB);
        bool start = input.GetKeyDown(Key.PadStart);
        if (!confirm && !back && !start) return;
        if (confirm && focus != null && focus.PressFocused()) return;
        var settings = SceneObject.FindObjectOfType<UISettings>();
        if (settings != null)
        {
            if (back || start) settings.BtnClose();
            return;
        }
        var title = UITitle.Inst;
        if (title != null)
        {
            if (confirm) title.BtnTitleTap();
            else title.BtnSettings();
            return;
        }
        if (back && UIShop.Inst != null) { UIShop.Inst.Back(); return; }
        if (UIReward.Inst != null)
        {
            if (back || confirm) UIReward.Inst.Back();
            return;
        }
        var result = SceneObject.FindObjectOfType<UIResult>();
        if (result == null)
        {
            if ((back || start) && UIGaming.Inst != null) UIManager.Inst.setUI(UIList.Settings)?.GetComponent<UISettings>()?.PauseRun();
            return;
        }
        if (start || !result.Initialized) return;
        if (result.ActiveView is NormalResultView normal) normal.Next();
        else if (result.ActiveView is BonusResultView bonus)
        {
            if (confirm) bonus.Claim();
            else bonus.Next();
        }
    }

    static bool TryMove(InputState input, out FocusMove move)
    {
        move = FocusMove.Next;
        if (input.GetKeyDown(Key.Tab)) { move = input.GetKey(Key.LeftShift) ? FocusMove.Previous : FocusMove.Next; return true; }
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.PadUp)) { move = FocusMove.Up; return true; }
        if (input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.PadDown)) { move = FocusMove.Down; return true; }
        if (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.PadLeft)) { move = FocusMove.Left; return true; }
        if (input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.PadRight)) { move = FocusMove.Right; return true; }
        return false;
    }
}
