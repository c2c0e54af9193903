using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// A button with a "held" look that its owner switches on while the button counts as held: a
/// hold picture, a hold colour, a smaller image shifted a little (further while pressed), and
/// linked graphics recoloured. At set-up the image's pivot moves to its lower-right corner
/// without moving it on screen, so size changes keep that corner fixed. The button's own tint
/// and swap are not used.
/// </summary>
public class CustomHoldButton : Button
{
    bool _inHold;

    public Sprite holdSprite;
    public Sprite normalSprite;
    public Vector2 holdDeltaSize = new Vector2(8f, 8f);
    public Vector2 holdOffsetPos = new Vector2(-2f, 2f);
    public Vector2 pressedOffsetPos = new Vector2(2f, -2f);
    public Color baseColor = Color.White;
    public Color linkedColor = new Color(0f, 1f, 1f);
    public Graphic[] targetlinkGraphics = new Graphic[0];

    Color[] cachedOnStartColors = new Color[0];
    Vector2 onStartedAnchorPos, onStartedNormalSizeDelta;
    bool _inited;

    /// <summary>Whether the button counts as held; a change shows at once.</summary>
    public bool InHold
    {
        get => _inHold;
        set
        {
            if (_inHold == value) return;
            _inHold = value;
            if (_inited) ShowState(CurrentSelectionState, true);
        }
    }

    Image TargetImage => TargetGraphic as Image;

    protected internal override void OnCreate()
    {
        base.OnCreate();
        Init();
    }

    void Init()
    {
        if (_inited) return;
        _inited = true;
        var img = TargetImage;
        if (img != null)
        {
            if (normalSprite == null) normalSprite = img.Sprite;
            var rt = img.UiRect;
            onStartedNormalSizeDelta = rt.SizeDelta;
            var ap = rt.AnchoredPosition;
            onStartedAnchorPos = new Vector2(ap.X + onStartedNormalSizeDelta.X / 2f, ap.Y - onStartedNormalSizeDelta.Y / 2f);
            cachedOnStartColors = new Color[targetlinkGraphics.Length];
            for (int i = 0; i < targetlinkGraphics.Length; i++)
                if (targetlinkGraphics[i] != null) cachedOnStartColors[i] = targetlinkGraphics[i].Color;
            rt.Pivot = new Vector2(1f, 0f);
            rt.AnchoredPosition = onStartedAnchorPos;
        }
        Look = PressLook.SpriteSwap;
    }

    protected override void ShowState(PressState state, bool instant)
    {
        if (!_inited) Init();
        var img = TargetImage;
        if (img == null) return;
        if (_inHold) HoldLook(img, state);
        else NormalLook(img);
    }

    void HoldLook(Image img, PressState state)
    {
        if (normalSprite != null && holdSprite != null) img.Sprite = holdSprite;
        img.Color = linkedColor;
        var rt = img.UiRect;
        rt.SizeDelta = onStartedNormalSizeDelta - holdDeltaSize;
        var pos = onStartedAnchorPos + holdOffsetPos;
        if (state == PressState.Pressed) pos += pressedOffsetPos;
        rt.AnchoredPosition = pos;
        for (int i = 0; i < targetlinkGraphics.Length; i++)
            if (targetlinkGraphics[i] != null) targetlinkGraphics[i].Color = baseColor;
    }

    void NormalLook(Image img)
    {
        if (normalSprite != null && holdSprite != null) img.Sprite = normalSprite;
        img.Color = baseColor;
        var rt = img.UiRect;
        rt.SizeDelta = onStartedNormalSizeDelta;
        rt.AnchoredPosition = onStartedAnchorPos;
        if (cachedOnStartColors.Length == 0) return;
        for (int i = 0; i < targetlinkGraphics.Length && i < cachedOnStartColors.Length; i++)
            if (targetlinkGraphics[i] != null) targetlinkGraphics[i].Color = cachedOnStartColors[i];
    }
}
