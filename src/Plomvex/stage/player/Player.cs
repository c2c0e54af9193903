using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// The jelly the user steers: a train of pieces that follows the road, the head at the stage time
/// and each later piece a little behind it, so that a change of shape travels down the train.
/// Dragging up makes it taller and thinner, down lower and wider; width + height stays the volume.
/// The run's ticks judge the gate contacts (clean pass, cut or dissolve) and run the fever gauge
/// down; each frame, any contact left is judged, the pieces are scaled, the prediction toward the
/// next gate is placed, and the speed lines follow the fever ratio.
/// </summary>
public sealed class Player : Component
{
    public enum State { Start = 0 }

    public static Player Inst;

    public SceneObject PlayerRoot;
    public SceneObject ModelCenter;
    public ColliderDelegator HitBox;
    public List<SubJelly> TrainList = new List<SubJelly>();
    public List<Transform> SlicePosList = new List<Transform>();
    /// <summary>Slice templates: 0 left, 1 right, 2 small top, 3 large top; each builds a <see cref="SubJelly"/>.</summary>
    public List<Template> SliceJellyList = new List<Template>();
    public SceneObject PredictionCube;
    public SpeedLines windlines;
    public List<Material> PurupuruMtList = new List<Material>();
    public SceneObject _visualObject;

    float _scaleValue;
    public Vector3 ScaleXY = Vector3.One;
    public float scaleZ = 1f;
    float _groundPosY;
    Vector3 _prevPos = new Vector3(0f, 1f, 0f);
    readonly Util.StateMachine<State> _state = new Util.StateMachine<State>(State.Start);
    // one entry per frame for the whole stage: room for several minutes, so the run never grows them
    List<float> _scaleLogKey = new List<float>(0);
    List<Vector3> _scaleLog = new List<Vector3>(0);
    float _prevElapsedTime;
    float _volume = 2f;
    int _tailID;
    readonly float _delayTime = Const.SUB_JELLY_LENGTH / 1.2f;
    bool _isSliced;
    Collider _gateCeilCol, _gateSideCol, _throughCol;
    readonly List<RaycastHit> _hits = new List<RaycastHit>(16);
    float _lastWidth, _lastHeight;

    public const int ScaleLogCapacity = 60 * 600;

    public float Volume => _volume;
    public float ScaleValue => _scaleValue;
    public float Width => _lastWidth;
    public float Height => _lastHeight;
    public int TailID => _tailID;
    public float DelayTime => _delayTime;
    public SceneObject predictSquare => StageController.Inst != null ? StageController.Inst.predictSquare : null;

    /// <summary>Raised after a cut with the amount cut (jelly units); read by tests and bots.</summary>
    public event Action<float> OnCut;
    /// <summary>Raised after a pass through a gate without a cut (a graze within the tolerance included).</summary>
    public event Action<IObstacle> OnThrough;
    /// <summary>Raised after a pass that touched neither the ceiling nor a pillar: the passes that fill the fever gauge.</summary>
    public event Action<IObstacle> OnCleanPass;

    protected internal override void OnCreate() => Inst = this;

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    protected internal override void OnFirstFrame()
    {
        _prevPos = new Vector3(0f, 1f, 0f);
        HitBox.EventTriggerEnter = TriggerEnter;
        _scaleLogKey = new List<float>(ScaleLogCapacity);
        _scaleLog = new List<Vector3>(ScaleLogCapacity);
        for (int i = 0; i < TrainList.Count; i++)
        {
            var mesh = TrainList[i].Mesh;
            var mat = new Material(mesh.Material != null ? mesh.Material.ShaderName : JellyLook.ShaderName);
            mesh.Material = mat;
        }
        ChangePuruPuru(0);
    }

    protected internal override void Update()
    {
        if (StageController.Inst == null) return;
        UpdateDetectedCollision();
        UpdateScale();
        UpdatePrediction();
        var game = JellyParam.Game.Inst;
        if (game.IsFever) RunHud.Current?.UpdateFeverGauge();
        if (windlines != null)
        {
            float fr = game.GetFeverRatio();
            // reduced motion: no speed lines at all
            windlines.MaxParticles = User.Data.IsReduceMotion ? 0 : (int)MathF.Floor(15f * fr);
            windlines.SpeedFactor = 1f + 2f * fr;
        }
    }

