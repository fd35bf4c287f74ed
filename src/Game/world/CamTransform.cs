using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Tracks another object's place on the ground (x and z), keeping its own height, every physics step.</summary>
public sealed class CamTransform : Behaviour
{
    public Transform? rig;

    protected override void FixedUpdate()
    {
        if (rig is null || !EngineObject.Alive(rig)) return;
        var p = rig.Position;
        Transform.Position = new Vector3(p.X, Transform.Position.Y, p.Z);
    }
}
