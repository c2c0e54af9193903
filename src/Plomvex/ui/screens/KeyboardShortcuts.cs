using Plomvex.Platform;

/// <summary>
/// The keyboard's way through the screens: Space or Enter taps the title and the result's default
/// button (NEXT after an ordinary stage, the highlighted ×5 claim after a bonus stage); Esc opens
/// the settings from the title and closes them again, and during a run pauses it under the
/// settings until they close.
/// </summary>
public class KeyboardShortcuts : Component
{
    protected internal override void Update()
    {
        var input = Engine.Input;
        bool confirm = input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter);
        bool back = input.GetKeyDown(Key.Escape);
        if (!confirm && !back) return;
        var settings = SceneObject.FindObjectOfType<UISettings>();
        if (settings != null)
        {
            if (back) settings.BtnClose();
            return;
        }
        var title = UITitle.Inst;
        if (title != null)
        {
            if (confirm) title.BtnTitleTap();
            else if (back) title.BtnSettings();
            return;
        }
        var result = SceneObject.FindObjectOfType<UIResult>();
        if (result == null)
        {
            if (back && UIGaming.Inst != null) UIManager.Inst.setUI(UIList.Settings)?.GetComponent<UISettings>()?.PauseRun();
            return;
        }
        if (!confirm || !result.Initialized) return;
        if (result.ActiveView is NormalResultView normal) normal.Next();
        else if (result.ActiveView is BonusResultView bonus) bonus.Claim();
    }
}
