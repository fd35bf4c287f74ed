/*
 * Builds skeletal animation clips in code, with no loaded animation data. Each factory method
 * makes a new AnimationClip and chains one curve per bone onto it, where a curve maps the clip's
 * progress u, from 0 to 1, to a rotation or a hip offset. Cyclic motions use sines and keyed
 * motions use pose lists, both through the ClipCurves helpers. Walking and rage also add timed
 * events that carry the names in the constants, which the figure's behaviours answer to. Nothing
 * is shared or kept between calls.
 */
using System.Numerics;
using TotToss.Engine;
using static TotToss.Engine.ClipCurves;

namespace TotToss.Game;

/// <summary>The clips of the humanoid skeleton that adult and child share in shape: standing, walking (with
/// footfall events), throwing with both arms overhead, the victory jump and the rage stomp. Offsets are in
/// the figure's own units, so they suit both proportions.</summary>
public static class HumanoidClips
{
    /// <summary>Called on the figure's behaviours when the right and the left foot touch the ground.</summary>
    public const string RightFootfall = "InstantRObject", LeftFootfall = "InstantLObject";
    /// <summary>
    /// Rage raises these two, the burst first. They are matched as text, so a spelling changed here
    /// must change in the receiver too.
    /// </summary>
    public const string RageBurst = "PlayFx", RageFlash = "PlayRedMaterail";

    /// <summary>
    /// Serves two units: figure units when it gives a hip offset, degrees when it gives Euler
    /// angles to Keys.
    /// </summary>
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Standing, breathing, looking about.</summary>
    public static AnimationClip Idle(string name = "Idle", float length = 2.4f, float liveliness = 1f)
    {
        // Scales only the swinging terms, not the constant ones. At 1 the spine leans between 0.5
        // and 3.5 degrees; at 0 it stays at 2 and the clip is a still pose.
        float k = liveliness;
        // Whole numbers of cycles make the end of each curve meet its start, so the loop has no
        // jump; a fractional count would break that.
        return new AnimationClip(name, length, loop: true)
            .Offset(Bone.Hip, u => V(0, 0.004f * k * Sin(u, 2), 0))
            .Rotate(Bone.Spine, u => Euler(2 + 1.5f * k * Sin(u), 0, 0))
            .Rotate(Bone.Chest, u => Euler(1.5f * k * Sin(u, 1, 0.1f), 3 * k * Sin(u, 1, 0.25f), 0))
            .Rotate(Bone.Head, u => Euler(-2 + 2 * k * Sin(u, 2), 10 * k * Sin(u, 1, 0.3f), 4 * k * Sin(u, 1, 0.6f)))
            .Rotate(Bone.UpperArmR, u => Euler(3 * k * Sin(u, 1, 0.5f), 0, 7 + 2 * k * Sin(u)))
            .Rotate(Bone.UpperArmL, u => Euler(-3 * k * Sin(u, 1, 0.5f), 0, -7 - 2 * k * Sin(u)))
            .Rotate(Bone.LowerArmR, u => Euler(-12 - 3 * k * Sin(u), 0, 0))
            .Rotate(Bone.LowerArmL, u => Euler(-12 - 3 * k * Sin(u), 0, 0))
            .Rotate(Bone.UpperLegR, _ => Euler(-2, 0, 2))
            .Rotate(Bone.UpperLegL, _ => Euler(-2, 0, -2))
            .Rotate(Bone.LowerLegR, _ => Euler(4, 0, 0))
            .Rotate(Bone.LowerLegL, _ => Euler(4, 0, 0));
    }

