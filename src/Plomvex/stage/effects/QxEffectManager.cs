/*
 * Keeps one live instance in Inst and feeds coins to _particleHoming, either as a timed stream or
 * as a single burst.
 */
using System.Collections;
using Plomvex.Platform;

/// <summary>The framework's coin-stream effect (used when coins are granted): one per process, a later one removes itself.</summary>
public sealed class QxEffectManager : Component
{
    public static QxEffectManager Inst;
    public bool Initialized;
    public QxParticleHoming _particleHoming;
    public Template _unusedTemplate;

    protected internal override void OnCreate()
    {
        if (Inst != null && Inst != this)
        {
            // The newcomer goes with its whole scene object, and Inst stays with the first.
            SceneObject.Destroy(SceneObject);
            return;
        }
        Inst = this;
        Initialized = false;
    }

    protected internal override void OnDestroyed()
    {
        // A rejected duplicate is destroyed too, and must not clear the first one's Inst.
        if (Inst == this) Inst = null;
    }

    /// <summary>100 coins, one every 0.01 seconds; stops early when either end is gone.</summary>
    public void CreateHomingNormalCash(Transform start, Transform end) => StartRoutine(NormalCash(start, end));

    IEnumerator NormalCash(Transform start, Transform end)
    {
        for (int i = 0; i < 100; i++)
        {
            // Either end can be destroyed during a wait, so both are tested before each coin.
            if (start == null || end == null || start.SceneObject.IsDestroyed || end.SceneObject.IsDestroyed) yield break;
            // Each call sets the homing's one start and target again, so the latest call decides
            // where coins still in flight are pulled.
            _particleHoming.CreateParticle(QxAppDefine.CashTypeEnum.NormalCash, start, end, 1);
            yield return new WaitSeconds(0.01f);
        }
    }

    public void CreateHomingSuperCash(Transform start, Transform end, int count) =>
        _particleHoming.CreateParticle(QxAppDefine.CashTypeEnum.SuperCash, start, end, count);

    public IEnumerator UpdateSuperCash()
    {
        yield return new WaitSeconds(0.9f);
    }

    static QxEffectManager() => ProcessState.OnReset(Reset);

    static void Reset() => Inst = null;
}
