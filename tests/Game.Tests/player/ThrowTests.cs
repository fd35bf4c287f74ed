/*
 * Exercises the throw from the hands to the landing: which hand lets go first, how hard a child is
 * pushed, how the bus, basket, space and spin modes change the flight, and when a thrown child is
 * reset. Most tests build a Carrying, whose mother picks up her children while frames run, then
 * call Hands.Throw or place a throw area that triggers it. Flight and reset need simulated time,
 * so the checks depend on the Frames, Seconds and RunUntil calls made before them.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class ThrowTests
{
    /// <summary>
    /// Starts a test at the moment of the throw, with the children already in the hands. It owns
    /// the gameplay fixture and disposes it along with itself.
    /// </summary>
    sealed class Carrying : IDisposable
    {
        public GameplayFixture F { get; }
        public NonRagdollCharacter Mother { get; }
        public CharacterCollider Hands => Mother.cc!;
        public List<Student> Kids { get; } = new();

        /// <summary>
        /// The capacity counts per hand, so two hands hold up to twice that many. The level action
        /// runs before the mother is spawned, so she starts with the level flags set.
        /// </summary>
        public Carrying(int children, int capacity = 1, Action<GameManager>? level = null)
        {
            F = new GameplayFixture();
            level?.Invoke(F.Gm);
            Mother = F.SpawnMother(Vector3.Zero);
            F.Frames(2);
            // Must be set before the first child appears, because the frames run in the loop below
            // already pick children up.
            Hands.maxChildCount = capacity;
            Hands.throwForceX = 1000f;
            Hands.throwForceY = 600f;
            Hands.throwForceZ = 500f;
            var spot = PickUpTests.PickUpSpot(Mother);
            for (int i = 0; i < children; i++)
            {
                // Children come one at a time, with two frames for each pick-up, which fixes the
                // order: at capacity 2 the first goes right, the second left, the third right.
                Kids.Add(F.SimpleChild(spot, "Kid" + i));
                F.Frames(2);
            }
            Assert.Equal(children, Hands.right + Hands.left);
        }

        /// <summary>A throw area over the hands: the stay reaction throws from the next physics step on.</summary>
        public GameObject ThrowArea() => F.Volume(CharacterCollider.ThrowAreaTag, Hands.Transform.Position, new Vector3(3f, 3f, 3f));

        public void Dispose() => F.Dispose();
    }

    static Rigidbody Body(Student s) => s.rig!.GetComponent<Rigidbody>()!;

    [Fact]
    public void Throwing_with_empty_hands_does_nothing_not_even_the_cue()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        f.Volume(CharacterCollider.ThrowAreaTag, mother.cc!.Transform.Position, new Vector3(3f, 3f, 3f));
        f.Frames(10);
        mother.cc.Throw();
        Assert.False(mother.throwing);
        Assert.DoesNotContain(f.Gm.audios[2], f.Played);
        Assert.Empty(mother.cc.throwedRightObject);
    }

    [Fact]
    public void Walking_into_a_throw_area_launches_the_child_with_the_plain_force_and_resets_it_two_seconds_later()
    {
        using var c = new Carrying(1);
        var kid = c.Kids[0];
        c.ThrowArea();
        Assert.True(c.F.RunUntil(() => c.Hands.right == 0, 0.2f));

        Assert.True(c.Mother.throwing);
        Assert.Contains(c.F.Gm.audios[2], c.F.Played);
        Assert.Equal(0, c.Hands.left);
        Assert.Empty(c.Hands.rightObject);
        Assert.Same(kid.rig, Assert.Single(c.Hands.throwedRightObject));
        var holded = kid.rig!.GetComponent<HoldedObject>()!;
        Assert.False(holded.Enabled || holded.meRight || holded.meLeft);
        Assert.Equal(1f, Body(kid).Mass);
        Assert.Equal(0f, Body(kid).Drag);
        // The two layers part here: the student object is on layer 0 at release, while its rig
        // keeps the carried layer until the reset.
        Assert.Equal(0, kid.GameObject.Layer);
        Assert.Equal(CharacterCollider.CarriedChildLayer, kid.rig.Layer);
        Assert.True(kid.arrow!.ActiveSelf);
        Assert.Same(kid.rig.Transform, kid.arrow.Transform.Parent);

        // A continuous force for one step: velocity = force × step ÷ mass (gravity only touches y).
        c.F.Frames(2);
        // With mass 1 this is 1000 × 0.02 = 20 along X and 500 × 0.02 = 10 along Z, each within
        // 0.5.
        Assert.Equal(1000f * 0.02f, Body(kid).Velocity.X, 0.5f);
        Assert.Equal(500f * 0.02f, Body(kid).Velocity.Z, 0.5f);

        // Stays just short of two seconds after the throw, so the collider is still off; the 0.3 s
        // further down crosses that mark.
        c.F.Seconds(1.8f);
        Assert.Equal(CharacterCollider.CarriedChildLayer, kid.rig.Layer);
        Assert.False(kid.rig.GetComponent<CapsuleCollider>()!.Enabled);
        c.F.Seconds(0.3f);
        Assert.All(kid.GetComponentsInChildren<Transform>(true), t => Assert.Equal(0, t.GameObject.Layer));
        Assert.True(kid.rig.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Empty(c.Hands.throwedRightObject);
        Assert.False(kid.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void Three_children_at_capacity_two_leave_left_hand_first_and_share_one_reset()
    {
        using var c = new Carrying(3, capacity: 2);
        var (a, b, k) = (c.Kids[0], c.Kids[1], c.Kids[2]);
        c.Hands.Throw();
        // The pick-up order was right, left, right, so b is alone in the left hand while a and k
        // share the right.
        Assert.Equal([b.rig!], c.Hands.throwedLeftObject);
        Assert.Equal([a.rig!, k.rig!], c.Hands.throwedRightObject);
        Assert.Equal((0, 0), (c.Hands.right, c.Hands.left));

        // A second throw inside the 2 s: the first reset serves it too, the second finds nothing.
        var spot = PickUpTests.PickUpSpot(c.Mother);
        var late = c.F.SimpleChild(spot, "Late");
        c.F.Seconds(1f);
        Assert.Equal(1, c.Hands.right);
        c.Hands.Throw();
        // About 2.1 s after the first throw but only 1.1 s after Late's, so finding Late reset
        // shows that the first timer cleared it.
        c.F.Seconds(1.1f);
        Assert.Empty(c.Hands.throwedRightObject);
        Assert.Empty(c.Hands.throwedLeftObject);
        Assert.True(late.rig!.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(0, late.rig.Layer);
    }

    [Fact]
    public void The_reset_counts_real_time_so_a_stopped_clock_does_not_hold_it()
    {
        using var c = new Carrying(1);
        c.Hands.Throw();
        Time.TimeScale = 0f;
        // Frames go on while scaled time stands still, so a wait on scaled time would not end
        // here.
        c.F.Seconds(2.1f);
        Assert.True(c.Kids[0].rig!.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.Equal(0, c.Kids[0].rig!.Layer);
    }

    [Fact]
    public void Bus_level_moves_the_child_to_the_door_then_pushes_it_with_a_weaker_force()
    {
        var door = new Vector3(4f, 1f, 6f);
        using var c = new Carrying(1, level: gm => gm.isBusLevel = true);
        c.F.Gm.throwPos = new GameObject(c.F.World, "Door").Transform;
        c.F.Gm.throwPos.Position = door;
        var kid = c.Kids[0];
        var from = kid.rig!.Transform.Position;
        c.Hands.Throw();
        // Halfway, the child is at least 1 past its start and no further than X = 3. Its body has
        // no X velocity yet, so the force is not what carries it.
        c.F.Seconds(0.25f);
        var half = kid.rig.Transform.Position;
        Assert.InRange(half.X, from.X + 1f, door.X - 1f);
        Assert.True(MathF.Abs(Body(kid).Velocity.X) < 0.01f, "no push yet: " + Body(kid).Velocity);

        c.F.Seconds(0.22f);
        Assert.True(Vector3.Distance(kid.rig.Transform.Position, door) < 0.5f);
        c.F.Seconds(0.08f);
        // By about 0.55 s the push has come: X gets the full 1000 × 0.02 = 20, Z only half, 500 ×
        // 0.5 × 0.02 = 5.
        Assert.Equal(1000f * 0.02f, Body(kid).Velocity.X, 0.5f);
        Assert.Equal(500f * 0.5f * 0.02f, Body(kid).Velocity.Z, 0.5f);
    }

    [Theory]
    [InlineData(false, 0.7f)]
    [InlineData(true, 200f)]
    public void Basket_and_space_levels_jump_the_child_to_the_landing_point(bool space, float seconds)
    {
        var target = new Vector3(0f, 1f, 8f);
        using var c = new Carrying(1, level: gm => { gm.isBasket = !space; gm.isSpace = space; });
        c.F.Gm.throwPos = new GameObject(c.F.World, "Target").Transform;
        c.F.Gm.throwPos.Position = target;
        var kid = c.Kids[0];
        var from = kid.rig!.Transform.Position;
        c.Hands.Throw();

        if (!space)
        {
            // Half of a 0.7 s jump, near the top of the arc; the 0.4 s that follow take the child
            // past its landing.
            c.F.Seconds(0.35f);
            var mid = kid.rig.Transform.Position;
            Assert.True(mid.Y > MathF.Max(from.Y, target.Y) + 0.5f, $"the jump rises about 1 over the line, at {mid}");
            c.F.Seconds(0.4f);
            Assert.True(Vector3.Distance(kid.rig.Transform.Position, target) < 0.6f);
        }
        else
        {
            Assert.All(kid.GetComponentsInChildren<Rigidbody>(true), b => Assert.False(b.UseGravity));
            // Two seconds of a 200 s drift cover 2 ÷ 200 = 0.01 of the way, inside the range
            // checked below.
            c.F.Seconds(2f);
            float share = (kid.rig.Transform.Position.Z - from.Z) / (target.Z - from.Z);
            Assert.InRange(share, 0.005f, 0.02f);
            Assert.Equal(200f, seconds);
        }
    }

    [Fact]
    public void The_spin_throw_turns_her_twice_and_lets_go_after_one_second_with_the_plain_force_and_no_marker()
    {
        using var c = new Carrying(2, level: null);
        c.Hands.rotate = true;
        c.F.Gm.isBusLevel = true; // ignored by the spin
        c.ThrowArea();
        // With capacity 1 each hand holds one child, and halfway through the one-second spin
        // neither may have left.
        c.F.Seconds(0.5f);
        Assert.Equal(1, c.Hands.right);
        Assert.Equal(1, c.Hands.left);
        Assert.True(c.Mother.throwing || c.Mother.Transform.EulerAngles != Vector3.Zero);

        Assert.True(c.F.RunUntil(() => c.Hands.right == 0, 0.6f));
        Assert.Equal(0, c.Hands.left);
        Assert.All(c.Kids, k => Assert.False(k.arrow!.ActiveSelf));
        c.F.Frames(2);
        Assert.All(c.Kids, k => Assert.Equal(1000f * 0.02f, Body(k).Velocity.X, 0.5f));
        // The release stops every spin: she no longer turns.
        var heading = c.Mother.Transform.Rotation;
        c.F.Seconds(0.5f);
        Assert.True(MathUtil.Angle(heading, c.Mother.Transform.Rotation) < 1f);
    }

    [Fact]
    public void Standing_in_the_throw_area_she_spins_smoothly_from_the_first_call_and_lets_go_after_one_second()
    {
        using var c = new Carrying(1, level: null);
        c.Hands.rotate = true;
        c.ThrowArea();
        var clock = c.F.World.Clock;
        // The stay reaction calls the throw in every physics step; only the first one starts the spin.
        Assert.True(c.F.RunUntil(() => c.Mother.throwing, 0.2f));
        // The flag is seen only after the step that set it, so the start is put back by one step
        // of 0.02 s.
        double start = clock.ScaledTime - 0.02;
        float turned = 0f, lastYaw = c.Mother.Transform.EulerAngles.Y;
        while (c.Hands.right > 0 && clock.ScaledTime - start < 1.5)
        {
            c.F.Frames(1);
            float yaw = c.Mother.Transform.EulerAngles.Y;
            // Takes the shortest signed turn, so passing 360° does not look like a jump back: from
            // 355° to 5° gives (5 − 355 + 540) % 360 − 180 = 10, and the reverse gives −10.
            float step = (yaw - lastYaw + 540f) % 360f - 180f;
            lastYaw = yaw;
            Assert.True(step >= -0.01f, $"she turned back by {-step:0.#}° at {clock.ScaledTime - start:0.00} s");
            turned += step;
            double t = clock.ScaledTime - start;
            // Two turns in one second are 720° per second, so at 0.5 s the total must lie between
            // 330° and 390°.
            if (t <= 1.0) Assert.InRange(turned, 720f * (float)t - 30f, 720f * (float)t + 30f);
        }
        double released = clock.ScaledTime - start;
        Assert.InRange(released, 1.0, 1.06);
        Assert.InRange(turned, 690f, 730f);
    }

    [Fact]
    public void A_child_destroyed_in_the_hand_is_skipped_by_the_throw()
    {
        using var c = new Carrying(2);
        // The second child is the one in the left hand. Two frames pass before the throw so that
        // the destruction has taken effect.
        EngineObject.Destroy(c.Kids[1].GameObject);
        c.F.Frames(2);
        c.Hands.Throw();
        Assert.Equal((0, 0), (c.Hands.right, c.Hands.left));
        Assert.Same(c.Kids[0].rig, Assert.Single(c.Hands.throwedRightObject));
        c.F.Seconds(2.1f);
        Assert.Empty(c.F.Log.Errors);
    }

    [Fact]
    public void A_child_that_missed_can_be_taken_again_after_the_reset()
    {
        using var c = new Carrying(1);
        var kid = c.Kids[0];
        c.Hands.throwForceX = c.Hands.throwForceY = c.Hands.throwForceZ = 0f;
        c.Hands.Throw();
        c.F.Seconds(2.2f);
        kid.rig!.GetComponent<Rigidbody>()!.IsKinematic = true;
        // Set 5 units beside the centre of the hands' box and later moved back onto it, so the
        // child enters the trigger afresh.
        kid.rig.Transform.Position = c.Hands.Transform.TransformPoint(c.Hands.GetComponent<BoxCollider>()!.Center) + new Vector3(5f, 0f, 0f);
        c.F.Frames(3);
        kid.rig.Transform.Position -= new Vector3(5f, 0f, 0f);
        c.F.Frames(3);
        Assert.Equal(1, c.Hands.right);
        // One event comes from the pick-up inside Carrying, the other from this second one.
        Assert.Equal(2, c.F.Analytics.Named("pick_up_charcther").Count());
    }

    [Fact]
    public void Walking_with_the_stick_through_a_child_and_into_a_throw_area_carries_it_and_throws_it_forward()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var hands = mother.cc!;
        hands.throwForceY = 1800f;
        hands.throwForceZ = 2400f;
        var kid = f.SpawnChild(new Vector3(0f, 0f, 3f));
        // The child at Z 3 and the area at Z 8 lie straight ahead of her, so holding the stick
        // forward reaches them in that order.
        f.Spawn(ThrowAreaPrefab.Name, new Vector3(0f, 0f, 8f));
        f.Frames(2);

        f.Stick(0f, 1f);
        Assert.True(f.RunUntil(() => hands.right == 1, 2f), "she takes the child on her way");
        Assert.Equal(2, kid.state);
        Assert.True(f.RunUntil(() => mother.throwing, 3f), "the throw area throws");
        f.Stick(0f, 0f);
        Assert.Equal(0, hands.right);
        Assert.Contains(f.Gm.audios[2], f.Played);
        var from = kid.rig!.Transform.Position;
        f.Seconds(0.3f);
        Assert.True(kid.rig.Transform.Position.Z > from.Z + 0.5f, "the child flies on towards the goal");
        Assert.True(kid.rig.Transform.Position.Y > from.Y, "and up");
    }
}
