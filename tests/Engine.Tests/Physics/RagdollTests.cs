/*
 * Checks the jointed bodies that RagdollBuilder puts on a skeleton: their structure, their
 * stability while carried, thrown and landed, and the independence of template copies. Child
 * builds skeleton and bodies together, and Carry plays the hand by moving one part's transform
 * before each step while the joints drag the rest along. The long test runs through carrying,
 * throwing and settling in one loop, where the step number selects the phase. Stretch compares the
 * simulated bones with their rest offsets to see whether the joints hold.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class RagdollTests
{
    /// <summary>The hand pulling the held part, as the carry does: at most 0.4 units per step towards the hand.</summary>
    sealed class Carry : Behaviour
    {
        public Transform? Part;
        public Vector3 Hand;
        protected internal override void FixedUpdate()
        {
            // Limits the move per step, so a distant hand is reached over several steps instead of
            // by a jump; nothing happens while no part is held.
            if (Part is not null) Part.Position = MathUtil.MoveTowards(Part.Position, Hand, 0.4f);
        }
    }

    static (SkeletonBones bones, Rigidbody[] bodies) Child(Vector3 at)
    {
        var root = new GameObject("Child");
        root.Transform.Position = at;
        var bones = Skeleton.Build(root, BodyProportions.Child);
        return (bones, RagdollBuilder.Build(bones));
    }

    [Fact]
    public void The_builder_makes_eleven_jointed_bodies_on_the_shared_skeleton()
    {
        using var world = new World();
        var (bones, bodies) = Child(Vector3.Zero);
        Assert.Equal(11, bodies.Length);
        Assert.Equal(RagdollBuilder.DefaultTotalMass, bodies.Sum(b => b.Mass), 3);
        Assert.All(bodies, b => Assert.Equal(CollisionDetectionMode.Continuous, b.CollisionDetectionMode));
        var joints = bones.GetComponentsInChildren<CharacterJoint>();
        // One joint fewer than bodies: the hip is the root, and the others hang from a parent
        // body.
        Assert.Equal(10, joints.Length);
        Assert.Same(bones[Bone.UpperArmR].GetComponent<Rigidbody>(), bones[Bone.LowerArmR].GetComponent<CharacterJoint>()!.ConnectedBody);
        Assert.Same(bones[Bone.Hip].GetComponent<Rigidbody>(), bones[Bone.Spine].GetComponent<CharacterJoint>()!.ConnectedBody);
        Assert.Same(bones[Bone.Spine].GetComponent<Rigidbody>(), bones[Bone.Head].GetComponent<CharacterJoint>()!.ConnectedBody);
        world.Steps(1);
        // The feet are boxes on the foot bones, parts of the lower legs, with the soles on the ground line.
        var foot = bones[Bone.FootL].GetComponent<BoxCollider>()!;
        // The foot has no body of its own, so its collider counts as a shape of the lower leg's
        // body above it.
        Assert.Same(bones[Bone.LowerLegL].GetComponent<Rigidbody>(), foot.AttachedRigidbody);
        Assert.Equal(0f, foot.Bounds.Min.Y, 3);
    }

    [Theory]
    [InlineData(Bone.LowerArmR)]
    [InlineData(Bone.LowerLegL)]
    [InlineData(Bone.Head)]
    public void Held_from_one_part_thrown_and_landed_it_never_stretches_explodes_or_jitters(Bone heldBone)
    {
        using var world = new World();
        PhysicsFixture.Ground(100f);
        var (bones, bodies) = Child(new Vector3(1, 0, 0));
        var held = bones[heldBone].GetComponent<Rigidbody>()!;
        var hip = bones[Bone.Hip].GetComponent<Rigidbody>()!;
        // Picked up: every part dynamic, the held one heavy and damped so the rest hangs from it.
        held.Mass = 1000f;
        held.Drag = 10f;
        var carry = new GameObject("Hand").AddComponent<Carry>();
        carry.Part = held.Transform;

        float worstStretch = 0f;
        var hipTrack = new List<Vector3>();
        float thrownFromZ = 0f;
        // 500 steps are 10 s: 4 s carried, then the throw, and the last 2 s for judging whether it
        // lies still.
        for (int step = 0; step < 500; step++)
        {
            float t = step * PhysicsFixture.Step;
            // The hand circles at radius 1.5 and 2 radians per second, so it moves 0.06 per step.
            // That is well within Carry's 0.4, and the part keeps up after the first pull.
            if (step < 200) carry.Hand = new Vector3(MathF.Cos(t * 2f) * 1.5f, 1.2f, MathF.Sin(t * 2f) * 1.5f);
            if (step == 200)
            {
                // The throw: the hand lets go, the carry values are undone, a push on the hip.
                EngineObject.DestroyImmediate(carry);
                held.Mass = 1f;
                held.Drag = 0f;
                // Clears the speed from the circling, so the distance thrown comes from the push
                // alone. This must come before AddForce takes effect in the step below.
                foreach (var b in bodies) b.Velocity = Vector3.Zero;
                hip.AddForce(new Vector3(0, 300, 300));
                thrownFromZ = hip.Transform.Position.Z;
            }
            world.Steps(1);

            foreach (var b in bodies)
            {
                Assert.True(PhysicsFixture.IsFinite(b.Transform.Position) && PhysicsFixture.IsFinite(b.Velocity), $"{b.Name} at step {step}");
                // Checked after each step, so a burst that later collapses again is still caught,
                // with the body and step in the message.
                Assert.True(Vector3.Distance(b.Transform.Position, hip.Transform.Position) < 0.6f, $"{b.Name} flew off at step {step}");
            }
            // Skips the first second, when the pull from the ground to the hand jerks the joints.
            if (step > 50 && step < 200) worstStretch = MathF.Max(worstStretch, Stretch(bones));
            if (step >= 400) hipTrack.Add(hip.Transform.Position);
        }
        Assert.True(worstStretch < 0.05f, $"a joint stretched {worstStretch} while held");
        Assert.True(hip.Transform.Position.Z > thrownFromZ + 0.3f, $"thrown forwards from {thrownFromZ} to {hip.Transform.Position.Z}");
        Assert.True(hip.Transform.Position.Y < 0.25f, "it lies on the ground");
        // Lies still over the last two seconds.
        float drift = hipTrack.Max(p => Vector3.Distance(p, hipTrack[^1]));
        Assert.True(drift < 0.02f, $"the hip crept {drift}");
        Assert.All(bodies, b => Assert.True(b.Velocity.Length() < 0.2f && b.AngularVelocity.Length() < 1f, $"{b.Name} still moving"));
    }

    /// <summary>The largest gap between a joint's two sides (the bone origin and where its parent segment ends).</summary>
    static float Stretch(SkeletonBones bones)
    {
        float worst = 0f;
        foreach (var bone in RagdollBuilder.BodyBones)
        {
            if (bone is Bone.Hip or Bone.Head or Bone.UpperArmL or Bone.UpperArmR) continue; // joined across unbodied bones
            var t = bones[bone];
            var parent = t.Parent!;
            // Where the bone's origin would be if it still sat at its rest offset from the parent.
            // An end at y = 1.00 with the bone at 0.97 counts as a stretch of 0.03.
            var expected = parent.TransformPoint(Skeleton.RestOffset(bone, bones.Proportions));
            worst = MathF.Max(worst, Vector3.Distance(expected, t.Position));
        }
        return worst;
    }

    [Fact]
    public void Two_copies_of_a_ragdoll_template_act_on_their_own()
    {
        using var world = new World();
        PhysicsFixture.Ground(100f);
        var template = world.CreateTemplate("ChildTemplate");
        var bones = Skeleton.Build(template, BodyProportions.Child);
        RagdollBuilder.Build(bones);

        var a = world.Instantiate(template, new Vector3(-3, 0.5f, 0), Quaternion.Identity);
        var b = world.Instantiate(template, new Vector3(3, 0.5f, 0), Quaternion.Identity);
        var aBones = a.GetComponent<SkeletonBones>()!;
        var bBones = b.GetComponent<SkeletonBones>()!;
        // A copied joint must point at the upper arm of its own copy. Left pointing at the
        // template or at the other copy, it would tie the ragdolls together.
        Assert.True(aBones[Bone.LowerArmR].GetComponent<CharacterJoint>()!.ConnectedBody!.Transform.IsChildOf(a.Transform));
        Assert.True(bBones[Bone.LowerArmR].GetComponent<CharacterJoint>()!.ConnectedBody!.Transform.IsChildOf(b.Transform));

        var heldA = aBones[Bone.Head].GetComponent<Rigidbody>()!;
        heldA.Mass = 1000f;
        heldA.Drag = 10f;
        var carry = new GameObject("Hand").AddComponent<Carry>();
        carry.Part = heldA.Transform;
        carry.Hand = new Vector3(-3, 2f, 0);
        world.Steps(300);

        Assert.Equal(2f, heldA.Transform.Position.Y, 1);
        Assert.True(aBones[Bone.FootL].Position.Y > 0.6f, "the held copy hangs");
        Assert.True(bBones[Bone.Head].Position.Y < 0.3f, "the other copy fell and lies");
        // The second copy started at x = 3; a link to the held one at -3 would have dragged it out
        // of this range.
        Assert.InRange(bBones[Bone.Hip].Position.X, 2.5f, 3.5f);
        // The template is only a pattern, so its Rigidbody components must not have received a
        // simulated body during the 300 steps.
        Assert.DoesNotContain(template.GetComponentsInChildren<Rigidbody>(true), r => r.Body is not null);
    }
}
