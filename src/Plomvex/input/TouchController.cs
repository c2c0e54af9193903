using System.Collections;
using System.Collections.Generic;
using Plomvex.Platform;

/// <summary>
/// The run's touch input: sampling starts once the run flow is ready and the title was tapped, and
/// stays on for the life of the scene; every move goes to the player's jelly. In debug mode a marker
/// is left along the finger's path.
/// </summary>
public sealed class TouchController : TouchBase
{
    public Template OrbitTexObj;
    readonly List<SceneObject> _orbitList = new List<SceneObject>();
    public bool _isDebug;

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
    }

    protected internal override void OnTouchMove(TouchInfo e)
    {
        DrawOrbit(e);
        Player.Inst?.TouchMove(e);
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
