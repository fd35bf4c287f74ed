/*
 * Exercises the two-way link between transforms and physics bodies: game code writes a transform
 * and the body must follow at the next step, while the simulation writes its results back without
 * that counting as a move by game code. Mover and LateTween play the part of game code, writing in
 * FixedUpdate and LateUpdate. Each test builds its own World, adds bodies through PhysicsFixture,
 * advances time with Steps, Frame or a HeadlessHost, and compares poses and velocities with values
 * worked out by hand. A physics step lasts 0.02 seconds, so 50 steps make one second.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class TransformSyncTests
{
    /// <summary>Writes a transform every physics step, as game code does.</summary>
    sealed class Mover : Behaviour
    {
        /// <summary>
        /// Offset added at each physics step, so a Step of 0.1 amounts to 5 units per second.
        /// </summary>
        public Vector3 Step;
        protected internal override void FixedUpdate() => Transform.Position += Step;
    }

    /// <summary>Writes a transform late in every frame, as a tween does.</summary>
    sealed class LateTween : Behaviour
    {
        public Vector3 From, To;
        public float Duration = 1f, Elapsed;
        protected internal override void LateUpdate()
        {
            Elapsed += Time.DeltaTime;
            // Elapsed runs on past Duration, and Min holds the blend at 1, so a finished tween
            // goes on writing To in every frame.
            Transform.Position = Vector3.Lerp(From, To, MathF.Min(Elapsed / Duration, 1f));
        }
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        using var world = new World();
        PhysicsFixture.Ground();
        var pusher = PhysicsFixture.DynamicBox("Pusher", new Vector3(0, 0.5f, 0), Vector3.One);
        pusher.IsKinematic = true;
        pusher.GameObject.AddComponent<Mover>().Step = new Vector3(0.05f, 0, 0);
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(1.5f, 0.5f, 0), Vector3.One);
        world.Steps(100);
        // 100 steps of 0.05 make 5. The pusher must get exactly there, whatever the box in front
        // of it weighs.
        Assert.Equal(5f, pusher.Transform.Position.X, 3);
        Assert.Equal(0.5f, pusher.Transform.Position.Y, 3);
        // With the pusher at 5 its front face is at 5.5, so a box in touch with it has its centre
        // near 6. The limit of 5.7 leaves room for some overlap.
        Assert.True(box.Transform.Position.X > 5.7f, $"pushed ahead, at {box.Transform.Position.X}");
    }

    [Fact]
    public void Moving_the_root_of_a_chain_moves_every_body_below_it_and_keeps_their_velocity()
    {
        using var world = new World();
        var root = new GameObject("Root");
        Rigidbody? parent = null;
        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("Link" + i);
            go.Transform.SetParent(parent?.Transform ?? root.Transform, false);
            go.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
            go.AddComponent<SphereCollider>().Radius = 0.1f;
            var rb = go.AddComponent<Rigidbody>();
            rb.UseGravity = false;
            rb.Drag = 0f;
            bodies.Add(rb);
            parent = rb;
        }
        world.Steps(1);
        foreach (var rb in bodies) rb.Velocity = new Vector3(0, 1, 0);
        world.Steps(1);
        var before = bodies.Select(b => b.Transform.Position).ToArray();
        // Only the root is written. Each link hangs from the one before it, so the test also shows
        // that the move is not added again at every level: the last link must shift by 0.3, just
        // like the first.
        root.Transform.Position += new Vector3(0.3f, 0, 0);
        world.Steps(1);
        for (int i = 0; i < 3; i++)
        {
            var moved = bodies[i].Transform.Position - before[i];
            Assert.Equal(0.3f, moved.X, 3);
            Assert.Equal(0.02f, moved.Y, 3);                 // its own velocity over the step
            Assert.Equal(1f, bodies[i].Velocity.Y, 3);        // kept
            // The 0.3 shift within one step would be 15 units per second if it were turned into
            // velocity, so X must stay at zero.
            Assert.Equal(0f, bodies[i].Velocity.X, 3);
        }
        // A jump further than the teleport distance places the bodies outright, still keeping velocity.
        root.Transform.Position += new Vector3(10f, 0, 0);
        world.Steps(1);
        // Measured from the positions taken before both moves, hence 0.3 + 10. The last link
        // stands for the chain, being the deepest in it.
        Assert.Equal(before[2].X + 10.3f, bodies[2].Transform.Position.X, 3);
        Assert.Equal(1f, bodies[2].Velocity.Y, 3);
    }

    [Fact]
    public void A_dynamic_hip_moved_by_a_tween_arrives_where_the_tween_puts_it()
    {
        using var world = new World();
        var hip = PhysicsFixture.DynamicBox("Hip", new Vector3(0, 2, 0), new Vector3(0.3f), 1f, gravity: false);
        var tween = hip.GameObject.AddComponent<LateTween>();
        tween.From = new Vector3(0, 2, 0);
        tween.To = new Vector3(3, 2, 1);
        var host = new HeadlessHost(world);
        // The tween lasts one second. The extra half second shows that the body stays at the
        // target while the tween keeps writing the same position.
        host.RunSeconds(1.5f);
        Assert.True(Vector3.Distance(hip.Transform.Position, tween.To) < 0.01f, $"at {hip.Transform.Position}");
        Assert.True(hip.Velocity.Length() < 0.01f, "the tween's moves do not become velocity");
    }

    [Fact]
    public void A_static_box_whose_transform_moves_carries_and_pushes_what_it_meets()
    {
        using var world = new World();
        var platform = PhysicsFixture.StaticBox("Bus", new Vector3(0, 0, 0), new Vector3(4, 0.5f, 4));
        var rider = PhysicsFixture.DynamicBox("Rider", new Vector3(0, 0.5f, 0), new Vector3(0.5f));
        world.Steps(80);
        // The rider has to be asleep here, so that the lift below also proves that a moving static
        // collider wakes what rests on it.
        Assert.True(rider.IsSleeping);
        var lift = platform.AddComponent<Mover>();
        lift.Step = new Vector3(0, 0.02f, 0);            // up at one unit per second
        world.Steps(50);
        // 50 steps of 0.02 raise the platform by 1. The rider rested at 0.25 + 0.25 = 0.5 above
        // its centre, so it must now be at 1.5.
        Assert.Equal(1.5f, rider.Transform.Position.Y, 1);
        lift.Step = new Vector3(0.05f, 0, 0);            // then along, into a resting box
        // A box at the platform's height, on a stand of its own, in the way.
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(4f, 1f, 0), new Vector3(0.5f));
        var stand = PhysicsFixture.StaticBox("Stand", new Vector3(4f, 0.375f, 0), new Vector3(0.5f, 0.75f, 0.5f));
        world.Steps(60);
        // After 60 steps of 0.05 the platform is at 3 and its front face at 5. The box started at
        // 4 with its near face at 3.75, so it cannot have stayed where it was.
        Assert.True(box.Transform.Position.X > 4.5f, $"pushed by the moving box, at {box.Transform.Position.X}");
        // Carried along by friction (it slips a little at the sudden start), still on top.
        Assert.InRange(rider.Transform.Position.X, 1f, platform.Transform.Position.X + 2f);
        Assert.Equal(1.5f, rider.Transform.Position.Y, 1);
        // With the mover gone nothing writes the transform, and the platform must stay at 60 *
        // 0.05 = 3 instead of coasting on.
        EngineObject.DestroyImmediate(lift);
        world.Steps(30);
        Assert.Equal(3f, platform.Transform.Position.X, 3);
        _ = stand;
    }

    [Fact]
    public void Write_back_marks_nothing_and_children_do_not_snap_back()
    {
        using var world = new World();
        var rb = PhysicsFixture.DynamicBox("Falling", new Vector3(0, 5, 0), new Vector3(0.3f));
        var child = new GameObject("Decal");
        child.Transform.SetParent(rb.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        world.Steps(1);
        // PoseVersion tells whether someone has written the pose. It must stay the same through 20
        // steps of falling, or the simulation would take its own results for a move by game code.
        ulong version = rb.Transform.PoseVersion;
        world.Steps(20);
        Assert.Equal(version, rb.Transform.PoseVersion);
        Assert.True(rb.Transform.Position.Y < 4.9f);
        // The child has no body, so it must ride along at its local offset of 0.5 above the
        // falling parent.
        Assert.Equal(rb.Transform.Position.Y + 0.5f, child.Transform.Position.Y, 4);
        Assert.True(rb.Velocity.Y < -1f, "falls freely: no teleport resets it");
    }

    [Fact]
    public void An_animator_switched_back_on_over_dynamic_bodies_drives_their_transforms()
    {
        using var world = new World();
        PhysicsFixture.Ground();
        var root = new GameObject("Child");
        var bones = Skeleton.Build(root, BodyProportions.Child);
        var bodies = RagdollBuilder.Build(bones);
        world.Steps(100);
        // Swimming: gravity off, velocity zero, the hip kinematic, then the animator poses the bones each frame.
        foreach (var b in bodies) { b.UseGravity = false; b.Velocity = Vector3.Zero; }
        bodies[0].IsKinematic = true;
        var arm = bones[Bone.UpperArmR];
        for (int frame = 0; frame < 60; frame++)
        {
            float angle = 60f * MathF.Sin(frame * 0.1f);
            root.Transform.Position = new Vector3(0, 1f, 0);
            // The bones go back to their rest pose first, which clears whatever the last step
            // wrote into them; only then is the arm turned for this frame.
            bones.ResetToRest();
            arm.LocalRotation = MathUtil.Euler(angle, 0, 0);
            world.Frame(1f / 60f);
            // The sine's argument grows by 0.1 a frame, so the arm turns by at most about 60 * 0.1
            // = 6 degrees between frames. The tolerance therefore allows for roughly one frame of
            // lag and no more.
            Assert.True(MathUtil.Angle(arm.LocalRotation, MathUtil.Euler(angle, 0, 0)) < 6f, $"frame {frame}");
        }
        Assert.Equal(1f + BodyProportions.Child.HipHeight, bones[Bone.Hip].Position.Y, 2);
    }

    [Fact]
    public void A_kinematic_ragdoll_turned_dynamic_mid_flight_and_back_keeps_going()
    {
        using var world = new World();
        var root = new GameObject("Child");
        root.Transform.Position = new Vector3(0, 10, 0);
        var bones = Skeleton.Build(root, BodyProportions.Child);
        var bodies = RagdollBuilder.Build(bones);
        foreach (var b in bodies) b.IsKinematic = true;
        var mover = root.AddComponent<Mover>();
        mover.Step = new Vector3(0.1f, 0, 0); // animated along at 5 units per second
        world.Steps(20);
        Destroy(mover);
        // The mover is destroyed before the bodies turn dynamic, so from here on their motion can
        // come only from the velocity they picked up while kinematic.
        foreach (var b in bodies) b.IsKinematic = false;
        world.Steps(1);
        // 0.1 per step over 0.02 seconds is 5 units per second, which the hip must carry over into
        // free flight.
        Assert.Equal(5f, bodies[0].Velocity.X, 1);
        world.Steps(25);
        foreach (var b in bodies) b.IsKinematic = true;
        var frozen = bones[Bone.Hip].Position;
        world.Steps(10);
        // Compared exactly: a body turned kinematic in mid-air must stop dead, without drifting by
        // even one more step.
        Assert.Equal(frozen, bones[Bone.Hip].Position);
        foreach (var b in bodies) b.IsKinematic = false;
        world.Steps(30);
        foreach (var b in bodies)
        {
            Assert.True(PhysicsFixture.IsFinite(b.Transform.Position) && PhysicsFixture.IsFinite(b.Velocity));
            // 30 steps are 0.6 seconds of falling, enough for nearly 6 units per second from rest.
            // The world has no ground, so nothing breaks the fall.
            Assert.True(b.Velocity.Y < -2f, "falling again");
        }
    }

    [Fact]
    public void A_body_placed_deep_into_a_wall_is_pushed_out_through_the_nearer_face()
    {
        using var world = new World();
        PhysicsFixture.StaticBox("Wall", new Vector3(0, 0, 0), new Vector3(1f, 4f, 4f));
        var rb = PhysicsFixture.DynamicBox("Box", new Vector3(-5, 0, 0), new Vector3(0.4f), 1f, gravity: false);
        world.Steps(1);
        rb.Transform.Position = new Vector3(-0.35f, 0, 0); // 0.35 deep from the near face, moved 4.65 at once
        world.Steps(1);
        // The wall's near face is at -0.5 and the box reaches 0.2 from its centre, so it just
        // touches at -0.7. Leaving through the far face would have put it at +0.7. The range
        // allows an overlap of 0.01 and a gap of 0.02.
        Assert.InRange(rb.Transform.Position.X, -0.72f, -0.69f);
    }

    /// <summary>
    /// Destroys at once, so that a removed behaviour does not run in the steps that follow.
    /// </summary>
    static void Destroy(EngineObject o) => EngineObject.DestroyImmediate(o);

    [Fact]
    public void Move_position_carries_a_kinematic_body_through_velocity_and_places_a_dynamic_one()
    {
        using var world = new World();
        var lift = PhysicsFixture.DynamicBox("Lift", Vector3.Zero, Vector3.One, gravity: false);
        lift.IsKinematic = true;
        var free = PhysicsFixture.DynamicBox("Free", new Vector3(5, 0, 0), Vector3.One, gravity: false);
        world.Steps(1);
        lift.MovePosition(new Vector3(0, 0.5f, 0));
        free.MovePosition(new Vector3(5, 3, 0));
        free.MoveRotation(MathUtil.Euler(0, 45, 0));
        world.Steps(1);
        Assert.Equal(0.5f, lift.Transform.Position.Y, 3);
        Assert.Equal(3f, free.Transform.Position.Y, 3);
        Assert.True(MathUtil.Angle(free.Transform.Rotation, MathUtil.Euler(0, 45, 0)) < 0.5f);
        // No further MovePosition is given. The lift must keep its place and lose the velocity
        // that carried it there.
        world.Steps(5);
        Assert.Equal(0.5f, lift.Transform.Position.Y, 3);
        Assert.True(lift.Velocity.Length() < 1e-4f, "stops when not moved");
    }

    [Fact]
    public void A_copy_keeps_every_setting_but_none_of_the_run_time_state()
    {
        using var world = new World();
        var template = world.CreateTemplate("Crate");
        var box = template.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 1, 1);
        box.IsTrigger = true;
        var rb = template.AddComponent<Rigidbody>();
        rb.Mass = 1000f;
        rb.Drag = 10f;
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        // Velocity and a pending force are run-time state. They are set on the template so that
        // the copy would visibly move if either were copied.
        rb.Velocity = new Vector3(3, 0, 0);
        rb.AddForce(new Vector3(0, 100, 0), ForceMode.VelocityChange);

        var copy = world.Instantiate(template, new Vector3(0, 2, 0), Quaternion.Identity);
        var crb = copy.GetComponent<Rigidbody>()!;
        var cbox = copy.GetComponent<BoxCollider>()!;
        Assert.Equal(1000f, crb.Mass);
        Assert.Equal(10f, crb.Drag);
        Assert.False(crb.UseGravity);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, crb.Constraints);
        Assert.Equal(new Vector3(2, 1, 1), cbox.Size);
        Assert.True(cbox.IsTrigger);
        world.Steps(2);
        // Exact zeros are possible because gravity is off in the copied settings, which leaves
        // only leaked state to move the copy.
        Assert.Equal(Vector3.Zero, crb.Velocity);
        Assert.Equal(new Vector3(0, 2, 0), copy.Transform.Position);
        Assert.Same(crb, cbox.AttachedRigidbody);
    }

    [Fact]
    public void Bodies_outliving_their_world_answer_without_touching_freed_memory()
    {
        var world = new World();
        var rb = PhysicsFixture.DynamicBox("Box", new Vector3(0, 5, 0), Vector3.One);
        world.Steps(10);
        var v = rb.Velocity;
        // Disposed by hand in the middle of the test, since the body must be used afterwards.
        // Velocity has to answer with the last value from before the disposal.
        world.Dispose();
        Assert.Equal(v, rb.Velocity);
        Assert.False(rb.IsSleeping);
        // There is no result to compare; the call passes by returning without an exception.
        rb.AddForce(Vector3.One);
    }
}
