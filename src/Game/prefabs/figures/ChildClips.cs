/*
 * Builds the child's animation clips as curves over the loop phase u, setting a hip offset and
 * bone rotations in degrees. Each call makes a new clip, which FigureControllers puts into the
 * states of its child controllers. Sine and cosine terms run a whole number of cycles per loop, so
 * the last pose meets the first without a jump; keep that when changing a rhythm. Left and right
 * limbs mostly share a curve with opposite signs, which makes them alternate. Only Sleep depends
 * on body proportions.
 */
using System.Numerics;
using TotToss.Engine;
using static TotToss.Engine.ClipCurves;

namespace TotToss.Game;

/// <summary>The clips only a child plays: asleep curled on its side, treading water with flailing arms, and
/// boxing in a ring; plus its bouncier idle and quicker walk.</summary>
public static class ChildClips
{
    /// <summary>
    /// Used for the hip offsets; the other bones are only rotated, so limb lengths stay as they are
    /// in the rest pose.
    /// </summary>
    static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>
    /// Reuses the humanoid idle under its own clip name, with a 1.6 second loop.
    /// </summary>
    public static AnimationClip Idle() => HumanoidClips.Idle("ChildIdle", length: 1.6f, liveliness: 1.8f);

    /// <summary>
    /// Shares the humanoid walk's motion, with one full loop in 0.6 seconds. Length sets how
    /// quickly the steps repeat, stride how they swing, so tune the two together.
    /// </summary>
    public static AnimationClip Walk() => HumanoidClips.Walk("ChildWalk", length: 0.6f, stride: 32f);

    /// <summary>Lying on its left side, knees drawn up, an arm under the head, breathing slowly. The hip is
    /// lowered until the head rests on that arm.</summary>
    public static AnimationClip Sleep(BodyProportions body)
    {
        // Leaves the hip at the larger of head and torso radius plus one limb radius. With made-up
        // sizes of hip height 0.5, head 0.16, torso 0.12 and limb 0.04, the drop is 0.3 and the
        // hip lies at 0.2, so a head level with it clears the ground by 0.04, room for the arm.
        float drop = body.HipHeight - MathF.Max(body.HeadRadius, body.TorsoRadius) - body.LimbRadius;
        // The curves capture drop, so a clip fits only the proportions it was built with; on a
        // taller body the hip would hang too high. The 90 degree roll at the hip carries the whole
        // body onto its side, and the bends further down curl it up. Breathing is the small sine
        // on spine, chest and head, one breath per 3 second loop.
        return new AnimationClip("Sleep", 3f, loop: true)
            .Offset(Bone.Hip, u => V(0, -drop + 0.004f * Sin(u), 0))
            .Rotate(Bone.Hip, _ => Euler(0, 0, 90))
            .Rotate(Bone.Spine, u => Euler(12 + 2 * Sin(u), 0, 0))
            .Rotate(Bone.Chest, u => Euler(8 + 3 * Sin(u), 0, 0))
            .Rotate(Bone.Head, u => Euler(18 + 2 * Sin(u, 1, 0.2f), 0, -12))
            .Rotate(Bone.UpperArmL, _ => Euler(-150, 0, -10))
            .Rotate(Bone.LowerArmL, _ => Euler(-70, 0, 0))
            .Rotate(Bone.UpperArmR, u => Euler(-70 + 2 * Sin(u), 0, 5))
            .Rotate(Bone.LowerArmR, _ => Euler(-60, 0, 0))
            .Rotate(Bone.UpperLegR, _ => Euler(-75, 0, 0))
            .Rotate(Bone.UpperLegL, _ => Euler(-65, 0, 0))
            .Rotate(Bone.LowerLegR, _ => Euler(95, 0, 0))
            .Rotate(Bone.LowerLegL, _ => Euler(90, 0, 0));
    }

    /// <summary>Treading water in a panic: arms flail overhead in turn, legs kick, the head strains up.</summary>
    public static AnimationClip Swim() => new AnimationClip("Swim", 0.7f, loop: true)
        .Offset(Bone.Hip, u => V(0, 0.02f * Sin(u, 2), 0))
        .Rotate(Bone.Hip, u => Euler(0, 8 * Sin(u), 5 * Sin(u)))
        .Rotate(Bone.Spine, u => Euler(-5 + 5 * Sin(u, 2), 0, 0))
        .Rotate(Bone.Chest, u => Euler(0, -8 * Sin(u), 0))
        .Rotate(Bone.Head, u => Euler(-18 + 4 * Sin(u, 2), 12 * Sin(u, 1, 0.2f), 6 * Sin(u)))
        .Rotate(Bone.UpperArmR, u => Euler(-130 + 50 * Sin(u), 0, 40 + 25 * Cos(u)))
        .Rotate(Bone.UpperArmL, u => Euler(-130 - 50 * Sin(u), 0, -40 + 25 * Cos(u)))
        .Rotate(Bone.LowerArmR, u => Euler(-30 + 25 * Sin(u, 1, 0.25f), 0, 0))
        .Rotate(Bone.LowerArmL, u => Euler(-30 - 25 * Sin(u, 1, 0.25f), 0, 0))
        .Rotate(Bone.UpperLegR, u => Euler(-25 + 25 * Sin(u, 2), 0, 6))
        .Rotate(Bone.UpperLegL, u => Euler(-25 - 25 * Sin(u, 2), 0, -6))
        .Rotate(Bone.LowerLegR, u => Euler(35 + 20 * Sin(u, 2, 0.25f), 0, 0))
        .Rotate(Bone.LowerLegL, u => Euler(35 - 20 * Sin(u, 2, 0.25f), 0, 0))
        .Rotate(Bone.FootR, u => Euler(25 + 10 * Sin(u, 2), 0, 0))
        .Rotate(Bone.FootL, u => Euler(25 - 10 * Sin(u, 2), 0, 0));

