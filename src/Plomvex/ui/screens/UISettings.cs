using Plomvex.Platform;

/// <summary>
/// The settings screen: sound, vibration and reduce-motion switches and the drag sensitivity, saved at once, three document buttons that
/// open the configured addresses in the desktop's browser (or, when none opens, copy the address
/// and show it), quit, and close (also by tapping
/// outside). Opened from the title it returns to the title; opened over a run
/// (<see cref="PauseRun"/>) the run stands still until the screen closes and then goes on.
/// </summary>
public class UISettings : Component
{
    public BtnOnOff _btnSound;
    public BtnOnOff _btnVibration;
    /// <summary>Leaves out screen shake, speed lines and confetti.</summary>
    public BtnOnOff _btnReduceMotion;
    /// <summary>The drag sensitivity: a step down, a step up, and the percentage shown between them.</summary>
    public Button _btnDragLess, _btnDragMore;
    public Label _dragText;
    public Button _btnPP;
    public Button _btnToU;
    public Button _btnLisence;
    public Button _btnClose;
    public Button _tapGuard;
    /// <summary>Ends the game (the desktop's way out); optional.</summary>
    public Button _btnQuit;
    bool _overRun;
    float _runTimeScale;

    // the document host is a setting; the paths are fixed
    public static string URL_PP => ServiceSettings.Current.DocumentUrl("/plomvex/PrivacyPolicy.html");
    public static string URL_TOU => ServiceSettings.Current.DocumentUrl("/plomvex/TermsOfUse.html");
    public static string URL_LISENCE => ServiceSettings.Current.DocumentUrl("/plomvex/license.html");

    protected internal override void OnFirstFrame()
    {
        _btnSound.Btn.OnClick.AddListener(ToggleSound);
        _btnVibration.Btn.OnClick.AddListener(ToggleVibration);
        _btnReduceMotion?.Btn.OnClick.AddListener(ToggleReduceMotion);
        _btnDragLess?.OnClick.AddListener(() => StepDragSensitivity(-1));
        _btnDragMore?.OnClick.AddListener(() => StepDragSensitivity(1));
        _btnPP?.OnClick.AddListener(() => OpenDocument(URL_PP));
        _btnToU?.OnClick.AddListener(() => OpenDocument(URL_TOU));
        _btnLisence?.OnClick.AddListener(() => OpenDocument(URL_LISENCE));
        _btnClose.OnClick.AddListener(BtnClose);
        _tapGuard?.OnClick.AddListener(BtnClose);
        _btnQuit?.OnClick.AddListener(() => Engine.Application.Quit());
        UpdateDisp();
    }

    /// <summary>Opens a document in the browser; when none opens, the address is copied and shown, so the player can open it by hand.</summary>
    public static void OpenDocument(string url)
    {
        if (UrlOpener.Current.Open(url)) return;
        Clipboard.Current.SetText(url);
        SystemMessage.Start(url + "\n(copied to the clipboard)", 4f, 0.5f, 0.92f);
    }

    public void ToggleSound()
    {
        User.Data.IsSoundActive = !User.Data.IsSoundActive;
        AudioManager.IsActiveSE = User.Data.IsSoundActive;
        AudioManager.IsActiveBGM = User.Data.IsSoundActive;
        User.DataUtil<User.Data>.StaticSave("");
        UpdateDisp();
        if (User.Data.IsSoundActive) AudioManager.NotDuplicatePlay(AudioManager.SE.BGM);
        else AudioManager.StopAllNotDuplicatePlay();
    }

    public void ToggleVibration()
    {
        User.Data.IsVibrationActive = !User.Data.IsVibrationActive;
        User.DataUtil<User.Data>.StaticSave("");
        UpdateDisp();
    }

    public void ToggleReduceMotion()
    {
        User.Data.IsReduceMotion = !User.Data.IsReduceMotion;
        User.DataUtil<User.Data>.StaticSave("");
        UpdateDisp();
    }

    /// <summary>One step (10 %) less or more of the full drag mapping, saved at once.</summary>
    public void StepDragSensitivity(int direction)
    {
        User.Data.StepDragSensitivity(direction);
        User.DataUtil<User.Data>.StaticSave("");
        UpdateDisp();
    }

    /// <summary>Opened over a run: game time stops until the screen closes.</summary>
    public void PauseRun()
    {
        if (_overRun) return;
        _overRun = true;
        _runTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    public void BtnClose()
    {
        UIManager.Inst.removeUI(UIList.Settings);
        if (_overRun)
        {
            _overRun = false;
            Time.TimeScale = _runTimeScale;
            return;
        }
        UIManager.Inst.setUI(UIList.Title);
    }

    public void UpdateDisp()
    {
        _btnSound.SetBtnActive(User.Data.IsSoundActive);
        _btnVibration.SetBtnActive(User.Data.IsVibrationActive);
        _btnReduceMotion?.SetBtnActive(User.Data.IsReduceMotion);
        if (_dragText != null) _dragText.Text = PlainNumber.Format(User.Data.DragSensitivity) + "%";
        if (_btnDragLess != null) _btnDragLess.Interactable = User.Data.DragSensitivity > User.Data.MinDragSensitivity;
        if (_btnDragMore != null) _btnDragMore.Interactable = User.Data.DragSensitivity < User.Data.DefaultDragSensitivity;
    }
}