    /// <summary>A walk cycle: legs and opposite arms swing, the hip bobs and twists. The right foot lands at a
    /// quarter of the cycle, the left at three quarters, each raising its footfall event.</summary>
    public static AnimationClip Walk(string name = "Walk", float length = 0.9f, float stride = 28f)
    {
        // The arm swing follows the stride: 28 gives 23.8 degrees. Knee bend scales with it too,
        // but the hip and foot angles are fixed.
        float arm = stride * 0.85f;
        // Negative X swings a leg forward. At u = 0.25 the right thigh reaches -28, its furthest
        // forward, while the hip is at its lowest, -0.024, and the footfall is raised. Event times
        // are in seconds, hence length * 0.25 (0.225 s by default). Shifting the leg curves means
        // shifting the events as well.
        return new AnimationClip(name, length, loop: true)
            .Offset(Bone.Hip, u => V(0, -0.012f + 0.012f * Cos(u, 2), 0))
            .Rotate(Bone.Hip, u => Euler(0, -6 * Sin(u), 2 * Sin(u, 2, 0.25f)))
            .Rotate(Bone.Spine, _ => Euler(5, 0, 0))
            .Rotate(Bone.Chest, u => Euler(2, 9 * Sin(u), 0))
            .Rotate(Bone.Head, u => Euler(-3 + 2 * Cos(u, 2), -3 * Sin(u), 0))
            .Rotate(Bone.UpperLegR, u => Euler(-stride * Sin(u), 0, 1))
            .Rotate(Bone.UpperLegL, u => Euler(stride * Sin(u), 0, -1))
            .Rotate(Bone.LowerLegR, u => Euler(5 + stride * 1.3f * Pos(Cos(u)), 0, 0))
            .Rotate(Bone.LowerLegL, u => Euler(5 + stride * 1.3f * Pos(-Cos(u)), 0, 0))
            .Rotate(Bone.FootR, u => Euler(-12 * Pos(Cos(u)) + 6 * Pos(Sin(u)), 0, 0))
            .Rotate(Bone.FootL, u => Euler(-12 * Pos(-Cos(u)) + 6 * Pos(-Sin(u)), 0, 0))
            .Rotate(Bone.UpperArmR, u => Euler(arm * Sin(u), 0, 7))
            .Rotate(Bone.UpperArmL, u => Euler(-arm * Sin(u), 0, -7))
            .Rotate(Bone.LowerArmR, u => Euler(-25 + 10 * Sin(u), 0, 0))
            .Rotate(Bone.LowerArmL, u => Euler(-25 - 10 * Sin(u), 0, 0))
            .AddEvent(length * 0.25f, RightFootfall)
            .AddEvent(length * 0.75f, LeftFootfall);
    }

    /// <summary>Both arms swing up behind the head, then over and forward as she leans in; the last pose holds.</summary>
    public static AnimationClip Throw(string name = "Throw", float length = 0.9f)
    {
        // Side is 1 for right and -1 for left and flips only the Z spread, so both arms swing
        // together. X passes overhead to -200 at 0.3, then whips to -65 by 0.5.
        Func<float, Quaternion> upperArm(float side) => Keys(
            (0f, V(0, 0, 7 * side)), (0.3f, V(-200, 0, 14 * side)), (0.5f, V(-65, 0, 8 * side)), (1f, V(-45, 0, 8 * side)));
        // Bends about X alone, so both elbows can share it without mirroring.
        var lowerArm = Keys((0f, V(-12, 0, 0)), (0.3f, V(-75, 0, 0)), (0.5f, V(-8, 0, 0)), (1f, V(-15, 0, 0)));
        // The keys at 0.3 (wind-up) and 0.5 (arms over) line up across the bones; move them
        // together or the body and arms fall out of step. The clip raises no event at the release.
        return new AnimationClip(name, length, loop: false)
            .Offset(Bone.Hip, OffsetKeys((0f, V(0, 0, 0)), (0.3f, V(0, -0.025f, -0.01f)), (0.5f, V(0, 0.01f, 0.02f)), (1f, V(0, -0.005f, 0.01f))))
            .Rotate(Bone.Spine, Keys((0f, V(2, 0, 0)), (0.3f, V(-14, 0, 0)), (0.5f, V(20, 0, 0)), (1f, V(12, 0, 0))))
            .Rotate(Bone.Chest, Keys((0f, V(1, 0, 0)), (0.3f, V(-8, 0, 0)), (0.5f, V(10, 0, 0)), (1f, V(6, 0, 0))))
            .Rotate(Bone.Head, Keys((0f, V(0, 0, 0)), (0.3f, V(-14, 0, 0)), (0.5f, V(6, 0, 0)), (1f, V(0, 0, 0))))
            .Rotate(Bone.UpperArmR, upperArm(1))
            .Rotate(Bone.UpperArmL, upperArm(-1))
            .Rotate(Bone.LowerArmR, lowerArm)
            .Rotate(Bone.LowerArmL, lowerArm)
            .Rotate(Bone.UpperLegL, Keys((0f, V(-2, 0, -2)), (0.3f, V(-22, 0, -3)), (0.5f, V(-28, 0, -3)), (1f, V(-18, 0, -2))))
            .Rotate(Bone.LowerLegL, Keys((0f, V(4, 0, 0)), (0.3f, V(18, 0, 0)), (0.5f, V(12, 0, 0)), (1f, V(10, 0, 0))))
            .Rotate(Bone.UpperLegR, Keys((0f, V(-2, 0, 2)), (0.3f, V(12, 0, 3)), (0.5f, V(18, 0, 3)), (1f, V(12, 0, 2))))
            .Rotate(Bone.LowerLegR, Keys((0f, V(4, 0, 0)), (0.3f, V(10, 0, 0)), (0.5f, V(6, 0, 0)), (1f, V(6, 0, 0))))
            .Rotate(Bone.FootL, Keys((0f, V(0, 0, 0)), (0.5f, V(8, 0, 0))));
    }