    /// <summary>After everything has moved and scaled the pieces this frame: the ends hidden inside a neighbour are left out.</summary>
    protected internal override void LateUpdate() => TrainEnds.Mark(TrainList, _tailID);

    /// <summary>A finger move: the vertical screen delta over the trailing radius, times the gain (the drag sensitivity, 1 in full), reshapes the jelly.</summary>
    public void TouchMove(TouchInfo e, float gain = 1f)
    {
        _scaleValue = JellyShape.AfterDrag(_scaleValue, (e.ScreenLastPos.Y - e.ScreenBeforePos.Y) * gain, e.ScreenModLength);
    }

    public void CheckScaleValue() => _scaleValue = JellyShape.Clamp(_scaleValue);

    public void ChangePuruPuru(int id)
    {
        Debug.Log(string.Format("change purupuru {0} ", id));
        var src = PurupuruMtList[id];
        for (int i = 0; i < TrainList.Count; i++)
        {
            var mat = TrainList[i].Mesh.Material;
            mat.ShaderName = src.ShaderName;
            mat.Transparent = src.Transparent;
            foreach (var kv in src.Colors) mat.SetColor(kv.Key, kv.Value);
            foreach (var kv in src.Floats) mat.SetFloat(kv.Key, kv.Value);
            foreach (var kv in src.Ints)
                if (kv.Key != PlaceProperty && kv.Key != TrainEnds.Property) mat.SetInt(kv.Key, kv.Value);
        }
        MarkPlaces();
    }

    /// <summary>The jelly program's property for a piece's place in the train: only the head's front and the tail's back are domed.</summary>
    public const string PlaceProperty = "_PosType";

    /// <summary>The mesh of a piece at each place (by the place's number), or null to keep each piece's own.</summary>
    public Mesh[] PlaceMeshes;

    /// <summary>The place of every piece up to the tail (0 a head alone, 1 the head, 2 a middle piece, 3 the tail), and the mesh made for that place.</summary>
    void MarkPlaces()
    {
        for (int i = 0; i < TrainList.Count; i++)
        {
            int place = _tailID == 0 ? 0 : i == 0 ? 1 : i == _tailID ? 3 : 2;
            var r = TrainList[i].Mesh;
            r.Material.SetInt(PlaceProperty, place);
            if (PlaceMeshes != null) r.Mesh = PlaceMeshes[place];
        }
    }

    public void SetActive(bool active) => _visualObject.SetActive(active);

    /// <summary>Places the root and every piece on the road; true when no piece moved.</summary>
    public bool UpdatePosition(float time, Func<float, Vector3> getPosFunc)
    {
        var root = PlayerRoot.Transform;
        var pos = getPosFunc(time);
        if (pos != _prevPos)
        {
            root.Position = pos;
            root.EulerAngles = new Vector3(0f, RoadBase.Heading(pos - _prevPos), 0f);
        }
        else root.Position = pos;
        _prevPos = pos;
        if (_state.IsOnce(0)) _groundPosY = getPosFunc(time).Y;
        bool still = true;
        for (int i = 0; i < TrainList.Count; i++)
        {
            float a = time - _delayTime * i;
            var p = getPosFunc(a);
            var d = p - getPosFunc(a - 0.005f);
            var t = TrainList[i].Transform;
            t.Position = p;
            if (d == Vector3.Zero) continue;
            still = false;
            float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            float pitch = p.Y <= _groundPosY ? 0f : -Util.Convert2Vec2Angle(new Vector2(flat, d.Y), new Vector2(flat, 0f));
            t.EulerAngles = new Vector3(pitch, RoadBase.Heading(d), 0f);
        }
        return still;
    }

