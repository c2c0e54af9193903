using System;
using System.Collections;
using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// The capsule machine: a drum turning once every 6 seconds with loose capsules tumbling inside.
/// On request it releases the capsule that last rolled into the outlet zone (or else the lowest
/// one), slides it out along a two-point path, bursts it open, shows "Pon(n) open !" and after one
/// second hides it and reports the end. What the capsule grants is the caller's business.
/// </summary>
public class GachaPon : Component
{
    /// <summary>The drum's picture, which turns.</summary>
    public SceneObject Gacha;
    public List<Pon> PonList = new List<Pon>();
    /// <summary>The outlet zone, a rectangle in the capsules' holder.</summary>
    public UiRect emitCollider;
    /// <summary>The release path: the outlet's mouth, then the end point.</summary>
    public List<Transform> emitPosList = new List<Transform>();
    /// <summary>Radius of the drum's inside, in the holder's units.</summary>
    public float DrumRadius = 300f;
    /// <summary>The burst at the opening; may be none.</summary>
    public Template OpenEffect;
    public Transform EffectParent;

    float _time;
    public readonly Dictionary<float, float> PonIdDic = new Dictionary<float, float>();
    public readonly Dictionary<float, bool> EmitPonDic = new Dictionary<float, bool>();
    CapsuleBody _lastTouchCollider;
    readonly List<CapsuleBody> _touchList = new List<CapsuleBody>();
    FuncAnimator _openAnimator;
    readonly Dictionary<SceneObject, float> _ids = new Dictionary<SceneObject, float>();

    public float Angle => _time;
    public IReadOnlyList<CapsuleBody> TouchList => _touchList;

    protected internal override void OnFirstFrame()
    {
        for (int i = 0; i < PonList.Count; i++)
        {
            var t = PonList[i].Transform;
            t.LocalPosition = new Vector3((GameRandom.Value - 0.5f) * 100f, (GameRandom.Value - 0.5f) * 100f, 0f);
            // a capsule is a round disc, so it stays upright: its tilt of under half a degree is drawn
            // but kept out of the picture, which would lose the rounded corners of a tilted panel
            _ = GameRandom.Value;
            t.LocalEulerAngles = Vector3.Zero;
            PonIdDic[IdOf(PonList[i].SceneObject)] = i;
        }
        _lastTouchCollider = PonList[0].GetComponent<CapsuleBody>();
    }

    float IdOf(SceneObject o)
    {
        if (!_ids.TryGetValue(o, out var id)) _ids[o] = id = _ids.Count + 1;
        return id;
    }

    protected internal override void Update()
    {
        float dt = Time.DeltaTime;
        _time = (_time + dt * 360f / 6f) % 360f;
        if (Gacha != null) Gacha.Transform.LocalEulerAngles = new Vector3(0f, 0f, _time);
        StepCapsules(dt);
    }

    /// <summary>Gravity, the drum's wall (which drags the capsules round with its turn), capsules pushing each other, and the outlet contacts.</summary>
    void StepCapsules(float dt)
    {
        if (dt <= 0f) return;
        const float gravity = 1500f;
        float spin = 2f * MathF.PI / 6f;
        for (int i = 0; i < PonList.Count; i++)
        {
            var body = PonList[i].GetComponent<CapsuleBody>();
            if (body == null || !body.Live) continue;
            var t = body.Transform;
            var p = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
            body.Velocity.Y -= gravity * dt;
            p += body.Velocity * dt;
            float limit = DrumRadius - body.Radius;
            float len = p.Length();
            if (len > limit)
            {
                var n = p / len;
                p = n * limit;
                float vn = Vector2.Dot(body.Velocity, n);
                if (vn > 0f) body.Velocity -= n * vn * 1.4f;
                // the wall carries the capsule round with the drum
                var tangent = new Vector2(-n.Y, n.X);
                body.Velocity += tangent * (spin * DrumRadius - Vector2.Dot(body.Velocity, tangent)) * 0.025f;
            }
            for (int j = 0; j < i; j++)
            {
                var other = PonList[j].GetComponent<CapsuleBody>();
                if (other == null || !other.Live) continue;
                var q = new Vector2(other.Transform.LocalPosition.X, other.Transform.LocalPosition.Y);
                var d = p - q;
                float dist = d.Length(), min = body.Radius + other.Radius;
                if (dist <= 0.01f || dist >= min) continue;
                var push = d / dist * (min - dist) * 0.5f;
                p += push;
                other.Transform.LocalPosition = new Vector3(q - push, 0f);
            }
            t.LocalPosition = new Vector3(p, 0f);
            bool inside = emitCollider != null && Contains(emitCollider, p);
            if (inside && !body.InOutlet) EmitterTriggerEnter2D(body);
            body.InOutlet = inside;
        }
    }

