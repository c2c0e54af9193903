using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// The game scene's screen manager: the screens of <see cref="UIList"/> built from the eight
/// template slots under <see cref="UIStage"/>, plus the UI canvas and camera for conversions
/// between screen pixels and UI rectangles.
/// </summary>
public sealed class UIManager : UIManagerBase<UIList>
{
    public static UIManager Inst { get; private set; }

    public SceneObject UICanvas;
    public Camera UICamera;
    public SceneObject UIStage;
    public Template UIResult, UITitle, UIGaming, UISettings, UIUnlockSkin, UIReward, UIGarden, UIShop;
    /// <summary>A tutorial overlay of the scene; nothing drives it.</summary>
    public SceneObject TutorialOverlay;

    public bool isInitialized { get; private set; }

    static UIManager() => ProcessState.OnReset(Reset);

    static void Reset() => Inst = null;

    protected internal override void OnCreate()
    {
        Inst = this;
        _Stage = UIStage;
        UIInst = new Dictionary<UIList, SceneObject>();
        UITemplateList = new Dictionary<UIList, Template>
        {
            { UIList.Result, UIResult },
            { UIList.Gaming, UIGaming },
            { UIList.Title, UITitle },
            { UIList.Shop, UIShop },
            { UIList.Settings, UISettings },
            { UIList.UnlockSkin, UIUnlockSkin },
            { UIList.Reward, UIReward },
            { UIList.Garden, UIGarden }
        };
        isInitialized = true;
    }

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    Canvas CanvasOf(UiRect rect)
    {
        var c = UICanvas?.GetComponent<Canvas>();
        if (c == null && rect != null) c = rect.SceneObject.GetComponentInParent<Canvas>();
        return c;
    }

    /// <summary>A screen point (pixels) in the local space of the rectangle <paramref name="ParentRTF"/>.</summary>
    public Vector2 ScreenToCanvasPos(UiRect ParentRTF, Vector2 ScreenPos)
    {
        var world = ScreenToWorld(ParentRTF, ScreenPos);
        var local = ParentRTF.Transform.InverseTransformPoint(world);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>A screen point (pixels) as a point in UI world space on the rectangle's plane; x and y.</summary>
    public Vector2 ScreenToCanvasWorldPos(UiRect ParentRTF, Vector2 ScreenPos)
    {
        var world = ScreenToWorld(ParentRTF, ScreenPos);
        return new Vector2(world.X, world.Y);
    }

    Vector3 ScreenToWorld(UiRect rect, Vector2 screen)
    {
        var canvas = CanvasOf(rect);
        if (canvas == null) return new Vector3(screen, 0f);
        canvas.Refresh(canvas.Engine.Screen);
        var p = canvas.ScreenToCanvas(screen);
        var world = canvas.Transform.TransformPoint(new Vector3(p, 0f));
        // onto the rectangle's plane
        world.Z = rect.Transform.Position.Z;
        return world;
    }
}
