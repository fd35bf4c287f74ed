using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Keeps its object at a fixed offset from another, every frame.</summary>
public sealed class Follow : Behaviour
{
    public Transform? target;
    public float x, y, z;

    protected override void Update()
    {
        if (target is null || !EngineObject.Alive(target)) return;
        Transform.Position = target.Position + new Vector3(x, y, z);
    }
}
