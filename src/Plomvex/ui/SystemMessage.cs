using Plomvex.Platform;

/// <summary>
/// One toast line: shown fully for <see cref="DISP_TIME"/> seconds, then faded out over
/// <see cref="FADE_TIME"/> seconds (fade level (1 − x)³), then hidden. It runs in real time, so
/// it also shows and fades while the game is paused. A new message replaces the one showing and
/// starts its time again. The three timings are shared by every message: each
/// <see cref="Start"/> sets them for this and later messages.
/// </summary>
public sealed class SystemMessage : Component
{
    public static SystemMessage Inst { get; private set; }
    public static float DISP_TIME = 2f;
    public static float FADE_TIME = 1f;
    static float _bgFadeMaxAlpha = 1f;

    public SceneObject Root;
    public Image _bg;
    public Label _text;
    float _elapsedTime;
    bool _running;

    static SystemMessage() => ProcessState.OnReset(Reset);

    static void Reset()
    {
        Inst = null;
        DISP_TIME = 2f;
        FADE_TIME = 1f;
        _bgFadeMaxAlpha = 1f;
    }

    public static float BgFadeMaxAlpha => _bgFadeMaxAlpha;

    protected internal override void OnCreate() => Inst = this;

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    protected internal override void OnFirstFrame()
    {
        // a message set before the first frame keeps showing
        if (_running) return;
        Root?.SetActive(false);
        SetFade(0f);
    }

    /// <summary>Sets the shared timings, then shows the message; null when there is no toast in the scene.</summary>
    public static Label Start(string message, float dispTime, float fadeTime, float bgFadeMaxAlpha)
    {
        DISP_TIME = dispTime;
        FADE_TIME = fadeTime;
        _bgFadeMaxAlpha = bgFadeMaxAlpha;
        if (Inst == null) return null;
        return Inst.Set(message);
    }

    public Label Set(string message)
    {
        if (_text != null) _text.Text = message;
        Root?.SetActive(true);
        SetFade(1f);
        _elapsedTime = 0f;
        _running = true;
        return _text;
    }

    void SetFade(float f)
    {
        if (_bg != null) _bg.SetAlpha(_bgFadeMaxAlpha * f);
        if (_text != null) _text.SetAlpha(f);
    }

    protected internal override void Update()
    {
        if (!_running) return;
        float e = _elapsedTime;
        if (e < DISP_TIME) { }
        else if (e < DISP_TIME + FADE_TIME)
        {
            float x = FADE_TIME > 0f ? (e - DISP_TIME) / FADE_TIME : 1f;
            x = x < 0f ? 0f : x > 1f ? 1f : x;
            float k = 1f - x;
            SetFade(k * k * k);
        }
        else
        {
            Root?.SetActive(false);
            _running = false;
            return;
        }
        _elapsedTime += Engine.Time.UnscaledDeltaTime;
    }
}