    static bool Contains(UiRect zone, Vector2 p)
    {
        var c = zone.AnchoredPosition;
        var h = zone.SizeDelta * 0.5f;
        return p.X >= c.X - h.X && p.X <= c.X + h.X && p.Y >= c.Y - h.Y && p.Y <= c.Y + h.Y;
    }

    public bool CanEmit(SceneObject obj) => !EmitPonDic.ContainsKey(IdOf(obj));

    /// <summary>Removes and returns the newest capsule that entered the outlet, or null.</summary>
    public CapsuleBody GetLastTouchCollider()
    {
        if (_touchList.Count == 0) return null;
        var last = _touchList[_touchList.Count - 1];
        _touchList.RemoveAt(_touchList.Count - 1);
        return last;
    }

    /// <summary>A capsule entered the outlet zone: remember it, keeping the newest three.</summary>
    public void EmitterTriggerEnter2D(CapsuleBody collision)
    {
        if (collision == null || collision.GetComponent<Pon>() == null) return;
        _touchList.Add(collision);
        while (_touchList.Count > 3) _touchList.RemoveAt(0);
    }

    /// <summary>Releases one capsule; false when none is left inside.</summary>
    public bool Emit(Action endAction)
    {
        SceneObject target = null;
        var touched = GetLastTouchCollider();
        if (touched != null && touched.Live && !touched.SceneObject.IsDestroyed) target = touched.SceneObject;
        if (target == null)
        {
            float lowest = 10000f;
            foreach (var pon in PonList)
            {
                if (!CanEmit(pon.SceneObject)) continue;
                float y = pon.Transform.LocalPosition.Y;
                if (y < lowest) { lowest = y; target = pon.SceneObject; }
            }
            if (target == null) return false;
        }
        float id = IdOf(target);
        if (!EmitPonDic.ContainsKey(id)) EmitPonDic[id] = true;
        _openAnimator ??= new FuncAnimator(this);
        float n = PonIdDic.TryGetValue(id, out var num) ? num : 0f;
        var body = target.GetComponent<CapsuleBody>();
        if (body != null) Destroy(body);
        var tr = target.Transform;
        var start = tr.LocalPosition;
        var mouth = emitPosList[0].LocalPosition;
        var end = emitPosList[1].LocalPosition;
        new FuncAnimator(this)
            .Add(0.2f, r => tr.LocalPosition = start + r * (mouth - start))
            .Add(0.4f, r =>
            {
                tr.LocalPosition = mouth + r * (end - mouth);
                if (r < 1f) return;
                if (OpenEffect != null)
                {
                    var fx = OpenEffect.Instantiate(EffectParent ?? Transform, false);
                    fx.Transform.LocalPosition = end;
                    SceneObject.Destroy(fx, 3f);
                }
                bool first = true;
                _openAnimator.Add(1f, q =>
                {
                    if (first)
                    {
                        first = false;
                        SystemMessage.Start(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Pon({0}) open !", n), 1f, 0.5f, 0.5f);
                    }
                    if (q >= 1f)
                    {
                        endAction?.Invoke();
                        target.SetActive(false);
                    }
                });
                _openAnimator.PlayAnim();
            })
            .Start();
        return true;
    }

    /// <summary>A routine calling the frame function with r from 0 to 1 over the time, at the end of each frame.</summary>
    public static IEnumerator PlayFuncAnimationRoutine(Action<float> AnimationFrameFunc, float AnimationTime)
    {
        float t = 0f;
        while (true)
        {
            float r = AnimationTime > 0f ? MathUtil.Clamp01(t / AnimationTime) : 1f;
            AnimationFrameFunc(r);
            if (r >= 1f) yield break;
            t += Time.DeltaTime;
            yield return WaitForEndOfFrame.Instance;
        }
    }

    /// <summary>Timed steps run one after another on a host: each step's end starts the next.</summary>
    public sealed class FuncAnimator
    {
        readonly Component _host;
        readonly List<Action<float>> _animList = new List<Action<float>>();
        readonly List<float> _animTimeList = new List<float>();
        int _cnt;

        public FuncAnimator(Component host) { _host = host; }

        public FuncAnimator Add(float AnimationTime, Action<float> AnimationFrameFunc)
        {
            _animList.Add(r =>
            {
                AnimationFrameFunc(r);
                if (r >= 1f) EndAnim();
            });
            _animTimeList.Add(AnimationTime);
            return this;
        }

        public void Start() => PlayAnim();
        public void EndAnim() => PlayAnim();

        public void PlayAnim()
        {
            if (_cnt >= _animList.Count) return;
            _host.StartRoutine(PlayFuncAnimationRoutine(_animList[_cnt], _animTimeList[_cnt]));
            _cnt++;
        }
    }
}
