using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The door of a bus goal: once the level is won it closes and the bus drives off along world z,
/// faster every physics step.</summary>
public sealed class BusGate : Behaviour
{
    public const float CloseSeconds = 0.5f;

    /// <summary>The bus body that drives away.</summary>
    public GameObject? bus;

    float z;

    /// <summary>What the bus's step along z grows by in each physics step after the win.</summary>
    public float moveSpeed;

    /// <summary>The door's closed local rotation (Euler degrees).</summary>
    public float xRot;
    public float yRot;
    public float zRot;

    /// <summary>The bus's step along z in the next physics step.</summary>
    public float Step => z;

    protected override void FixedUpdate()
    {
        var gm = GameManager.instance;
        if (gm is null || !gm.winBool) return;
        Tween.LocalRotate(Transform, new Vector3(xRot, yRot, zRot), CloseSeconds).SetTarget(Transform);
        if (bus is not null)
        {
            var p = bus.Transform.Position;
            bus.Transform.Position = new Vector3(p.X, p.Y, p.Z + z);
        }
        z += moveSpeed;
    }
}
