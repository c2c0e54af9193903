using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// An obstacle on the road: pillars and a ceiling framing an opening whose proportions follow the
/// shape value. On first frame the gate lays itself out with the run's margin and takes its own
/// copies of its materials; <see cref="Through"/> plays the clean-pass ghost, <see cref="Disolve"/>
/// the fever dissolve. The jelly is judged against <see cref="OpeningIn"/>, the opening it laid out.
/// </summary>
public class Gate : Component, IObstacle
{
    public float ScaleValue = 0f;
    public bool IsBonus = true;
    /// <summary>The stage time at which the gate stands on the road.</summary>
    public float RoadTime;
    public SceneObject ThroughArea;
    public SceneObject PillerL, PillerR;
    public SceneObject Ceil;
    public List<MeshRenderer> MeshList = new List<MeshRenderer>();
    public List<SceneObject> DisolveEff = new List<SceneObject>();
    public SceneObject ThroughModel;
    public Material ThroughModelMat;
    public float ThroughEffScale = 2f;
    public float ThroughEffTime = 2f;
    public float scaleingTime = 0.5f;
    /// <summary>The wall around the opening, laid out with it (visual only).</summary>
    public GateWall Wall;

    protected float _sizeScale = GateLayout.SizeScale;
    protected float _difficulty = GateLayout.Difficulty;
    protected readonly List<Material> _matList = new List<Material>();
    protected readonly List<Collider> _colliderList = new List<Collider>();
    readonly float[] _list = { -1f, -0.5f, 0f, 0.5f, 1f };

    public bool IsDissolved { get; private set; }
    float IObstacle.RoadTime => RoadTime;
    bool IObstacle.IsBonus => IsBonus;
    float _openingWidth = 1f, _openingHeight = 1f;

    /// <summary>A gate stands still: its opening is the one it was laid out with.</summary>
    public ObstacleOpening OpeningIn(float seconds) => new ObstacleOpening(_openingWidth, _openingHeight);
    public IReadOnlyList<Material> Materials => _matList;

    protected internal override void OnFirstFrame()
    {
        UpdateSize(ScaleValue, _difficulty);
        for (int i = 0; i < MeshList.Count; i++)
        {
            Util.VariantizationMaterials(MeshList[i]);
            _matList.Add(MeshList[i].Material);
            // the properties the dissolve and the swell animate exist from the start, so setting them never grows a table mid-run
            MeshList[i].Material.SetFloat("_DisolveProgress", 0f);
            MeshList[i].Material.SetInt("_Dissolving", 0);
        }
        ThroughModelMat?.SetFloat("_Fade", 0f);
        SceneObject.CollectInChildren(_colliderList, true);
        // the ghost copies are made with the stage and shown by a clean pass, so passing allocates nothing;
        // only the thin frame round the opening swells, a ring that cannot be taken for a cut slice (a
        // ghost of the wall's side panels looked just like two slices falling off)
        for (int i = 0; i < MeshList.Count; i++)
        {
            if (Wall != null && !Wall.IsFrame(MeshList[i].Transform)) { _ghosts.Add(null); continue; }
            var ghost = new SceneObject(MeshList[i].Name + " ghost");
            ghost.Transform.SetParent(ThroughModel.Transform, false);
            var r = ghost.AddComponent<MeshRenderer>();
            r.Mesh = MeshList[i].Mesh;
            r.Material = ThroughModelMat;
            ghost.SetActive(false);
            _ghosts.Add(ghost);
        }
        // shown once out of sight now, so the dissolve effects set themselves up with the stage, not mid-run
        for (int i = 0; i < DisolveEff.Count; i++)
        {
            DisolveEff[i].SetActive(true);
            DisolveEff[i].SetActive(false);
        }
    }

    readonly List<SceneObject> _ghosts = new List<SceneObject>();
    float _ghostTime;
    float _throughTime;
    bool _throughPlaying;

    /// <summary>The clean-pass swell at progress p (0 to 1): the ghosts grow with cubicOut and fade.</summary>
    void PoseThrough(float p)
    {
        float k = ThroughEffTime / scaleingTime;
        float v = Util.Easing.cubicOut(1f + (ThroughEffScale - 1f) * MathUtil.Clamp(k * p, 0f, 1f));
        ThroughModel.Transform.LocalScale = new Vector3(v, v, 1f);
        if (ThroughModelMat != null) ThroughModelMat.SetFloat("_Fade", p);
    }

    bool _passed;
    float _passedFade;

    /// <summary>
    /// Once the jelly is past it, the gate fades out so it never hides the run from the camera behind,
    /// and then is no longer drawn at all (see-through layers over the jelly cost every pixel they cover).
    /// </summary>
    protected internal override void Update()
    {
        if (_dissolving)
        {
            _dissolveTime += Time.DeltaTime;
            PoseDissolve(_dissolveTime);
        }
        if (_throughPlaying)
        {
            _throughTime += Time.DeltaTime;
            float p = ThroughEffTime <= 0f ? 1f : MathUtil.Clamp01(_throughTime / ThroughEffTime);
            PoseThrough(p);
            if (p >= 1f) _throughPlaying = false;
        }
        if (_ghostTime > 0f)
        {
            _ghostTime -= Time.DeltaTime;
            if (_ghostTime <= 0f)
                for (int i = 0; i < _ghosts.Count; i++) _ghosts[i]?.SetActive(false);
        }
        UpdateSolid();
        var stage = StageController.Inst;
        if (stage == null) return;
        if (!_passed)
        {
            if (stage.ElapsedTime < RoadTime + 0.25f) return;
            _passed = true;
        }
        if (_passedFade >= 1f) return;
        _passedFade = MathUtil.Clamp01(_passedFade + Time.DeltaTime * 2.5f);
        for (int i = 0; i < _matList.Count; i++) _matList[i].SetFloat("_Passed", _passedFade);
        if (_passedFade >= 1f) HideParts();
    }

