using System.Collections.Generic;
using System.Numerics;
using Plomvex.Platform;

/// <summary>
/// The run scene's catalogue of one-shot effects with the parents they are created under: 3D
/// effects in the world, 2D effects on the effect layer in front of the camera.
/// </summary>
public sealed class EffectManager : Component
{
    public static EffectManager Inst;

    public SceneObject EffectStage;
    public SceneObject EffectStage2D;
    public SceneObject EffectStage2DBack;
    public Template GetJellyBeans;
    public Template TextPerfect;
    public Template EffGetItem;
    public Template EffGetCoin;
    public Template EffGoal;
    public Template Confetti2D;
    public Template EffOpenPon;
    public Template FlyTxt;
    public Template TmpText;

    readonly Dictionary<int, TextLabel> _tmpText = new Dictionary<int, TextLabel>();
    // effects with a lifetime are kept for the next use instead of being built again: pick-ups come
    // several times a second and must not build object trees each time
    readonly Dictionary<Template, Stack<SceneObject>> _pool = new Dictionary<Template, Stack<SceneObject>>();

    /// <summary>How many of each pick-up effect are built with the stage: a run of items comes faster than one lives.</summary>
    public const int PrewarmCount = 8;
    /// <summary>A bean burst flies for 0.7 s and a dense row in fever picks up to twenty a second: room for all of them at once.</summary>
    public const int BeanPrewarmCount = 16;

    protected internal override void OnCreate() => Inst = this;

    /// <summary>Builds the pick-up effects ahead, out of sight, so a run of pick-ups builds nothing.</summary>
    protected internal override void OnFirstFrame()
    {
        Prewarm(GetJellyBeans, BeanPrewarmCount);
        Prewarm(EffGetCoin, PrewarmCount);
        Prewarm(EffGetItem, 1);
        Prewarm(EffGoal, 1);
        // the fever counts live on the camera's layer: made there, so showing one moves nothing between parents
        Prewarm(TextPerfect, 3, EffectStage2D);
        if (EffectStage != null)
            for (int i = 0; i < _cutCues.Length; i++) _cutCues[i] = BuildCutCue(EffectStage);
    }

    // a side cut shows two at once, one on each side
    readonly CutCue[] _cutCues = new CutCue[2];
    int _nextCutCue;

    static CutCue BuildCutCue(SceneObject parent)
    {
        var o = new SceneObject("CutCue");
        o.Transform.SetParent(parent.Transform, false);
        var label = o.AddComponent<TextLabel>();
        label.Text = CutCue.Text;
        label.Size = 0.075f;
        label.OutlineColor = SliceLook.Outline;
        var cue = o.AddComponent<CutCue>();
        cue.Label = label;
        o.SetActive(false);
        return cue;
    }

    /// <summary>A short "CUT" at the place the jelly was cut (a slice's starting point), a little above it.</summary>
    public void ShowCut(Vector3 worldPos)
    {
        var cue = _cutCues[_nextCutCue];
        _nextCutCue = (_nextCutCue + 1) % _cutCues.Length;
        cue?.Show(worldPos + new Vector3(0f, 0.06f, 0f));
    }

    void Prewarm(Template template, int count, SceneObject parent = null)
    {
        parent ??= EffectStage;
        if (template == null || parent == null) return;
        for (int i = 0; i < count; i++)
        {
            var obj = template.Instantiate(parent.Transform, false);
            obj.RequireComponent<EffectLifetime>();
            Return(template, obj);
        }
    }

    protected internal override void OnDestroyed()
    {
        if (Inst == this) Inst = null;
    }

