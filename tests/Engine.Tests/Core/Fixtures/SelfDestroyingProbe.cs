using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

/// <summary>Destroys its own object (deferred) in Awake, as a second copy of a one-of-a-kind controller does.</summary>
public sealed class SelfDestroyingProbe : Behaviour
{
    protected internal override void Awake() { Journal.Of(GameObject.World).Add($"{Name}.Awake"); Destroy(GameObject); }
    protected internal override void Start() => Journal.Of(GameObject.World).Add($"{Name}.Start");
    protected internal override void Update() => Journal.Of(GameObject.World).Add($"{Name}.Update");
    protected internal override void OnDestroy() => Journal.Of(GameObject.World).Add($"{Name}.OnDestroy");
}
