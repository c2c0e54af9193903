using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Assets.Jelly.Scripts.Jelly.ChaseItem;
using Plomvex.Platform;

/// <summary>
/// The root of every stage template: it owns the road, the gates and the goal, and runs the stage's
/// timeline. Nothing moves before the title tap. Then each frame: the state step (intro: the chase
/// item hops on and the camera swings in; run: the jelly advances 1.2 pieces a second, up to 1.8
/// times that in fever, and the fever camera and sky follow the gauge; goal: the score is fixed and
/// the goal jelly grows beside the tower for 3 seconds), then the chase item is placed and the
/// state machine's clock advances.
/// </summary>
public sealed class StageController : Component
{
    public enum Stage { Start = 0, ItemRunStart = 1, Play = 2, Result = 3, End = 4 }

    public static StageController Inst;
    static readonly Func<float, float> s_cubicOut = Util.Easing.cubicOut;

    public bool IsBonus;
    public List<SceneObject> RoadList = new List<SceneObject>();
    public GoalJelly _goalJelly;
    public ResultTower Tower;
    public SceneObject ResultCamera;
    public float Speed = 1f;
    public bool isEdit;
    public SceneObject predictSquare;
    public BottleLauncher _bottleAnimator;
    /// <summary>The stage's name from its data file.</summary>
    public string StageName = "";
    /// <summary>The stage's file name in the stages folder.</summary>
    public string StageFile = "";
    /// <summary>Game seconds of the run from the end of the intro until the jelly reaches the goal; grows until then.</summary>
    public float RunSeconds;
    /// <summary>Game seconds of the gate section: from the end of the intro until the last road piece before the goal.</summary>
    public float GateSeconds;

    public bool IsInitialized { get; private set; }
    public float ElapsedTime;
    public float ItemElapsedTime = -0.5f;
    public Player Player;
    public ChaseItemView chaseItem;
    public Util.StateMachine<Stage> State = new Util.StateMachine<Stage>(Stage.Start);
    readonly List<IRoad> _roadList = new List<IRoad>();
    List<Gate> _gateList = new List<Gate>();
    List<IObstacle> _obstacles = new List<IObstacle>();
    List<ITickedObstacle> _ticked = new List<ITickedObstacle>();
    Util.MoveAnimator _cameraMoveAnimator;
    Util.ValueAnimator _fovAnimator;
    public bool IsPassingItem;
    /// <summary>
    /// The chase item reached the goal platform before the jelly caught it: it has got away and is
    /// gone, so only a jelly that catches up with it on the road takes it (road positions past the
    /// road's end stand still at the platform, where it would otherwise wait for every jelly).
    /// </summary>
    public bool ChaseItemEscaped { get; private set; }
    float _startGoalTime = -1f;
    Func<float, Vector3> _getPlayerPos;
    Action<float> _setFov;
    Camera _camera;

    public IReadOnlyList<IRoad> Roads => _roadList;
    public IReadOnlyList<Gate> Gates => _gateList;
    /// <summary>Everything the jelly is judged against, the gates among them, in road order.</summary>
    public IReadOnlyList<IObstacle> Obstacles => _obstacles;
    public int PieceCount => RoadList.Count;

    public static bool IsInstInitialized => Inst != null && Inst.IsInitialized;

