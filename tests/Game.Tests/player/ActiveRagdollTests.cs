/*
 * Tests the physics-driven walking figure at two scales. Build makes a bare hip with a joint, an
 * animator and a controller, so push, heading and walk flag can be measured exactly; the last test
 * spawns the whole rig prefab and judges balance over seconds of walking and after a shove.
 * Between them, a limb and a plain bone check how a bone's turn becomes a joint target. The
 * controller's joystick is a private field, so it is set by reflection before any frame runs, and
 * GameplayFixture then supplies stick input and steps time.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class ActiveRagdollTests
{
    sealed class Walker
    {
        public required CharacterController Controller;
        public required Rigidbody Hip;
        public required ConfigurableJoint HipJoint;
        public required Animator Target;
    }

    // A hip without gravity or a drive, so the push alone moves it.
    static Walker Build(GameplayFixture f)
    {
        var hipObject = new GameObject("Hip");
        hipObject.Transform.Position = new Vector3(0f, 3f, 0f);
        var hip = hipObject.AddComponent<Rigidbody>();
        hip.Mass = 2f;
        // With gravity on, 30 frames of falling would reach about 5 units/s and break both the
        // standstill check and the direction check.
        hip.UseGravity = false;
        hipObject.AddComponent<SphereCollider>().Radius = 0.2f;
        var joint = hipObject.AddComponent<ConfigurableJoint>();
        var target = new GameObject("Target").AddComponent<Animator>();
        target.ControllerName = FigureControllers.Walker;
        var controller = new GameObject("Rig").AddComponent<CharacterController>();
        controller.Wire(joint, hip, target);
        // The field is found by its name as a string, so renaming it in the controller still
        // compiles and fails here at run time, on the null that GetField returns.
        typeof(CharacterController).GetField("joystick", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(controller, f.Joystick);
        return new Walker { Controller = controller, Hip = hip, HipJoint = joint, Target = target };
    }

    [Fact]
    public void Without_input_nothing_pushes_the_hip_its_turn_stays_and_the_skeleton_does_not_walk()
    {
        using var f = new GameplayFixture(ground: false);
        var w = Build(f);
        // A turn well away from the identity, so a controller that reset the joint target without
        // input would be 33 degrees off and caught.
        var kept = MathUtil.Euler(0f, 33f, 0f);
        w.HipJoint.TargetRotation = kept;
        f.Frames(30);
        Assert.True(w.Hip.Velocity.Length() < 1e-4f, $"moving at {w.Hip.Velocity}");
        Assert.True(MathUtil.Angle(kept, w.HipJoint.TargetRotation) < 0.01f);
        Assert.False(w.Controller.Walking);
        Assert.False(w.Target.GetBool(CharacterController.WalkParameter));
    }

    /// <summary>
    /// The heading is atan2(v, h) in degrees, measured from world X towards world Z: (0, 1) gives
    /// 90, (1, 0) gives 0 and (-0.5, -0.5) gives -135.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 90f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(-0.5f, -0.5f, -135f)]
    public void Input_pushes_the_hip_along_the_stick_and_turns_the_hip_joint_to_its_heading(float h, float v, float degrees)
    {
        using var f = new GameplayFixture(ground: false);
        var w = Build(f);
        f.Stick(h, v);
        f.Frames(30);
        var along = Vector3.Normalize(new Vector3(h, 0f, v));
        // Both vectors are normalised, so the half-tilted stick is judged by direction alone;
        // 0.999 allows about 2.6 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(w.Hip.Velocity), along) > 0.999f, $"moving {w.Hip.Velocity}");
        Assert.True(MathUtil.Angle(MathUtil.Euler(0f, degrees, 0f), w.HipJoint.TargetRotation) < 0.5f,
            $"target {MathUtil.ToEuler(w.HipJoint.TargetRotation)}");
        Assert.True(w.Controller.Walking);
        Assert.True(w.Target.GetBool(CharacterController.WalkParameter));
        f.Stick(0f, 0f);
        f.Frames(2);
        Assert.False(w.Target.GetBool(CharacterController.WalkParameter));
    }

    [Fact]
    public void A_limb_copies_its_bones_turn_away_from_rest_and_a_bone_at_rest_gives_the_identity()
    {
        using var f = new GameplayFixture(ground: false);
        var bone = new GameObject("Bone").Transform;
        // The rest turn is not the identity, so a limb that copied the bone's rotation as it
        // stands, rather than its change from rest, would fail the first check.
        var rest = MathUtil.Euler(10f, 20f, 30f);
        bone.LocalRotation = rest;
        var limb = new GameObject("Limb");
        limb.AddComponent<Rigidbody>().UseGravity = false;
        var joint = limb.AddComponent<ConfigurableJoint>();
        var copy = limb.AddComponent<CopyLimb>();
        copy.Wire(bone);
        f.Frames(3);
        Assert.True(MathUtil.Angle(Quaternion.Identity, joint.TargetRotation) < 0.01f);

        var turned = rest * MathUtil.Euler(40f, 0f, 0f);
        bone.LocalRotation = turned;
        f.Frames(3);
        // Inverse(rest * turn) * rest reduces to Inverse(turn), so a bone turned by 40 degrees
        // about X asks the joint for -40.
        Assert.True(MathUtil.Angle(Quaternion.Inverse(turned) * rest, joint.TargetRotation) < 0.01f);
        Assert.True(MathUtil.Angle(copy.copyRotation(), joint.TargetRotation) < 0.01f);
    }

    static Vector3 Up(Transform t) => Vector3.Transform(Vector3.UnitY, t.Rotation);

    [Fact]
    public void The_rig_walks_upright_under_the_stick_and_gets_back_up_after_a_bump()
    {
        using var f = new GameplayFixture();
        var rig = f.Spawn(ActiveRagdollPrefab.Name, Vector3.Zero, yaw: 90f);
        typeof(CharacterController).GetField("joystick", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .SetValue(rig.GetComponent<CharacterController>(), f.Joystick);
        var rigRoot = rig.Transform.Find(ActiveRagdollPrefab.RigName)!;
        var hip = rigRoot.Find("Hip")!;
        var head = rigRoot.GetComponentsInChildren<Transform>().First(t => t.Name == "Head");
        // Read before any physics step, so this is the height in the prefab's own pose; the height
        // after a second of settling becomes the yardstick for the later checks.
        float rest = head.Position.Y;
        f.Seconds(1f);
        float standing = head.Position.Y;
        Assert.True(standing > 0.9f * rest, $"head at {standing} of {rest}: it does not stand");

        var start = hip.Position;
        f.Stick(0f, 1f);
        // Tracked on every frame, so a fall that the rig recovers from before the walk ends still
        // fails.
        float lowest = float.MaxValue;
        for (int i = 0; i < 4 * 60; i++)
        {
            f.Frames(1);
            lowest = MathF.Min(lowest, head.Position.Y);
        }
        f.Stick(0f, 0f);
        Assert.True(hip.Position.Z - start.Z > 1.5f, $"walked from {start} to {hip.Position}");
        Assert.True(MathF.Abs(hip.Position.X - start.X) < 1f, $"walked from {start} to {hip.Position}");
        Assert.True(lowest > standing * 0.75f, $"head dipped to {lowest} of {standing}");
        // The flattened forward vector is not normalised again, so pitching over lowers the result
        // just as facing aside does; 0.7 is about 45 degrees.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, hip.Rotation) with { Y = 0f }, Vector3.UnitZ) > 0.7f, "faces the way it walks");

        // A shove from the side: it staggers and comes back upright.
        f.Seconds(1f);
        hip.GetComponent<Rigidbody>()!.AddForce(new Vector3(60f, 0f, 0f), ForceMode.Impulse);
        f.Seconds(3f);
        // 0.95 allows a tilt of about 18 degrees. The hip could be level while the legs have
        // folded, so the head's height is checked as well.
        Assert.True(Vector3.Dot(Up(hip), Vector3.UnitY) > 0.95f, $"hip up {Up(hip)}");
        Assert.True(head.Position.Y > standing * 0.85f, $"head at {head.Position.Y} of {standing}");
        Assert.Empty(f.Log.Errors);
    }
}
