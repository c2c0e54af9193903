using System;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// Plays a stage through the touch path: it stands between the device and the engine as the input
/// source and moves a pointer, which the touch controller turns into drags for the jelly. The
/// "perfect" style shapes the jelly for each coming gate so it passes cleanly; the "idle" style never
/// touches the screen; the "careless" style plays along, but at random moments its finger slips in a
/// random direction for a moment, as a distracted player's does, from its own random stream seeded
/// by --seed; the "late" style plays like the perfect one but keeps steering for the gate it has
/// just passed for its reaction time after the next gate becomes the one to shape for, as a
/// person's reaction does; the "swipe" style drags fully up or down by the sign of the next gate's
/// shape, never in between. It reads the stage and the jelly, and never sets the shape itself. Its finger moves at
/// a speed per second of game time, so it plays the same at any frame rate. While an advertisement
/// or a loading overlay covers the game the finger is lifted, as a player's would be, and an
/// advertisement is closed with a tap on its close button once it shows.
/// </summary>
public sealed class StageBot : IInputSource
{
    public enum Style { Perfect, Idle, Careless, Late, Swipe }

    readonly IInputSource _device;
    readonly Style _style;
    readonly Random _random;
    Vector2 _pointer;
    bool _held;
    bool _lifting;
    float _carelessSlip;
    float _carelessSlipEnd;
    float _carelessNext;
    bool _tapping;
    IObstacle _lateSeen, _latePrevious;
    float _lateSwitchAt = float.NegativeInfinity;
    float _swipeTarget;

    /// <summary>The late style's reaction time: game seconds it keeps aiming at the previous gate.</summary>
    public float ReactionSeconds = DefaultReactionSeconds;
    public const float DefaultReactionSeconds = 0.4f;

    /// <summary>Largest pointer move per second of game time, in trailing radii (a quick but human swipe).</summary>
    public float MaxRadiiPerSecond = 7.2f;
    /// <summary>How far past a gate (in stage time) the jelly keeps that gate's shape.</summary>
    public float HoldAfterGate = 0.12f;

    public StageBot(Style style, IInputSource device = null, int seed = 1)
    {
        _style = style;
        _device = device ?? NullInputSource.Instance;
        _random = new Random(seed);
    }

    public Style BotStyle => _style;
    /// <summary>The shape value the bot is steering toward, for tests and the screen.</summary>
    public float TargetScale { get; private set; }

    /// <summary>The bot's own finger, apart from the mouse and the real fingers.</summary>
    public const int FingerId = 99;

    public void Sample(InputState into, ScreenInfo screen)
    {
        _device.Sample(into, screen);
        if (_style == Style.Idle) return;
        // the keyboard and the real pointer still work; the bot only uses its finger when nobody else touches
        bool down = into.IsPointerDown(FingerId);
        if (into.AnyPointerDown && !down)
        {
            _held = false;
            return;
        }
        if (Covered(out bool closeShown))
        {
            _held = false;
            Report(into, down);
            if (closeShown && !_tapping)
            {
                // one quick tap on the close button, then a frame's pause before the next
                _tapping = true;
                var c = AdOverlay.OnScreen(AdOverlay.CloseButtonRect, screen.DesignArea);
                var at = new Vector2(c.X + c.Width * 0.5f, c.Y + c.Height * 0.5f);
                into.QueuePointer(PointerAction.Press, at, FingerId);
                into.QueuePointer(PointerAction.Release, at, FingerId);
                return;
            }
            _tapping = false;
            return;
        }
        _tapping = false;
        Steer(screen);
        Report(into, down);
    }

    Vector2 _reported;

    /// <summary>Tells the engine what the bot's finger did since the last frame: a move, a press or a release.</summary>
    void Report(InputState into, bool down)
    {
        if (_held && down && _pointer != _reported) into.QueuePointer(PointerAction.Move, _pointer, FingerId);
        if (_held && !down) into.QueuePointer(PointerAction.Press, _pointer, FingerId);
        else if (!_held && down) into.QueuePointer(PointerAction.Release, _reported, FingerId);
        _reported = _pointer;
    }

    /// <summary>True while an advertisement or a loading overlay covers the game; closeShown when the ad's close button can be tapped.</summary>
    public static bool Covered(out bool closeShown)
    {
        if (AdShowing(out closeShown)) return true;
        var loading = QxUL.Behaviour.SingletonBehaviour<QxUL.Manager.LoadingManager>.Inst;
        return loading != null && !loading.IsDestroyed && (loading.IsLoading || loading.IsLoadingShown);
    }

    /// <summary>True while an advertisement covers the game; <paramref name="closeShown"/> when its close button may be tapped.</summary>
    public static bool AdShowing(out bool closeShown)
    {
        closeShown = false;
        if (AdsMediationService.Current is HouseAdsService house && house.Overlay != null)
        {
            // a rewarded video is watched to its end before it is closed
            var o = house.Overlay;
            closeShown = o.CloseButtonVisible && (o.Kind != AdOverlayKind.RewardedVideo || o.RewardEarned);
            return true;
        }
        var ads = QxUL.Behaviour.SingletonBehaviour<QxUL.Manager.AdsManager>.Inst;
        return ads != null && !ads.IsDestroyed && ads.IsShowing();
    }