    protected internal override void OnCreate()
    {
        Inst = this;
        _getPlayerPos = GetPlayerPos;
        _setFov = SetHorizontalFov;
    }

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    /// <summary>Writes where the run stands when the application goes to the background and when it returns.</summary>
    protected internal override void OnApplicationPause(bool paused) =>
        Debug.Log((paused ? "The run stands still at stage time " : "The run goes on from stage time ") + ElapsedTime.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));

    protected internal override void OnFirstFrame()
    {
        _roadList.Clear();
        for (int i = 0; i < RoadList.Count; i++) _roadList.Add(RoadList[i].GetComponent<IRoad>());
        _gateList = SceneObject.GetComponentsInChildren<Gate>(true);
        _obstacles = SceneObject.GetComponentsInChildren<IObstacle>(true);
        _obstacles.Sort((a, b) => a.RoadTime.CompareTo(b.RoadTime));
        _ticked = SceneObject.GetComponentsInChildren<ITickedObstacle>(true);
        Player = World.Inst.Player;
        Player.UpdatePosition(0f, _getPlayerPos);
        Player.UpdateScale();
        StartPlayerTR();
        chaseItem = World.Inst.ChaseItem;
        Tower.SetHighScore((int)MathF.Floor(JellyDataWrapper.HighScore));
        _goalJelly.Construct(Tower, ResultCamera);
        _goalJelly.SceneObject.SetActive(false);
        IsInitialized = true;
    }

    /// <summary>Position on the road at a stage time: piece floor(time + 0.5) at the fraction, clamped to the road's ends.</summary>
    public Vector3 GetPlayerPos(float time) => RoadPos(_roadList, time);

    /// <summary>The same rule for any laid road.</summary>
    public static Vector3 RoadPos(IReadOnlyList<IRoad> roads, float time)
    {
        float u = time + 0.5f;
        int i = (int)MathF.Floor(u);
        float f = u - MathF.Floor(u);
        int n = roads.Count;
        if (i < 0) return roads[0].GetPos(0f);
        if (i >= n) return roads[n - 1].GetPos(1f);
        return roads[i].GetPos(f);
    }

    public float GetPlayerAddScale(float time)
    {
        if (_roadList.Count == 0) return 1f;
        int i = (int)MathF.Floor(time + 0.5f);
        if (i < 0) i = 0;
        if (i >= _roadList.Count) i = _roadList.Count - 1;
        return _roadList[i].GetPlayerAddScale();
    }

    public void UpdateGateSize()
    {
        float e = JellyShape.Expansion(JellyParam.Game.Inst.GetStackRatio());
        for (int i = 0; i < _obstacles.Count; i++)
            if (!_obstacles[i].IsDissolved) _obstacles[i].Transform.LocalScale = new Vector3(e, e, 1f);
    }

    public float GetStageLength() => RoadList.Count - 2.5f;

    protected internal override void Update()
    {
        if (!StageFlow.IsStarted) return;
        var game = JellyParam.Game.Inst;
        float fr = game.GetFeverRatio();
        float dt = Time.DeltaTime;
        float a = dt * Speed * 1.2f;
        int n = RoadList.Count;
        switch (State.CurrentState)
        {
            case Stage.Start:
                if (State.IsOnce(0))
                {
                    _camera = World.Inst.MainCamera;
                    _cameraMoveAnimator = new Util.MoveAnimator(_camera.SceneObject, this);
                    _fovAnimator = new Util.ValueAnimator(this, HorizontalFov(_camera.FieldOfView, _camera.Aspect));
                    var marker = StageFlow.Current.FinishCamera;
                    if (marker != null) _camera.Transform.SetPositionAndRotation(marker.Position, marker.Rotation);
                }
                State.ChangeState(Stage.ItemRunStart);
                goto case Stage.ItemRunStart;
            case Stage.ItemRunStart:
            {
                ItemElapsedTime += dt * 1.2f;
                float k = MathUtil.Clamp01(MathUtil.Clamp(ItemElapsedTime, 0f, 1.3f) / 1.3f);
                var marker = StageFlow.Current.FinishCamera;
                if (marker != null && _camera != null)
                {
                    var e = marker.LocalEulerAngles;
                    var from = new Vector3(e.X, e.Y - 360f, e.Z);
                    _camera.Transform.LocalPosition = Vector3.Lerp(marker.LocalPosition, Vector3.Zero, k);
                    _camera.Transform.LocalEulerAngles = Vector3.Lerp(from, Vector3.Zero, k);
                }
                StartPlayerTR();
                if (ItemElapsedTime >= 1.8f) State.ChangeState(Stage.Play);
                break;
            }
            case Stage.Play:
                if (State.IsFirst) Player.ChangePuruPuru(1);
                // the run moves in fixed ticks of game time, whatever the frame time: the same ticks
                // place the jelly, find its contacts, judge the gates and run the fever down, so a
                // run is judged alike at 10 and at 144 frames a second
                _tickCarry += dt;
                while (_tickCarry >= RunTick - 1e-7 && ElapsedTime <= n)
                {
                    _tickCarry -= RunTick;
                    StepRun(RunTick, n);
                }
                _cameraMoveAnimator.MoveLocalPos(new Vector3(0f, 0f, -1.2f * fr), 0.175f, s_cubicOut);
                _fovAnimator.MoveValue(_fovAnimator.Initvalue - 3f * fr, 0.175f, _setFov, s_cubicOut);
                World.Inst.UpdateSkyBox();
                if (ElapsedTime > n - 1.5f)
                {
                    if (State.IsOnce(1))
                    {
                        var fx = EffectManager.Inst;
                        if (fx != null) fx.SetEffect(fx.EffGoal, Player.PlayerRoot.Transform.Position, 3f);
                        Player.SetActive(false);
                        _goalJelly.SceneObject.SetActive(true);
                    }
                    if (State.IsOnce(2)) _bottleAnimator?.SetTrigger("Launch");
                }
                if (ElapsedTime > n)
                {
                    StageFlow.Current.IsGameEnd = true;
                    State.ChangeState(Stage.Result);
                }
                break;
            case Stage.Result:
                if (State.IsOnce(0))
                {
                    ResultCamera.SetActive(true);
                    _startGoalTime = ElapsedTime;
                    _cameraMoveAnimator.Stop();
                    _goalJelly.MoveCameraPositionToAnchor();
                    _camera.Transform.SetParent(ResultCamera.Transform, true);
                    StartRoutine(FrameTower());
                    RunHud.Current?.ActiveFeverGauge(false);
                    StageFlow.Current.VibrateLoop(30, 1521, 0.1f, 1.5f);
                    game.Score = JellyShape.Score(Player.Volume, game.stackJelly);
                    StageFlow.Current.OnStageClear();
                }
                {
                    float s = State.ElapsedTime;
                    _goalJelly.StretchJelly(Player.Volume * 0.5f, game.Score, Util.Easing.cubicInOut(MathF.Min(s, 1.5f) / 1.5f));
                    if (s > 3f)
                    {
                        StageFlow.Current.EndGoalAction();
                        State.ChangeState(Stage.End);
                    }
                }
                break;
            case Stage.End:
                break;
        }
        UpdateChaseItemPos();
        State.Update(dt);
    }

    /// <summary>Game seconds of one step of the run.</summary>
    public const float RunTick = 1f / 240f;
    double _tickCarry;

    /// <summary>One tick of the run: moving obstacles move, the jelly advances (faster in fever), its contacts are found and judged, the fever runs down.</summary>
    void StepRun(float h, int n)
    {
        var game = JellyParam.Game.Inst;
        float fr = game.GetFeverRatio();
        float a = h * Speed * 1.2f;
        if (ElapsedTime < n - 1.5f) RunSeconds += h;
        if (ElapsedTime < n - 2.5f) GateSeconds += h;
        if (!isEdit)
        {
            if (ElapsedTime < n - 2.5f) ElapsedTime += (1f + 0.8f * fr) * a;
            else ElapsedTime += h * 1.3f;
        }
        ItemElapsedTime += a;
        if (ElapsedTime > ItemElapsedTime + 1f && !IsPassingItem)
        {
            Debug.Log("start boost ");
            IsPassingItem = true;
        }
        if (IsPassingItem)
        {
            ItemElapsedTime += a;
            if (ItemElapsedTime > ElapsedTime + 1f)
            {
                IsPassingItem = false;
                Debug.Log("end boost ");
            }
        }
        if (!ChaseItemEscaped && ItemElapsedTime >= n - 1.5f)
        {
            ChaseItemEscaped = true;
            chaseItem?.SceneObject.SetActive(false);
        }
        for (int i = 0; i < _ticked.Count; i++) _ticked[i].Tick(h);
        Player.UpdatePosition(ElapsedTime, _getPlayerPos);
        Engine.Physics.StepTriggers();
        Player.JudgeContacts();
        Player.RunFeverDown(h);
    }

    /// <summary>Where the goal camera settles under the rising rig: back and a little to the side, so the column and the tower share the view.</summary>
    public Vector3 ResultCameraOffset = new Vector3(0.32f, 0.4f, -2.6f);
    public Vector3 ResultCameraAngles = new Vector3(10f, -6f, 0f);

    IEnumerator FrameTower()
    {
        var t = _camera.Transform;
        var fromPos = t.LocalPosition;
        var fromRot = t.LocalRotation;
        var toRot = MathUtil.FromEuler(ResultCameraAngles);
        return Util.PlayFuncAnimationRoutine(r =>
        {
            float k = Util.Easing.cubicOut(r);
            t.LocalPosition = Vector3.Lerp(fromPos, ResultCameraOffset, k);
            t.LocalRotation = Quaternion.Slerp(fromRot, toRot, k);
        }, 1.2f);
    }

    /// <summary>Places the chase item on the road at its own time, with a hop during the intro.</summary>
    public void UpdateChaseItemPos()
    {
        if (chaseItem == null) return;
        var p = GetPlayerPos(ItemElapsedTime);
        if (ItemElapsedTime < 0.5f) p.Y += 0.5f * Util.Easing.parabola(ItemElapsedTime + 0.5f);
        var t = chaseItem.Transform;
        var target = p + new Vector3(0f, 0.4f, 0f);
        var d = target - t.Position;
        if (d.X * d.X + d.Z * d.Z > 1e-8f) { _chaseHeading = RoadBase.Heading(d); t.EulerAngles = new Vector3(0f, _chaseHeading, 0f); }
        t.Position = target;
        if (chaseItem.Float != null)
        {
            bool near = ChaseItemCoversAnOpening();
            float goal = near ? ChaseItemLift : 0f;
            float step = ChaseItemLiftSpeed * Time.DeltaTime;
            _chaseLift = goal > _chaseLift ? MathF.Min(goal, _chaseLift + step) : MathF.Max(goal, _chaseLift - step);
            // to the left of the road over the wall's side panel, a little up: beside the widest opening
            float k = _chaseLift / ChaseItemLift;
            float yaw = _chaseHeading * MathUtil.Deg2Rad;
            var right = new Vector3(MathF.Cos(yaw), 0f, -MathF.Sin(yaw));
            chaseItem.Float.Transform.Position = target + k * (ChaseItemLift * Vector3.UnitY - ChaseItemAside * right);
            // past a left curve the road ahead turns into the middle of the view, and the gate
            // beyond it can stand behind the item even beside the road: then the item's models are
            // not drawn (its collider stays, so it can still be caught)
            bool hide = near && InFrontOfAnOpening(chaseItem.Float.Transform.Position);
            if (chaseItem.Float.ActiveSelf == hide) chaseItem.Float.SetActive(!hide);
        }
    }

    /// <summary>How far the chase item's models rise near a gate.</summary>
    public const float ChaseItemLift = 0.15f;
    /// <summary>How far they move to the side near a gate: past half the widest opening (0.29) by more than the item's width, over the wall's edge.</summary>
    public const float ChaseItemAside = 0.52f;
    /// <summary>Road pieces ahead of the jelly within which nothing may stand in front of a gate's opening.</summary>
    public const float ClearViewPieces = 3f;
    const float ChaseItemLiftSpeed = 1f;
    float _chaseLift, _chaseHeading;
    int _viewCursor;

    /// <summary>
    /// Whether a gate still to be passed is less than <see cref="ClearViewPieces"/> road pieces ahead of
    /// the jelly: the chase item, in front of it, in it or seen through it, would cover its opening.
    /// Only the item's models move aside; its collider stays on the road, so catching it is unchanged.
    /// </summary>
    bool ChaseItemCoversAnOpening()
    {
        if (State.IsCurrentState(Stage.Result) || State.IsCurrentState(Stage.End)) return false;
        while (_viewCursor < _obstacles.Count && _obstacles[_viewCursor].RoadTime < ElapsedTime) _viewCursor++;
        for (int i = _viewCursor; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (o.RoadTime >= ElapsedTime + ClearViewPieces) break;
            if (!o.IsDissolved) return true;
        }
        return false;
    }

    /// <summary>Whether the item's body (0.3 across) at <paramref name="at"/> would show over the opening of a gate less than <see cref="ClearViewPieces"/> ahead of the jelly.</summary>
    bool InFrontOfAnOpening(Vector3 at)
    {
        if (_camera == null) return false;
        var c = _camera.WorldToScreenPoint(at);
        float r = MathF.Abs(_camera.WorldToScreenPoint(at + _camera.Transform.Right * 0.15f).X - c.X);
        for (int i = _viewCursor; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (o.RoadTime >= ElapsedTime + ClearViewPieces) break;
            if (o.IsDissolved || !(o is Gate g) || g.ThroughArea == null) continue;
            // the opening's four corners (the through area is 0.3 wide and 0.3 high before its scale)
            var m = g.ThroughArea.Transform.LocalToWorld;
            float x0 = float.MaxValue, x1 = float.MinValue, y0 = float.MaxValue, y1 = float.MinValue;
            for (int corner = 0; corner < 4; corner++)
            {
                var p = _camera.WorldToScreenPoint(Vector3.Transform(new Vector3((corner & 1) == 0 ? -0.15f : 0.15f, (corner & 2) == 0 ? 0f : 0.3f, 0f), m));
                x0 = MathF.Min(x0, p.X); x1 = MathF.Max(x1, p.X); y0 = MathF.Min(y0, p.Y); y1 = MathF.Max(y1, p.Y);
            }
            if (c.X + r > x0 && c.X - r < x1 && c.Y + r > y0 && c.Y - r < y1) return true;
        }
        return false;
    }

    /// <summary>The jelly's intro pose: it flips in with a hop of 0.8 while the item's time goes from -0.4 to 0.6.</summary>
    public void StartPlayerTR()
    {
        float k1 = MathUtil.Clamp(ItemElapsedTime + 0.4f, 0f, 1f);
        float k2 = MathUtil.Clamp(k1 * 1.4285715f - 0.42857146f, 0f, 1f);
        Player.ModelCenter.Transform.LocalEulerAngles = new Vector3((1f - k1) * -180f, 0f, (1f - k2) * 180f);
        Player.Transform.LocalPosition = new Vector3(0f, MathUtil.Clamp(Util.Easing.parabola(k1), 0f, 1f) * 0.8f, 0f);
    }

    /// <summary>Lays the road pieces end to end from (0, 0, -0.5), each continuing in the previous one's end heading.</summary>
    public void Alignment()
    {
        var pieces = new List<IRoad>();
        for (int i = 0; i < RoadList.Count; i++)
        {
            RoadList[i].Transform.Rotation = Quaternion.Identity;
            pieces.Add(RoadList[i].GetComponent<IRoad>());
        }
        if (pieces.Count == 0) return;
        pieces[0].SetStartPos(new Vector3(0f, 0f, -0.5f), 0f);
        for (int i = 1; i < pieces.Count; i++)
            pieces[i].SetStartPos(pieces[i - 1].GetEndPos(), pieces[i - 1].GetEndAngle());
    }

    void SetHorizontalFov(float horizontal)
    {
        if (_camera != null) _camera.FieldOfView = VerticalFov(horizontal, _camera.Aspect);
    }

    public static float HorizontalFov(float vertical, float aspect) =>
        2f * MathF.Atan(MathF.Tan(vertical * MathUtil.Deg2Rad * 0.5f) * aspect) * MathUtil.Rad2Deg;

    public static float VerticalFov(float horizontal, float aspect) =>
        2f * MathF.Atan(MathF.Tan(horizontal * MathUtil.Deg2Rad * 0.5f) / aspect) * MathUtil.Rad2Deg;

    static StageController() => ProcessState.OnReset(Reset);

    static void Reset() => Inst = null;
}
