using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Walks the showcase's mother under the on-screen joystick: the stick's up is away from the camera that
/// shows her, she turns to face where she goes, plays her walk while the stick is pushed, and stays on the lawn.
/// Kept apart from the game's own movement so the showcase needs no level.</summary>
public sealed class ShowcaseWalker : Behaviour
{
    public Joystick? Joystick;
    [Optional] public Animator? Animator;

    /// <summary>Metres per second at full deflection.</summary>
    public float Speed = 1.8f;

    /// <summary>Degrees per second she turns towards where she goes.</summary>
    public float TurnSpeed = 540f;

    /// <summary>How far from the middle of the lawn she may go.</summary>
    public float Radius = 4.5f;

    public bool IsWalking { get; private set; }

    protected override void Update()
    {
        var stick = Joystick is { IsAlive: true } j ? j.Direction : Vector2.Zero;
        var move = ToGround(stick);
        IsWalking = move.LengthSquared() > 1e-4f;
        if (Animator is { IsAlive: true } a) a.SetInteger("movement", IsWalking ? 1 : 0);
        if (!IsWalking) return;

        var t = Transform;
        var next = t.LocalPosition + move * Speed * Time.DeltaTime;
        var flat = new Vector2(next.X, next.Z);
        if (flat.Length() > Radius) flat = Vector2.Normalize(flat) * Radius;
        t.LocalPosition = new Vector3(flat.X, next.Y, flat.Y);

        float want = MathF.Atan2(move.X, move.Z) * (180f / MathF.PI);
        float have = MathUtil.ToEuler(t.LocalRotation).Y;
        float step = TurnSpeed * Time.DeltaTime;
        float turn = Math.Clamp(MathUtil.Wrap360(want - have + 180f) - 180f, -step, step);
        t.LocalRotation = MathUtil.Euler(0f, have + turn, 0f);
    }

    /// <summary>The stick as a ground direction seen from the camera that draws the picture.</summary>
    Vector3 ToGround(Vector2 stick)
    {
        if (stick == Vector2.Zero) return Vector3.Zero;
        var forward = Vector3.UnitZ;
        if (Camera.Main is { IsAlive: true } cam)
        {
            var f = Vector3.Transform(Vector3.UnitZ, cam.Transform.Rotation);
            var flat = new Vector3(f.X, 0f, f.Z);
            if (flat.LengthSquared() > 1e-6f) forward = Vector3.Normalize(flat);
        }
        // Screen right is forward turned a quarter clockwise seen from above (+z forward, +x right).
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var move = right * stick.X + forward * stick.Y;
        return move.LengthSquared() > 1f ? Vector3.Normalize(move) : move;
    }
}
