using System;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// A bar across the whole road that swings up and down between two heights; whatever of the jelly
/// sticks out above its underside when the jelly passes is cut off, as under a gate's ceiling. It
/// moves in the run's ticks, so it stands where it is judged at any frame rate, and its swing is a
/// function of the run's game seconds, so a bot can read where it will be.
/// </summary>
public sealed class SwingBar : Component, IObstacle, ITickedObstacle
{
    /// <summary>The road's width in jelly units: the bar leaves the whole road open beside the jelly.</summary>
    public const float RoadWidth = 3f;

    public float RoadTime;
    /// <summary>The lowest and highest underside, jelly units above the road.</summary>
    public float Low = 0.6f, High = 1.6f;
    /// <summary>Game seconds of one swing down and up again.</summary>
    public float Period = 2f;
    /// <summary>Where in its swing it starts (0 at the top, 0.5 at the bottom), as a share of the period.</summary>
    public float Phase;
    /// <summary>The moving part, drawn bar and ceiling collider: its origin is the underside.</summary>
    public SceneObject Bar;
    /// <summary>The standing parts. They and the bar are hidden once the jelly is past, so they never stand before the camera.</summary>
    public SceneObject Visual;

    float _seconds;
    bool _passed;

    public bool IsDissolved { get; private set; }
    float IObstacle.RoadTime => RoadTime;
    bool IObstacle.IsBonus => false;

    /// <summary>The underside's height at this many game seconds of the run.</summary>
    public float HeightAt(float seconds)
    {
        float a = 2f * MathF.PI * (seconds / MathF.Max(Period, 0.01f) + Phase);
        return Low + (High - Low) * 0.5f * (1f + MathF.Cos(a));
    }

    public ObstacleOpening OpeningIn(float seconds) => new ObstacleOpening(RoadWidth, HeightAt(_seconds + seconds));

    System.Collections.Generic.List<Collider> _colliders;

    protected internal override void OnFirstFrame()
    {
        // gathered with the stage, so a dissolve in fever allocates nothing
        _colliders = SceneObject.GetComponentsInChildren<Collider>(true);
        // hidden and shown once now, so hiding them once passed sets nothing up mid-run
        Visual?.SetActive(false);
        Visual?.SetActive(true);
        Bar?.SetActive(false);
        Bar?.SetActive(true);
        Place();
    }

    public void Tick(float seconds)
    {
        _seconds += seconds;
        Place();
    }

    void Place()
    {
        if (Bar != null) Bar.Transform.LocalPosition = new Vector3(0f, HeightAt(_seconds) * GateLayout.SizeScale, 0f);
    }

    protected internal override void Update()
    {
        var stage = StageController.Inst;
        if (_passed || stage == null || stage.ElapsedTime < RoadTime + 0.3f) return;
        _passed = true;
        Visual?.SetActive(false);
        Bar?.SetActive(false);
    }

    public void Through(Color jellyColor) { }

    public void Disolve()
    {
        IsDissolved = true;
        if (_colliders != null)
            for (int i = 0; i < _colliders.Count; i++) _colliders[i].Enabled = false;
        Visual?.SetActive(false);
        Bar?.SetActive(false);
    }
}