    /// <summary>The gate's parts are gone from view (faded out or dissolved): they are no longer drawn.</summary>
    void HideParts()
    {
        for (int i = 0; i < MeshList.Count; i++) MeshList[i].Enabled = false;
    }

    /// <summary>How near the camera may come to a part and still see it whole: the glass starts to clear 2.3 from the eye.</summary>
    const float SolidFrom = 2.3f;

    /// <summary>
    /// While the camera is well away and the gate neither steps back nor dissolves, a part's near and
    /// far panes together let under 2% of what is behind them through: the part is then drawn with the
    /// opaque meshes, so what it hides is never drawn. Close up, passed or dissolving it is glass
    /// again. Each part goes by its own distance, so the frame, which stands in front of the wall,
    /// stays solid (and in front) a moment after the wall has cleared.
    /// </summary>
    void UpdateSolid()
    {
        bool ahead = !_passed && !IsDissolved;
        var camera = World.Inst?.MainCamera;
        for (int i = 0; i < MeshList.Count; i++)
            MeshList[i].Material.Transparent = !(ahead && camera != null && Outside(MeshList[i], camera.Transform.Position));
    }

    static bool Outside(MeshRenderer part, Vector3 eye)
    {
        var b = part.WorldBounds();
        return Vector3.DistanceSquared(Vector3.Clamp(eye, b.Min, b.Max), eye) >= SolidFrom * SolidFrom;
    }

    /// <summary>Lays out the opening: w = 1 - 0.7g + d wide and h = 1 + 0.7g + d high, in jelly units.</summary>
    public void UpdateSize(float scaleValue, float difficulty)
    {
        float q = _sizeScale;
        float w = GateLayout.OpeningWidth(scaleValue, difficulty);
        float h = GateLayout.OpeningHeight(scaleValue, difficulty);
        _openingWidth = w;
        _openingHeight = h;
        PillerL.Transform.LocalPosition = new Vector3(-0.5f * w * q, 0f, 0f);
        PillerR.Transform.LocalPosition = new Vector3(0.5f * w * q, 0f, 0f);
        Ceil.Transform.LocalPosition = new Vector3(0f, h * q, 0f);
        ThroughArea.Transform.LocalScale = new Vector3(w, h, 1f);
        PillerL.Transform.LocalScale = new Vector3(1f, h, 1f);
        PillerR.Transform.LocalScale = new Vector3(1f, h, 1f);
        Ceil.Transform.LocalScale = new Vector3(w, 1f, 1f);
        Wall?.Layout(w * q, h * q);
    }

    /// <summary>The clean-pass animation: ghost copies of the gate's frame swell and fade. The colour is not used.</summary>
    public void Through(Color jellyColor)
    {
        for (int i = 0; i < MeshList.Count && i < _ghosts.Count; i++)
        {
            var src = MeshList[i];
            var ghost = _ghosts[i];
            if (ghost == null) continue;
            ghost.SetActive(true);
            ghost.Transform.Position = src.Transform.Position;
            ghost.Transform.Rotation = src.Transform.Rotation;
            ghost.Transform.LocalScale = src.Transform.LossyScale;
        }
        _ghostTime = ThroughEffTime;
        // the swell is stepped by the gate's own update, so a pass starts no routine and allocates nothing
        _throughTime = 0f;
        _throughPlaying = true;
        PoseThrough(0f);
    }

    /// <summary>The fever dissolve: no more contacts, the materials dissolve, the effects start and the gate is blown outward.</summary>
    public void Disolve()
    {
        IsDissolved = true;
        for (int i = 0; i < _colliderList.Count; i++) _colliderList[i].Enabled = false;
        for (int i = 0; i < DisolveEff.Count; i++) DisolveEff[i].SetActive(true);
        // stepped by the gate's own update, like the clean-pass swell
        _dissolveTime = 0f;
        _dissolving = true;
        // the program that can eat the glass away is only used from now on
        for (int i = 0; i < _matList.Count; i++) _matList[i].SetInt("_Dissolving", 1);
        PoseDissolve(0f);
    }

    const float DissolveMaterialTime = 0.25f;
    float _dissolveTime;
    bool _dissolving;

    /// <summary>The fever dissolve at elapsed time t: the materials dissolve over 0.25 s while the gate blows outward.</summary>
    void PoseDissolve(float t)
    {
        float m = MathUtil.Clamp01(t / DissolveMaterialTime);
        for (int i = 0; i < _matList.Count; i++) _matList[i].SetFloat("_DisolveProgress", m);
        float length = ThroughEffTime * 1.5f;
        float p = length <= 0f ? 1f : MathUtil.Clamp01(t / length);
        float k = ThroughEffTime / scaleingTime;
        float v = Util.Easing.cubicOut(1f + 2.5f * (ThroughEffScale - 1f) * MathUtil.Clamp(k * p, 0f, 1f));
        Transform.LocalScale = new Vector3(v, v, 1f);
        if (m >= 1f && p >= 1f)
        {
            _dissolving = false;
            HideParts();
        }
    }
}
