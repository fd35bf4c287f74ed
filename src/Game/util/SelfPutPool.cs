using TotToss.Engine;

namespace TotToss.Game;

/// <summary>On a pooled object: returns it to its pool <c>_delay</c> seconds after each activation (real time,
/// like the pop-up effects it carries), or destroys it when it has no pool.</summary>
public sealed class SelfPutPool : Behaviour
{
    [SerializeField, Optional] ScriptablePooler? _pool;

    /// <summary>Seconds until the object returns itself; 0 or less: it stays out.</summary>
    [SerializeField] float _delay;

    Action? _returnLater;

    internal ScriptablePooler? Pool { get => _pool; set => _pool = value; }
    internal float Delay { get => _delay; set => _delay = value; }

    protected override void OnEnable()
    {
        if (_delay <= 0f) return;
        _returnLater ??= ReturnIfStillOut;
        Tween.Delay(_delay, _returnLater, realTime: true).SetTarget(GameObject);
    }

    // A pending return must not fire after the object went back or was switched off some other way.
    protected override void OnDisable() => Tween.KillTarget(GameObject);

    void ReturnIfStillOut()
    {
        if (GameObject.ActiveInHierarchy) PuTheSlefPool();
    }

    /// <summary>Cancels what is pending on the object, then returns it to its pool.</summary>
    public void PutThePool()
    {
        Tween.KillTarget(GameObject);
        PuTheSlefPool();
    }

    /// <summary>Returns the object to its pool, or destroys it when it has none.</summary>
    public void PuTheSlefPool()
    {
        if (_pool is null) Destroy(GameObject);
        else _pool.PutBackToPool(GameObject);
    }
}
