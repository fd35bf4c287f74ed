using System.Numerics;
using TotToss.Engine;
using static TotToss.Engine.ClipCurves;

namespace TotToss.Game;

/// <summary>Clips for the creature rigs: the crocodile resting, waddling and biting; the shark swimming with
/// snapping jaws.</summary>
public static class CreatureClips
{
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Legs sprawl out to the sides; the body sits a little lower to keep the feet on the ground.</summary>
    const float Sprawl = 25f;

    /// <summary>Resting: slow breath, lazy tail, now and then a wide yawn.</summary>
    public static AnimationClip CrocodileIdle() => new AnimationClip("CrocIdle", 3f, loop: true)
        .Offset("Body", u => V(0, -0.015f + 0.004f * Sin(u), 0))
        .Rotate("Head", u => Euler(-2 * Sin(u) - 8 * Bump(u, 0.6f, 0.12f), 4 * Sin(u, 1, 0.3f), 0))
        .Rotate("Jaw", u => Euler(3 + 30 * Bump(u, 0.6f, 0.12f), 0, 0))
        .Rotate("Tail1", u => Euler(0, 8 * Sin(u), 0))
        .Rotate("Tail2", u => Euler(0, 10 * Sin(u, 1, -0.15f), 0))
        .Rotate("Tail3", u => Euler(0, 12 * Sin(u, 1, -0.3f), 0))
        .Rotate("Leg_FL", _ => Euler(0, 0, -Sprawl))
        .Rotate("Leg_FR", _ => Euler(0, 0, Sprawl))
        .Rotate("Leg_BL", _ => Euler(0, 0, -Sprawl))
        .Rotate("Leg_BR", _ => Euler(0, 0, Sprawl));

    /// <summary>A waddle: diagonal leg pairs swing together while body and tail snake side to side.</summary>
    public static AnimationClip CrocodileWalk() => new AnimationClip("CrocWalk", 0.7f, loop: true)
        .Offset("Body", u => V(0, -0.015f + 0.01f * Cos(u, 2), 0))
        .Rotate("Body", u => Euler(0, 6 * Sin(u), 2 * Sin(u)))
        .Rotate("Head", u => Euler(0, -6 * Sin(u), 0))
        .Rotate("Jaw", _ => Euler(2, 0, 0))
        .Rotate("Tail1", u => Euler(0, -10 * Sin(u, 1, -0.1f), 0))
        .Rotate("Tail2", u => Euler(0, -14 * Sin(u, 1, -0.2f), 0))
        .Rotate("Tail3", u => Euler(0, -18 * Sin(u, 1, -0.3f), 0))
        .Rotate("Leg_FL", u => Euler(-30 * Sin(u), 0, -Sprawl - 15 * Pos(Cos(u))))
        .Rotate("Leg_BR", u => Euler(-30 * Sin(u), 0, Sprawl + 15 * Pos(Cos(u))))
        .Rotate("Leg_FR", u => Euler(30 * Sin(u), 0, Sprawl + 15 * Pos(-Cos(u))))
        .Rotate("Leg_BL", u => Euler(30 * Sin(u), 0, -Sprawl - 15 * Pos(-Cos(u))));

    /// <summary>The jaw opens wide with the head raised, then snaps shut as the body lunges; the tail whips.</summary>
    public static AnimationClip CrocodileBite()
    {
        var open = OffsetKeys((0f, V(0, 0, 0)), (0.55f, V(1, 0, 0)), (0.7f, V(0, 0, 0)));
        return new AnimationClip("CrocBite", 0.45f, loop: true)
            .Offset("Body", u => V(0, -0.015f, 0.05f * Bump(u, 0.72f, 0.14f)))
            .Rotate("Head", u => Euler(-22 * open(u).X + 6 * Bump(u, 0.75f, 0.1f), 8 * Sin(u), 0))
            .Rotate("Jaw", u => Euler(50 * open(u).X, 0, 0))
            .Rotate("Tail1", u => Euler(0, 14 * Sin(u), 0))
            .Rotate("Tail2", u => Euler(0, 18 * Sin(u, 1, -0.15f), 0))
            .Rotate("Tail3", u => Euler(0, 22 * Sin(u, 1, -0.3f), 0))
            .Rotate("Leg_FL", _ => Euler(-10, 0, -Sprawl))
            .Rotate("Leg_FR", _ => Euler(-10, 0, Sprawl))
            .Rotate("Leg_BL", _ => Euler(10, 0, -Sprawl))
            .Rotate("Leg_BR", _ => Euler(10, 0, Sprawl));
    }

    /// <summary>The tail sweeps in a travelling wave, the fins roll, the jaw snaps once a stroke.</summary>
    public static AnimationClip SharkSwim() => new AnimationClip("SharkSwim", 1.1f, loop: true)
        .Rotate("Body", u => Euler(0, 4 * Sin(u), 0))
        .Rotate("Head", u => Euler(-4 * Pos(Sin(u)), -3 * Sin(u), 0))
        .Rotate("Jaw", u => Euler(6 + 28 * Pos(Sin(u)), 0, 0))
        .Rotate("Tail1", u => Euler(0, -12 * Sin(u, 1, -0.12f), 0))
        .Rotate("Tail2", u => Euler(0, -20 * Sin(u, 1, -0.25f), 0))
        .Rotate("TailFin", u => Euler(0, -25 * Sin(u, 1, -0.38f), 0))
        .Rotate("DorsalFin", u => Euler(0, -3 * Sin(u, 1, -0.1f), 0))
        .Rotate("Fin_L", u => Euler(0, 0, -8 - 10 * Sin(u, 1, 0.25f)))
        .Rotate("Fin_R", u => Euler(0, 0, 8 + 10 * Sin(u, 1, 0.25f)));
}