    /// <summary>Creates the effect in the world at a position; destroys it after destroyTime seconds when that is above 0.</summary>
    public SceneObject SetEffect(Template template, Vector3 worldPos, float destroyTime)
    {
        if (template == null) return null;
        if (destroyTime <= 0f)
        {
            var kept = template.Instantiate(EffectStage.Transform, false);
            kept.Transform.Position = worldPos;
            return kept;
        }
        SceneObject obj = null;
        if (_pool.TryGetValue(template, out var stack))
            while (stack.Count > 0 && obj == null)
            {
                var o = stack.Pop();
                if (!o.IsDestroyed) obj = o;
            }
        if (obj == null) obj = template.Instantiate(EffectStage.Transform, false);
        obj.Transform.Position = worldPos;
        obj.SetActive(true);
        obj.RequireComponent<EffectLifetime>().Begin(this, template, destroyTime);
        return obj;
    }

    /// <summary>An effect's time is up: it goes out of sight and waits for its next use.</summary>
    internal void Return(Template template, SceneObject obj)
    {
        obj.SetActive(false);
        if (!_pool.TryGetValue(template, out var stack)) _pool[template] = stack = new Stack<SceneObject>(8);
        stack.Push(obj);
    }

    /// <summary>Creates the effect on the 2D layer at a local position.</summary>
    public SceneObject SetEffect2D(Template template, Vector3 canvasPos, float destroyTime)
    {
        if (template == null) return null;
        var obj = template.Instantiate(EffectStage2D.Transform, false);
        obj.Transform.LocalPosition = canvasPos;
        if (destroyTime > 0f) SceneObject.Destroy(obj, destroyTime);
        return obj;
    }

    /// <summary>One text per id on the 2D layer, created on first use.</summary>
    public TextLabel SetTmpText(string text, int id)
    {
        if (!_tmpText.TryGetValue(id, out var label) || label.IsDestroyed)
        {
            var obj = TmpText.Instantiate(EffectStage2D.Transform, false);
            label = obj.GetComponent<TextLabel>();
            _tmpText[id] = label;
        }
        label.Text = text;
        return label;
    }

    public void DestroyTutorialText(int id, float time)
    {
        if (!_tmpText.TryGetValue(id, out var label)) return;
        SceneObject.Destroy(label.SceneObject, time);
        _tmpText.Remove(id);
    }

    /// <summary>A floating text on the 2D layer that rises and goes after destroyTime when that is above 0.</summary>
    public FlyText CreateFlyText(string text, Vector3 startPos, float destroyTime)
    {
        if (FlyTxt == null) return null;
        var obj = FlyTxt.Instantiate(EffectStage2D.Transform, false);
        obj.Transform.LocalPosition = startPos;
        var fly = obj.GetComponent<FlyText>();
        if (fly != null)
        {
            fly.FlyTxt.Text = text;
            if (destroyTime > 0f) fly.DisplayTime = destroyTime;
        }
        if (destroyTime > 0f) SceneObject.Destroy(obj, destroyTime);
        return fly;
    }

    /// <summary>
    /// Where the fever count shows on the camera's layer: 1.5 units in front of the camera, high on the
    /// right, beside the walls ahead rather than over the middle of the road where their openings are.
    /// </summary>
    public static readonly System.Numerics.Vector3 FeverTextPosition = new System.Numerics.Vector3(0.3f, 0.5f, 1.5f);

    /// <summary>The fever count after a bonus gate (placed at <paramref name="at"/> only when there is no camera layer).</summary>
    public void ShowTextPerfect(System.Numerics.Vector3 at, string text)
    {
        if (TextPerfect == null) return;
        // kept for the next use like the pick-up effects; it stands on the camera's layer in the upper
        // middle of the view, so the camera never runs through it as it would through a text in the world
        var obj = SetEffect(TextPerfect, at, 1.5f);
        if (EffectStage2D != null)
        {
            if (obj.Transform.Parent != EffectStage2D.Transform) obj.Transform.SetParent(EffectStage2D.Transform, false);
            obj.Transform.LocalPosition = FeverTextPosition;
            obj.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        var eff = obj.GetComponent<EffText>();
        if (eff != null) eff.ValueText.Text = text;
    }

    static EffectManager() => ProcessState.OnReset(Reset);

    static void Reset() => Inst = null;
}
