using System.Collections;
using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// The run's touch input: sampling starts once the run flow is ready and the title was tapped, and
/// stays on for the life of the scene; every move of a touch that did not start on a UI element
/// goes to the player's jelly (a press on a button, or on a screen over the run, never reshapes it).
/// A pointer's drag is scaled by the player's drag sensitivity. In debug mode a marker is left along the finger's path.
/// </summary>
public sealed class TouchController : TouchBase
{
    public Template OrbitTexObj;
    readonly List<SceneObject> _orbitList = new List<SceneObject>();
    public bool _isDebug;
    static readonly List<UiHit> s_hits = new List<UiHit>(16);
    bool _uiTouch;

    protected internal override void OnFirstFrame() => StartRoutine(WaitForStart());

    IEnumerator WaitForStart()
    {
        while (!StageFlow.IsReady) yield return null;
        while (!StageFlow.Current.IsGameStart) yield return null;
        _canTap = true;
    }

    protected internal override void OnTouchStart(TouchInfo e)
    {
        ResetOrbit();
        DrawOrbit(e);
        _uiTouch = IsTouchUI(e);
    }

    protected internal override void OnTouchMove(TouchInfo e)
    {
        DrawOrbit(e);
        // the drag sensitivity is the pointer's; the keys' step and sweep are set in their own units
        if (!_uiTouch) Player.Inst?.TouchMove(e, IsKeyDrag ? 1f : User.Data.DragFactor);
    }

    /// <summary>Whether a UI element lies under the touch; writes their names to the log when one does.</summary>
    public bool IsTouchUI(TouchInfo e)
    {
        var ui = UiInput.Current;
        if (ui == null) return false;
        ui.RaycastAll(new System.Numerics.Vector2(e.ScreenLastPos.X, e.ScreenLastPos.Y), s_hits);
        if (s_hits.Count == 0) return false;
        var text = new System.Text.StringBuilder("touch debug : ");
        for (int i = 0; i < s_hits.Count; i++) text.Append(s_hits[i].SceneObject.Name).Append(", ");
        Debug.Log(text.ToString());
        return true;
    }

    protected internal override void OnTouchEnd(TouchInfo e) => DrawOrbit(e);

    void DrawOrbit(TouchInfo e)
    {
        if (!_isDebug || OrbitTexObj == null || EffectManager.Inst == null) return;
        var obj = OrbitTexObj.Instantiate(EffectManager.Inst.EffectStage2D.Transform, false);
        obj.Transform.LocalPosition = e.CanvasLastPos;
        _orbitList.Add(obj);
    }

    void ResetOrbit()
    {
        for (int i = 0; i < _orbitList.Count; i++) SceneObject.Destroy(_orbitList[i]);
        _orbitList.Clear();
    }
}
