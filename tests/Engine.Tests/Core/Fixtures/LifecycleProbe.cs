using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

/// <summary>Writes every lifecycle step it gets as "ObjectName.Step" into the world's journal; can throw in a
/// named step and run a hook after each step.</summary>
public sealed class LifecycleProbe : Behaviour
{
    /// <summary>Step name that throws ("Update"), or empty.</summary>
    public string ThrowIn = "";

    [NonSerializedState] public Action<LifecycleProbe, string>? Hook;

    void Record(string step)
    {
        GameObject.World.GetSystem<Journal>().Add($"{Name}.{step}");
        if (ThrowIn == step) throw new InvalidOperationException($"{Name} fails in {step}");
        Hook?.Invoke(this, step);
    }

    protected internal override void Awake() => Record("Awake");
    protected internal override void OnEnable() => Record("OnEnable");
    protected internal override void Start() => Record("Start");
    protected internal override void FixedUpdate() => Record("FixedUpdate");
    protected internal override void Update() => Record("Update");
    protected internal override void LateUpdate() => Record("LateUpdate");
    protected internal override void OnDisable() => Record("OnDisable");
    protected internal override void OnDestroy() => Record("OnDestroy");
}