    void Steer(ScreenInfo screen)
    {
        var stage = StageController.Inst;
        var player = Player.Inst;
        if (stage == null || player == null || !stage.IsInitialized) { _held = false; return; }
        // the finger is down only while the jelly runs: a finger put down on the title would start the stage
        var at = stage.State.CurrentState;
        if (at != StageController.Stage.ItemRunStart && at != StageController.Stage.Play) { _held = false; return; }
        float now = Time.TimeSinceStart;
        float dt = Time.DeltaTime;
        TargetScale = _style switch
        {
            Style.Careless => CarelessTarget(now, stage, player),
            Style.Late => LateTarget(now, stage, player),
            Style.Swipe => SwipeTarget(stage),
            _ => TargetFor(stage, player),
        };
        // the finger moves farther at a lower drag sensitivity, so the jelly's shape follows the same course
        float radius = TouchBase.DragRadius(screen) / User.Data.DragFactor;
        if (_lifting || !_held)
        {
            // put the finger down again in the middle of the screen
            _lifting = false;
            _held = true;
            _pointer = new Vector2(screen.Width * 0.5f, screen.Height * 0.5f);
            return;
        }
        float error = TargetScale - player.ScaleValue;
        float px = error / JellyShape.DragGain * radius;
        float max = MaxRadiiPerSecond * dt * radius;
        px = MathUtil.Clamp(px, -max, max);
        if (MathF.Abs(error) < 0.004f) px = 0f;
        float y = _pointer.Y + px;
        if (y < screen.Height * 0.1f || y > screen.Height * 0.9f)
        {
            // near the edge: lift the finger for a frame and start over from the middle
            _held = false;
            _lifting = true;
            return;
        }
        _pointer.Y = y;
    }

    /// <summary>
    /// Plays along, but every 0.5 to 2 s its finger slips: a drag in a random direction, up to 0.8
    /// off the right shape, held for 0.2 to 0.6 s before it steers back.
    /// </summary>
    float CarelessTarget(float now, StageController stage, Player player)
    {
        float right = TargetFor(stage, player);
        if (_carelessNext == 0f) _carelessNext = now + NextCalm();
        if (now >= _carelessNext)
        {
            _carelessSlip = (float)(_random.NextDouble() * 2.0 - 1.0) * 0.8f;
            _carelessSlipEnd = now + 0.2f + (float)_random.NextDouble() * 0.4f;
            _carelessNext = _carelessSlipEnd + NextCalm();
        }
        return now < _carelessSlipEnd ? JellyShape.Clamp(right + _carelessSlip) : right;
    }

    /// <summary>The previous gate's shape until the reaction time has passed since the next gate became the one ahead (the rest shape before the first).</summary>
    float LateTarget(float now, StageController stage, Player player)
    {
        var next = NextObstacle(stage);
        if (next != _lateSeen)
        {
            _latePrevious = _lateSeen;
            _lateSeen = next;
            _lateSwitchAt = now;
        }
        var aim = now - _lateSwitchAt < ReactionSeconds ? _latePrevious : next;
        return TargetFor(aim, stage, player);
    }

    /// <summary>All the way up for a tall gate, all the way down for a wide one; between gates the last one's side.</summary>
    float SwipeTarget(StageController stage)
    {
        var next = NextObstacle(stage);
        if (next != null)
        {
            var o = next.OpeningIn(SecondsTo(next, stage));
            _swipeTarget = o.Height >= o.Width ? JellyShape.MaxScale : JellyShape.MinScale;
        }
        return _swipeTarget;
    }

    float NextCalm() => 0.5f + (float)_random.NextDouble() * 1.5f;

    /// <summary>The shape that centres the jelly in the next gate's opening (or a rounded 0 when no gate is ahead).</summary>
    public static float TargetFor(StageController stage, Player player) => TargetFor(NextObstacle(stage), stage, player);

    /// <summary>
    /// The shape that centres the jelly in this obstacle's opening as it will be when the jelly gets
    /// there; with none left, as wide as it goes, to sweep up the goal coins across the road.
    /// </summary>
    public static float TargetFor(IObstacle obstacle, StageController stage, Player player)
    {
        if (obstacle == null) return JellyShape.MinScale;
        return obstacle.OpeningIn(SecondsTo(obstacle, stage)).CentringShape(player.Volume);
    }

    /// <summary>Game seconds until the jelly reaches the obstacle at the present speed (0 once there).</summary>
    public static float SecondsTo(IObstacle obstacle, StageController stage)
    {
        float fr = JellyParam.Game.Inst.GetFeverRatio();
        float perSecond = stage.Speed * 1.2f * (1f + 0.8f * fr);
        return MathF.Max(0f, obstacle.RoadTime - stage.ElapsedTime) / MathF.Max(perSecond, 0.01f);
    }

    /// <summary>The first obstacle not yet dissolved that the jelly has not passed by more than the hold.</summary>
    public static IObstacle NextObstacle(StageController stage)
    {
        var gates = stage.Obstacles;
        float t = stage.ElapsedTime;
        IObstacle next = null;
        for (int i = 0; i < gates.Count; i++)
        {
            var g = gates[i];
            if (g.IsDissolved) continue;
            if (g.RoadTime + 0.12f < t) continue;
            if (next == null || g.RoadTime < next.RoadTime) next = g;
        }
        return next;
    }
}