    /// <summary>Recomputes width and height and scales every piece; trailing pieces take the head's shape of when it passed their spot.</summary>
    public void UpdateScale()
    {
        float w = JellyShape.Width(_volume, _scaleValue);
        float h = JellyShape.Height(_volume, _scaleValue);
        _lastWidth = w; _lastHeight = h;
        ScaleXY = new Vector3(w, h, 1f);
        var game = JellyParam.Game.Inst;
        float r = game.GetStackRatio();
        float c = JellyShape.Expansion(r);
        float n = JellyShape.TrainLength(r);
        int whole = (int)MathF.Floor(n);
        float frac = n - whole;
        var stage = StageController.Inst;
        float k = stage != null && stage.SceneObject.ActiveInHierarchy ? stage.GetPlayerAddScale(stage.ElapsedTime) : 1f;
        bool playing = stage != null && stage.State.IsCurrentState(StageController.Stage.Play);
        float T = stage != null ? stage.ElapsedTime : 0f;
        var headScale = new Vector3(c * w, c * h, 1f);
        // the last piece shown is the tail (none when the head is alone)
        _tailID = 0;
        for (int i = 0; i < TrainList.Count; i++)
        {
            var piece = TrainList[i];
            float z = i == whole ? frac : 1f;
            bool shown = i <= n;
            piece.SceneObject.SetActive(shown);
            var own = new Vector3(c * w, c * h, z);
            if (!shown) { piece.Transform.LocalScale = own; continue; }
            if (i == 0)
            {
                piece.Transform.LocalScale = own;
                if (_scaleLogKey.Count == _scaleLogKey.Capacity) DropOldestHalf();
                _scaleLogKey.Add(T);
                _scaleLog.Add(own);
                if (stage != null && stage.predictSquare != null) stage.predictSquare.Transform.LocalScale = new Vector3(c * w, c * h, 0.01f);
                continue;
            }
            if (playing)
            {
                int at = FirstLogAtOrAfter(T - _delayTime * i);
                if (at >= 0)
                {
                    var e = _scaleLog[at];
                    piece.Transform.LocalScale = new Vector3(e.X, e.Y, k * e.Z);
                }
                else piece.Transform.LocalScale = own;
            }
            else piece.Transform.LocalScale = own;
            _tailID = i;
        }
        MarkPlaces();
        _prevElapsedTime = T;
    }