    /// <summary>Weightless on the moon: lifted off the ground, bobbing slowly, arms spread wide, legs trailing; moving,
    /// the legs paddle gently.</summary>
    public static AnimationClip Drift(bool moving = false) => new AnimationClip(moving ? "DriftMove" : "Drift", moving ? 1.6f : 2.6f, loop: true)
        .Offset(Bone.Hip, u => V(0, 0.5f + 0.08f * Sin(u), 0))
        .Rotate(Bone.Hip, u => Euler(moving ? 14 : 4, 10 * Sin(u, 1, 0.1f), 6 * Sin(u, 1, 0.3f)))
        .Rotate(Bone.Spine, u => Euler(-6 + 3 * Sin(u), 0, 0))
        .Rotate(Bone.Head, u => Euler(-10 + 5 * Sin(u, 1, 0.2f), 15 * Sin(u, 1, 0.4f), 0))
        .Rotate(Bone.UpperArmR, u => Euler(-20 + 10 * Sin(u), 0, 75 + 12 * Sin(u, 1, 0.25f)))
        .Rotate(Bone.UpperArmL, u => Euler(-20 - 10 * Sin(u), 0, -75 - 12 * Sin(u, 1, 0.25f)))
        .Rotate(Bone.LowerArmR, u => Euler(-25 + 10 * Sin(u, 1, 0.3f), 0, 0))
        .Rotate(Bone.LowerArmL, u => Euler(-25 - 10 * Sin(u, 1, 0.3f), 0, 0))
        .Rotate(Bone.UpperLegR, u => Euler(-15 + (moving ? 22 : 6) * Sin(u, moving ? 2 : 1), 0, 8))
        .Rotate(Bone.UpperLegL, u => Euler(-15 - (moving ? 22 : 6) * Sin(u, moving ? 2 : 1), 0, -8))
        .Rotate(Bone.LowerLegR, u => Euler(40 + 10 * Sin(u, 1, 0.25f), 0, 0))
        .Rotate(Bone.LowerLegL, u => Euler(40 - 10 * Sin(u, 1, 0.25f), 0, 0))
        .Rotate(Bone.FootR, _ => Euler(30, 0, 0))
        .Rotate(Bone.FootL, _ => Euler(30, 0, 0));

    /// <summary>A boxing stance bouncing on its feet, a right jab, then a left.</summary>
    public static AnimationClip Fight()
    {
        // Strength of the right jab, centred at phase 0.22, about 0.18 seconds into the 0.8 second
        // loop.
        static float right(float u) => Bump(u, 0.22f, 0.12f);
        // The left jab comes 0.46 of a loop later. Keep the two apart: hip, chest and head use
        // their difference, so overlapping jabs would cancel the body's turn while both arms still
        // reached out.
        static float left(float u) => Bump(u, 0.68f, 0.12f);
        // Where right(u) is 1 and left(u) is 0, the right upper arm goes from -55 to -90 and the
        // forearm from -110 to -10, a nearly straight punch. The turns of hip, chest and head are
        // then 10, -18 and 8, which add up to 0, so the face keeps looking ahead; change them as a
        // set. The hip bounces twice per loop between -0.027 and -0.003, staying below its rest
        // height while the knees remain bent.
        return new AnimationClip("Fight", 0.8f, loop: true)
            .Offset(Bone.Hip, u => V(0, -0.015f + 0.012f * Sin(u, 2), 0))
            .Rotate(Bone.Hip, u => Euler(0, 10 * right(u) - 10 * left(u), 0))
            .Rotate(Bone.Spine, _ => Euler(8, 0, 0))
            .Rotate(Bone.Chest, u => Euler(4, -18 * right(u) + 18 * left(u), 0))
            .Rotate(Bone.Head, u => Euler(10, 8 * right(u) - 8 * left(u), 0))
            .Rotate(Bone.UpperArmR, u => Euler(-55 - 35 * right(u), 0, 25 - 15 * right(u)))
            .Rotate(Bone.UpperArmL, u => Euler(-55 - 35 * left(u), 0, -25 + 15 * left(u)))
            .Rotate(Bone.LowerArmR, u => Euler(-110 + 100 * right(u), 0, 0))
            .Rotate(Bone.LowerArmL, u => Euler(-110 + 100 * left(u), 0, 0))
            .Rotate(Bone.UpperLegL, u => Euler(-25 - 4 * Sin(u, 2), 0, -4))
            .Rotate(Bone.UpperLegR, u => Euler(5 - 4 * Sin(u, 2), 0, 4))
            .Rotate(Bone.LowerLegL, u => Euler(25 + 6 * Sin(u, 2), 0, 0))
            .Rotate(Bone.LowerLegR, u => Euler(20 + 6 * Sin(u, 2), 0, 0));
    }
}