    /// <summary>Jumping on the spot with both arms up in a V, waving.</summary>
    public static AnimationClip Victory(string name = "Victory", float length = 0.8f, float jump = 0.09f)
    {
        // Air covers the first half of the cycle and crouch the second, so at most one is above
        // zero.
        static float air(float u) => Pos(Sin(u));
        static float crouch(float u) => Pos(-Sin(u));
        // With the default jump the hip peaks at 0.09 at u = 0.25 and sinks to -0.0405 at u =
        // 0.75. The leg angles don't depend on jump.
        return new AnimationClip(name, length, loop: true)
            .Offset(Bone.Hip, u => V(0, jump * air(u) - jump * 0.45f * crouch(u), 0))
            .Rotate(Bone.Spine, u => Euler(-5 + 8 * crouch(u), 0, 0))
            .Rotate(Bone.Head, u => Euler(-12 + 4 * Sin(u, 2), 0, 0))
            .Rotate(Bone.UpperArmR, u => Euler(-165, 0, 25 + 12 * Sin(u, 2)))
            .Rotate(Bone.UpperArmL, u => Euler(-165, 0, -25 - 12 * Sin(u, 2)))
            .Rotate(Bone.LowerArmR, u => Euler(-10 - 10 * Pos(Sin(u, 2)), 0, 0))
            .Rotate(Bone.LowerArmL, u => Euler(-10 - 10 * Pos(-Sin(u, 2)), 0, 0))
            .Rotate(Bone.UpperLegR, u => Euler(-15 * air(u) - 32 * crouch(u), 0, 3))
            .Rotate(Bone.UpperLegL, u => Euler(-15 * air(u) - 32 * crouch(u), 0, -3))
            .Rotate(Bone.LowerLegR, u => Euler(28 * air(u) + 58 * crouch(u), 0, 0))
            .Rotate(Bone.LowerLegL, u => Euler(28 * air(u) + 58 * crouch(u), 0, 0))
            .Rotate(Bone.FootR, u => Euler(20 * air(u) - 25 * crouch(u), 0, 0))
            .Rotate(Bone.FootL, u => Euler(20 * air(u) - 25 * crouch(u), 0, 0));
    }

    /// <summary>Hunched, stomping left and right, fists pumping, head shaking; eases in and out.</summary>
    public static AnimationClip Rage(string name = "Rage", float length = 1.4f)
    {
        // Rises to 1 over the first 12% and falls back to 0 from 82% on.
        static float env(float u) => Ramp(u, 0f, 0.12f) * (1f - Ramp(u, 0.82f, 1f));
        // Every angle and offset carries env, so the clip starts and ends with zero rotation, not
        // in Idle's pose; a new term without it would snap. The legs take turns: the right thigh
        // lifts to -58 at u = 0.625 while the left stays at -20.
        return new AnimationClip(name, length, loop: false)
            .Offset(Bone.Hip, u => V(0, -0.025f * env(u) * (0.6f + 0.4f * MathF.Abs(Sin(u, 2))), 0))
            .Rotate(Bone.Spine, u => Euler(16 * env(u), 0, 0))
            .Rotate(Bone.Chest, u => Euler(4 * env(u), 10 * env(u) * Sin(u, 3), 0))
            .Rotate(Bone.Head, u => Euler(8 * env(u), 18 * env(u) * Sin(u, 5), 0))
            .Rotate(Bone.UpperArmR, u => Euler(env(u) * (-30 + 25 * Sin(u, 4)), 0, 70 * env(u)))
            .Rotate(Bone.UpperArmL, u => Euler(env(u) * (-30 - 25 * Sin(u, 4)), 0, -70 * env(u)))
            .Rotate(Bone.LowerArmR, u => Euler(env(u) * (-110 + 22 * Sin(u, 4)), 0, 0))
            .Rotate(Bone.LowerArmL, u => Euler(env(u) * (-110 - 22 * Sin(u, 4)), 0, 0))
            .Rotate(Bone.UpperLegR, u => Euler(-20 * env(u) - 38 * env(u) * Pos(Sin(u, 2)), 0, 4 * env(u)))
            .Rotate(Bone.UpperLegL, u => Euler(-20 * env(u) - 38 * env(u) * Pos(-Sin(u, 2)), 0, -4 * env(u)))
            .Rotate(Bone.LowerLegR, u => Euler(30 * env(u) + 45 * env(u) * Pos(Sin(u, 2)), 0, 0))
            .Rotate(Bone.LowerLegL, u => Euler(30 * env(u) + 45 * env(u) * Pos(-Sin(u, 2)), 0, 0))
            // The figure's rage effects (RageFx), as the stomping starts.
            .AddEvent(length * 0.12f, RageBurst)
            .AddEvent(length * 0.2f, RageFlash);
    }
}