    /// <summary>The first log entry whose time is at or after t (the keys never decrease), or -1.</summary>
    int FirstLogAtOrAfter(float t)
    {
        int lo = 0, hi = _scaleLogKey.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_scaleLogKey[mid] < t) lo = mid + 1; else hi = mid;
        }
        return lo < _scaleLogKey.Count ? lo : -1;
    }

    // a stage that runs far longer than planned keeps the newer half of its history instead of growing
    void DropOldestHalf()
    {
        int half = _scaleLogKey.Count / 2;
        _scaleLogKey.RemoveRange(0, half);
        _scaleLog.RemoveRange(0, half);
    }

    void UpdatePrediction()
    {
        var stage = StageController.Inst;
        var square = stage.predictSquare;
        var root = PlayerRoot.Transform;
        float yaw = root.EulerAngles.Y * MathUtil.Deg2Rad;
        var dir = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        Physics.RaycastAll(root.Position, dir, 4f, _hits);
        bool found = false;
        for (int i = 0; i < _hits.Count; i++)
        {
            var hit = _hits[i];
            if (hit.Collider.Tag != JellyParam.Tag.GateEnter) continue;
            var ct = hit.Collider.Transform;
            var cp = ct.Position;
            if (square != null)
            {
                square.Transform.Position = new Vector3(cp.X, 0f, cp.Z);
                square.Transform.Rotation = ct.Rotation;
            }
            // the jelly's own size factor, so the beam is exactly as wide and high as the jelly; it runs from the jelly to the gate
            float e = JellyShape.Expansion(JellyParam.Game.Inst.GetStackRatio());
            if (PredictionCube != null)
                PredictionCube.Transform.LocalScale = new Vector3(e * _lastWidth, e * _lastHeight, MathF.Max(hit.Distance, 0.01f));
            found = true;
            break;
        }
        bool show = found && stage.State.IsCurrentState(StageController.Stage.Play);
        if (square != null) square.SetActive(show);
        if (PredictionCube != null) PredictionCube.SetActive(show);
    }

    /// <summary>A contact of the hit box; ignored until the title tap.</summary>
    public void TriggerEnter(Collider other)
    {
        if (!StageFlow.IsStarted) return;
        var tag = other.Tag;
        if (tag == JellyParam.Tag.Item) HitItem(other);
        else if (tag == JellyParam.Tag.GateThrough || tag == JellyParam.Tag.Gate || tag == JellyParam.Tag.GateCeil)
        {
            // a contact belongs to its obstacle: one with an obstacle already judged (a reshape just
            // after passing it) is dropped, so it is never applied at the next one
            var gate = ObstacleOf(other);
            if (gate == null || gate == _judgedGate) return;
            if (tag == JellyParam.Tag.GateThrough) { _throughCol = other; _throughGate = gate; }
            else if (tag == JellyParam.Tag.Gate) { _gateSideCol = other; _sideGate = gate; }
            else { _gateCeilCol = other; _ceilGate = gate; }
        }
        RunHud.Current?.UpdateFeverGauge();
        Debug.Log(NumberedLine(ref s_stackLines, "stackJelly : ", JellyParam.Game.Inst.stackJelly));
    }

    /// <summary>The obstacle a contact collider belongs to: the root its collider info names.</summary>
    static IObstacle ObstacleOf(Collider c)
    {
        var info = c.SceneObject.GetComponent<ColliderInfo>();
        return info != null && info.RootObj != null ? info.RootObj.GetComponent<IObstacle>() : null;
    }

    IObstacle _judgedGate, _throughGate, _sideGate, _ceilGate;

    /// <summary>The stage time of the last cut, -1 before the first.</summary>
    public float LastCutAt = -1f;
    /// <summary>The stage time of the last clean pass outside fever, -1 before the first.</summary>
    public float LastPassAt = -1f;

    /// <summary>Raised when fever starts.</summary>
    public event Action OnFeverStart;
    /// <summary>Raised when a gate is dissolved in fever.</summary>
    public event Action<IObstacle> OnDissolve;
    /// <summary>Raised when the jelly catches the chase item.</summary>
    public event Action OnChaseItem;

    /// <summary>Judges the contacts found since the last judgement; the run calls it after each of its ticks.</summary>
    public void JudgeContacts() => UpdateDetectedCollision();

    /// <summary>Fever lasts while its gauge runs down, one unit a second of the run.</summary>
    public void RunFeverDown(float seconds)
    {
        var game = JellyParam.Game.Inst;
        if (!game.IsFever) return;
        game.AddFeverCount(-seconds);
        if (game.feverCount <= 0f) game.IsFever = false;
    }

    void UpdateDetectedCollision()
    {
        if (_throughCol == null) return;
        var game = JellyParam.Game.Inst;
        float cutAmount = 0f;
        // only the contacts of the gate being passed count; another gate's wait for that gate
        Collider laterCeil = null, laterSide = null;
        IObstacle laterCeilGate = null, laterSideGate = null;
        if (_gateCeilCol != null && _ceilGate != _throughGate) { laterCeil = _gateCeilCol; laterCeilGate = _ceilGate; _gateCeilCol = null; }
        if (_gateSideCol != null && _sideGate != _throughGate) { laterSide = _gateSideCol; laterSideGate = _sideGate; _gateSideCol = null; }
        _judgedGate = _throughGate;
        Judge(game, cutAmount);
        _gateCeilCol = laterCeil; _ceilGate = laterCeilGate;
        _gateSideCol = laterSide; _sideGate = laterSideGate;
    }

    void Judge(JellyParam.Game game, float cutAmount)
    {
        if (game.IsFever)
        {
            DisolveGate();
            ClearContacts();
            return;
        }
        // any contact with a ceiling or a pillar ends the run of clean passes, a graze within the
        // cut tolerance too: it costs no volume, but fever is for gates passed without a touch
        bool touched = _gateCeilCol != null || _gateSideCol != null;
        if (touched) game.ResetFeverCount();
        // the opening as the obstacle has it now, whatever its objects look like
        var opening = _throughGate.OpeningIn(0f);
        if (_gateCeilCol != null)
        {
            float h = opening.Height;
            float cut = JellyShape.CeilCut(h, ref _volume, ref _scaleValue);
            if (cut > JellyShape.CutTolerance)
            {
                UpdateScale();
                CreateSliceJellyY(_lastWidth, cut);
                _isSliced = true;
                cutAmount = cut;
            }
        }
        else if (_gateSideCol != null)
        {
            float w = opening.Width;
            float cut = JellyShape.SideCut(w, ref _volume, ref _scaleValue);
            if (cut > JellyShape.CutTolerance)
            {
                UpdateScale();
                CreateSliceJellyX(cut, _lastHeight);
                _isSliced = true;
                cutAmount = cut;
            }
        }
        if (!_isSliced)
        {
            var gate = _throughGate;
            {
                if (gate.IsBonus)
                {
                    game.AddFeverCount(1f);
                    if (game.feverCount > 1f && EffectManager.Inst != null)
                        EffectManager.Inst.ShowTextPerfect(gate.Transform.Position, NumberedLine(ref s_feverTexts, "x ", (int)MathF.Floor(game.feverCount)));
                }
                gate.Through(PurupuruMtList[0].GetColor("_AlbedoColor"));
                LastPassAt = StageController.Inst != null ? StageController.Inst.ElapsedTime : 0f;
                OnThrough?.Invoke(gate);
                if (!touched) OnCleanPass?.Invoke(gate);
            }
            bool wasFever = game.IsFever;
            game.IsFever = game.GetFeverRatio() >= 1f;
            if (game.IsFever && !wasFever) OnFeverStart?.Invoke();
            StageFlow.Vibrate(30, 1102);
        }
        else
        {
            LastCutAt = StageController.Inst != null ? StageController.Inst.ElapsedTime : 0f;
            OnCut?.Invoke(cutAmount);
        }
        ClearContacts();
    }

    void ClearContacts()
    {
        _isSliced = false;
        _gateCeilCol = null;
        _gateSideCol = null;
        _throughCol = null;
        _throughGate = _sideGate = _ceilGate = null;
    }

    void DisolveGate()
    {
        var gate = _throughGate;
        if (gate == null || gate.IsDissolved) return;
        gate.Disolve();
        OnDissolve?.Invoke(gate);
    }

    /// <summary>A top slice of the given height falls off; the small template for a cut below 0.5.</summary>
    public void CreateSliceJellyY(float widthScale, float slicedScale)
    {
        int idx = JellyShape.TopSliceIndex(slicedScale);
        float r = JellyParam.Game.Inst.GetStackRatio();
        float c = JellyShape.Expansion(r);
        // the slice leaves from the jelly's new top
        SlicePosList[idx].LocalPosition = new Vector3(0f, c * _lastHeight * GateLayout.SizeScale, -0.03f);
        // up and a little forward: the jelly runs on under it, so it falls behind without flying back into the camera
        SpawnSlice(idx, new Vector3(c * widthScale, c * slicedScale, (1f + r) * c), new Vector3(0f, 1.2f, 0.5f));
    }

    /// <summary>Two side slices, each half the cut wide, fall off left and right.</summary>
    public void CreateSliceJellyX(float slicedScale, float heightScale)
    {
        float r = JellyParam.Game.Inst.GetStackRatio();
        float c = JellyShape.Expansion(r);
        var scale = new Vector3(0.5f * slicedScale * c, c * heightScale, (1f + r) * c);
        // the slices leave from the jelly's new sides
        float side = c * (_lastWidth + 0.5f * slicedScale) * GateLayout.SizeScale * 0.5f;
        SlicePosList[0].LocalPosition = new Vector3(-side, 0f, -0.03f);
        SlicePosList[1].LocalPosition = new Vector3(side, 0f, -0.03f);
        SpawnSlice(0, scale, new Vector3(-1.1f, 0.9f, -0.4f));
        SpawnSlice(1, scale, new Vector3(1.1f, 0.9f, -0.4f));
    }

    void SpawnSlice(int idx, Vector3 scale, Vector3 localVelocity)
    {
        var spawn = SlicePosList[idx];
        // the slice stays on the road where it was cut, so it lives in the stage, not in the jelly
        var parent = EffectManager.Inst != null ? EffectManager.Inst.EffectStage.Transform : null;
        var obj = SliceJellyList[idx].Instantiate(parent, false);
        obj.Transform.Position = spawn.Position;
        obj.Transform.Rotation = PlayerRoot.Transform.Rotation;
        obj.Transform.LocalScale = scale;
        var slice = obj.GetComponent<SubJelly>();
        var mat = new Material(slice.Mesh.Material ?? TrainList[0].Mesh.Material);
        foreach (var kv in TrainList[0].Mesh.Material.Colors) mat.SetColor(kv.Key, kv.Value);
        SkinLook.Copy(TrainList[0].Mesh.Material, mat);
        // a slice flies off on its own: both its ends show
        mat.SetInt(TrainEnds.Property, 0);
        // a cut-off slice keeps the skin, a little deeper, with a dark rim: it reads on every skin and on the white road
        mat.SetColor("_AlbedoColor", SliceLook.Body(mat.GetColor("_AlbedoColor")));
        slice.Mesh.Material = mat;
        var rim = SliceLook.AddOutline(slice, scale);
        // the cue stands over the middle of the slice, a little out to its side for a side cut
        var sideways = Vector3.Transform(new Vector3(MathF.Sign(localVelocity.X) * 0.05f, 0f, 0f), PlayerRoot.Transform.Rotation);
        EffectManager.Inst?.ShowCut(spawn.Position + sideways + new Vector3(0f, 0.15f * scale.Y, 0f));
        var fall = obj.RequireComponent<SliceFall>();
        fall.Velocity = Vector3.Transform(localVelocity, PlayerRoot.Transform.Rotation);
        fall.GroundY = _groundPosY;
        fall.Spin = new Vector3(localVelocity.Z * 500f, 0f, -localVelocity.X * 400f);
        StartRoutine(Util.PlayFuncAnimationRoutine(p =>
        {
            mat.SetFloat("_PointY", 0.5f - 8f * p);
            rim?.SetFloat("_PointY", 0.5f - 8f * p);
            if (p >= 1f) SceneObject.Destroy(obj);
        }, 2f));
    }

    /// <summary>Pick-ups by the type of the collider's info: items, the chase item, goal coins.</summary>
    void HitItem(Collider other)
    {
        var info = other.SceneObject.GetComponent<ColliderInfo>();
        if (info == null) return;
        var game = JellyParam.Game.Inst;
        var stage = StageController.Inst;
        var fx = EffectManager.Inst;
        switch (info.Type)
        {
            case JellyParam.ItemType.Item:
                game.stackJelly += 1;
                other.Transform.Parent?.SceneObject.SetActive(false);
                UpdateScale();
                stage?.UpdateGateSize();
                if (fx != null) fx.SetEffect(fx.GetJellyBeans, info.RootObj.Transform.Position, 2f);
                StageFlow.Vibrate(30, 1102);
                break;
            case JellyParam.ItemType.ChaseItem:
                if (stage == null || stage.ItemElapsedTime <= 0.5f || stage.IsPassingItem || stage.ChaseItemEscaped) return;
                info.RootObj.SetActive(false);
                RunHud.Current?.GetStageItem();
                if (fx != null) fx.SetEffect(fx.EffGetItem, info.RootObj.Transform.Position, 5f);
                JellyDataWrapper.BonusProgress?.Raise();
                OnChaseItem?.Invoke();
                User.Data.StaticSave("");
                StageFlow.Vibrate(30, 1102);
                break;
            case JellyParam.ItemType.GoalCoin:
                info.RootObj.SetActive(false);
                User.Data.GachaCoin += 1;
                if (fx != null) fx.SetEffect(fx.EffGetCoin, info.RootObj.Transform.Position, 2f);
                break;
        }
    }

    static string[] s_stackLines = new string[0];
    static string[] s_feverTexts = new string[0];

    /// <summary>prefix + n, made once per number: contacts come many times a second and must not build strings.</summary>
    static string NumberedLine(ref string[] cache, string prefix, int n)
    {
        if (n < 0 || n > 4096) return prefix + n;
        if (n >= cache.Length) Array.Resize(ref cache, Math.Max(n + 1, cache.Length * 2));
        return cache[n] ??= prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    static Player() => ProcessState.OnReset(Reset);

    static void Reset() => Inst = null;
}
