/*
 * Checks how children walk between waypoints, answer to the magnet, behave when held, and how many
 * of them a level keeps. Each test builds a GameplayFixture, places its objects by hand, advances
 * simulated time where needed and compares positions and component states. An enabled Animator
 * with a kinematic rig body marks a child carried by its animation, and the magnet's pull ends
 * both, so the magnet tests read the Animator to tell whether a child was touched. The last two
 * tests deal with stored child counts, first written from the remote text and then applied when a
 * level opens.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class ChildMovementTests
{
    static GameObject Waypoint(GameplayFixture f, Vector3 at)
    {
        var go = new GameObject(f.World, "Waypoint");
        go.Transform.Position = at;
        return go;
    }

    [Fact]
    public void A_child_walks_its_waypoints_as_a_loop_at_its_speed_facing_the_way()
    {
        using var f = new GameplayFixture();
        var kid = f.SimpleChild(Vector3.Zero);
        kid.moveSpeed = 5f; // 0.05 per step
        kid.goToTransform = [Waypoint(f, new Vector3(2f, 0f, 0f)), Waypoint(f, new Vector3(2f, 0f, 2f))];
        f.Frames(1);
        var start = kid.Transform.Position;
        f.Seconds(0.5f); // 25 steps
        // 25 steps of 0.05 make 1.25 along X; the tolerance of 0.06 allows for about one step more
        // or less.
        Assert.Equal(start.X + 25 * 0.05f, kid.Transform.Position.X, 0.06f);
        // The child's forward is its local Z axis, so a dot product near 1 with world X means it
        // faces the way it walks.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, kid.Transform.Rotation), Vector3.UnitX) > 0.99f);

        f.Seconds(0.5f);
        // 50 steps cover 2.5: the first leg of 2 along X, then about 0.5 up Z towards the second
        // waypoint.
        Assert.Equal(1, kid.WaypointIndex);
        Assert.True(kid.Transform.Position.Z > 0.3f);
        f.Seconds(0.6f);
        // 80 steps cover 4, the length of both legs, so the index must have wrapped to 0 instead
        // of running past the end of the array.
        Assert.Equal(0, kid.WaypointIndex);
        Assert.True(kid.Transform.Position.Z < 1.8f, "back on its way to the first waypoint");
    }

    [Fact]
    public void With_one_waypoint_it_stands_on_it_and_a_limp_child_does_not_walk()
    {
        using var f = new GameplayFixture();
        var walker = f.SimpleChild(Vector3.Zero, "Walker");
        walker.moveSpeed = 5f;
        var target = new Vector3(1f, 0f, 0f);
        walker.goToTransform = [Waypoint(f, target)];
        var limp = f.SimpleChild(new Vector3(0f, 0f, 5f), "Limp", animatorOn: false);
        limp.moveSpeed = 5f;
        limp.goToTransform = [Waypoint(f, new Vector3(3f, 0f, 5f))];
        f.Seconds(2f);
        // At 2.5 a second the walker could cover 5 in this time, yet the target is 1 away: it must
        // stop there without overshooting or circling.
        Assert.True(Vector3.Distance(walker.Transform.Position, target) < 1e-3f);
        Assert.Equal(0, walker.WaypointIndex);
        // The limp child has the same speed and a waypoint 3 away, so only its disabled animator
        // keeps it in place.
        Assert.True(MathF.Abs(limp.Transform.Position.X) < 1e-3f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void At_creation_an_animated_child_is_carried_by_its_animation_and_a_limp_one_has_gravity(bool animatorOn, bool gravity)
    {
        using var f = new GameplayFixture();
        var kid = f.SimpleChild(Vector3.Zero, animatorOn: animatorOn);
        var body = kid.rig!.GetComponent<Rigidbody>()!;
        Assert.Equal(gravity, body.UseGravity);
        Assert.Equal(animatorOn, body.IsKinematic);
    }

    [Fact]
    public void The_magnet_pulls_a_free_child_in_range_faster_as_it_nears()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        f.Gm.magnet = true;
        var hands = mother.cc!.Transform.Position;
        var near = f.SimpleChild(hands + new Vector3(2f, -0.3f, 0f), "Near");
        var far = f.SimpleChild(hands + new Vector3(-12f, -0.3f, 0f), "Far");
        // The starting distance is measured after this frame, so that the step compared below is a
        // single one of 0.02 seconds.
        f.Frames(1);
        float d0 = Vector3.Distance(near.rig!.Transform.Position, hands);
        f.World.Frame(0.02f);
        float d1 = Vector3.Distance(near.rig.Transform.Position, hands);
        // The pull per step is 1 / (5 × distance): about 0.1 at a distance of 2, and 0.2 at a
        // distance of 1.
        Assert.Equal(1f / (5f * d0), d0 - d1, 0.03f);
        // Being pulled takes the child off its animation and hands its body over to physics.
        Assert.False(near.GetComponent<Animator>()!.Enabled);
        Assert.False(near.rig.GetComponent<Rigidbody>()!.IsKinematic);

        Assert.True(f.RunUntil(() => mother.cc.right == 1, 3f), "the pulled child reaches the hands");
        Assert.True(far.GetComponent<Animator>()!.Enabled);
        // A single pull at this distance would be 1 / (5 × 12), about 0.017, which the tolerance
        // of 0.01 would show.
        Assert.Equal(12f, Vector3.Distance(far.rig!.Transform.Position, hands), 0.01f);
    }

    [Fact]
    public void The_magnet_never_pulls_a_child_out_of_the_goal()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        f.Gm.magnet = true;
        var hands = mother.cc!.Transform.Position;
        var inGoal = f.SimpleChild(hands + new Vector3(3f, -0.3f, 0f), "InGoal");
        // Set by hand before the next frame, so the magnet meets the child as one already in the
        // goal from its first step.
        inGoal.rig!.GetComponent<Hip>()!.inside = true;
        var start = inGoal.rig.Transform.Position;
        f.Seconds(1f);
        Assert.True(inGoal.GetComponent<Animator>()!.Enabled);
        Assert.Equal(0f, Vector3.Distance(inGoal.rig.Transform.Position, start), 0.01f);
    }

    [Fact]
    public void The_magnet_leaves_children_alone_when_both_hands_are_full_and_never_pulls_one_taken_before()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var hands = mother.cc!;
        f.Frames(2);
        var spot = PickUpTests.PickUpSpot(mother);
        var once = f.SimpleChild(spot, "Once");
        // These frames let the first child be taken before the second is put on the same spot.
        f.Frames(2);
        f.SimpleChild(spot, "Second");
        f.Frames(2);
        Assert.Equal((1, 1), (hands.right, hands.left));
        // Switched on only now that both hands are full, so the magnet plays no part in the two
        // pick-ups.
        f.Gm.magnet = true;
        var waiting = f.SimpleChild(hands.Transform.Position + new Vector3(3f, -0.3f, 0f), "Waiting");
        f.Seconds(1f);
        Assert.True(waiting.GetComponent<Animator>()!.Enabled);

        hands.throwForceX = hands.throwForceY = hands.throwForceZ = 0f;
        hands.Throw();
        // A kinematic body is not moved by gravity or by speed left from the throw, so any change
        // in the distance of 6 would have to come from a pull.
        once.rig!.GetComponent<Rigidbody>()!.IsKinematic = true;
        once.rig.Transform.Position = hands.Transform.Position + new Vector3(0f, 0f, -6f);
        f.Seconds(0.5f);
        Assert.Equal(6f, Vector3.Distance(once.rig.Transform.Position, hands.Transform.Position), 0.05f);
    }

    [Fact]
    public void A_held_child_puts_away_its_free_and_sleep_effects()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var kid = f.SpawnChild(new Vector3(0f, 0f, 3f));
        f.Frames(2);
        // Puts the child on the ground right below the hands, where it is picked up within the
        // next frames.
        kid.Transform.Position = mother.cc!.Transform.Position with { Y = 0f };
        f.Frames(2);
        Assert.Equal(2, kid.state);
        f.Seconds(8.5f);
        // Checked after 8.5 seconds in the hands, so an effect that came on late during the hold
        // would fail as well.
        Assert.False(kid.psFree!.GameObject.ActiveSelf);
        Assert.False(kid.psSleep!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_remote_child_counts_are_stored_per_level_two_seconds_after_start_up_to_a_bad_entry()
    {
        using var f = new GameplayFixture();
        RemoteConfig.instance.Level_Target_Names = "LevelA:5,Solo,LevelB:x,LevelC:3";
        f.Frames(1);
        // Set again after the first frame, so that a value loaded during that frame does not stand
        // in for the test's text.
        RemoteConfig.instance.Level_Target_Names = "LevelA:5,Solo,LevelB:x,LevelC:3";
        var controller = StudentsController.instance;
        f.Seconds(1.5f);
        Assert.False(Prefs.HasKey("LevelATarget"));
        // This brings the total to 2.1 seconds, just past the two-second delay; at 1.5 nothing was
        // stored yet.
        f.Seconds(0.6f);
        Assert.Equal(5, Prefs.GetInt("LevelATarget"));
        // Solo has no count and is passed over, but the x of LevelB cannot be read as a number and
        // ends the storing. LevelC is therefore not stored although its 3 is valid, while the
        // split list still holds all four entries.
        Assert.False(Prefs.HasKey("LevelBTarget"));
        Assert.False(Prefs.HasKey("LevelCTarget"));
        Assert.Equal(["LevelA:5", "Solo", "LevelB:x", "LevelC:3"], controller.LevelsTargetsData);
        Assert.Contains(f.Log.Errors, e => e.Contains("LevelB"));
    }

    /// <summary>
    /// Of five children, a stored 3 leaves three active. A missing, zero or negative count leaves
    /// all five, and so does 9, which is more than there are.
    /// </summary>
    [Theory]
    [InlineData(null, 5)]
    [InlineData(0, 5)]
    [InlineData(-2, 5)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    public void Opening_a_level_keeps_as_many_children_as_its_stored_count(int? stored, int active)
    {
        using var f = new GameplayFixture();
        var key = SavedKeys.Target(SceneManager.ActiveScene.Name);
        // For null no key is written at all, which is a different case from a stored 0.
        if (stored is int n) Prefs.SetInt(key, n);
        var group = new GameObject(f.World, "Students");
        // The group stays inactive while it is filled, so the component wakes only at
        // SetActive(true), when all five children are in place.
        group.SetActive(false);
        var kids = new List<GameObject>();
        for (int i = 0; i < 5; i++)
        {
            var kid = new GameObject(f.World, "Kid" + i);
            kid.Transform.SetParent(group.Transform, false);
            kids.Add(kid);
        }
        group.AddComponent<ActiveMyStudents>();
        group.SetActive(true);
        Assert.Equal(active, kids.Count(k => k.ActiveSelf));
        // The children kept are the first in order: a count of 3 leaves Kid0, Kid1 and Kid2.
        Assert.All(kids.Take(active), k => Assert.True(k.ActiveSelf));
    }
}
