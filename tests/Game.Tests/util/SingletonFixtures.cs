using TotToss.Engine;
using TotToss.Game;

namespace TotToss.Game.Tests.util;

/// <summary>Uses the base's creation step, like the banner controller.</summary>
public sealed class KeptController : Singleton<KeptController>
{
    [NonSerializedState] public int starts;

    protected override void Start() => starts++;
}

/// <summary>Has a creation step of its own, like the remote configuration controller.</summary>
public sealed class OwnAwakeController : Singleton<OwnAwakeController>
{
    [NonSerializedState] public int awakes;

    protected override void Awake() => awakes++;
}
