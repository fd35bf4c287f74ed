/*
 * Tests how the mother's hands take children, how many they hold and what a pick-up reports.
 * Children are placed in the pick-up volume at her hands, frames are stepped so the physics sees
 * the touch, and the tests read the hand counts, the held lists, the child's components and the
 * recorded events. SimpleChild serves where order and counts matter, while the full ragdoll serves
 * where limbs matter. HandCapacityTests covers the per-hand limit that the remote settings, the
 * hand modes and a carried-over strong hand change.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class PickUpTests
{
    /// <summary>Where a simple child's root stands so that its hip sits in the middle of the pick-up volume.</summary>
    internal static Vector3 PickUpSpot(NonRagdollCharacter mother)
    {
        // The collider's centre is in the hands' local space, so it goes through their transform
        // to become a world position.
        var hands = mother.cc!;
        var center = hands.Transform.TransformPoint(hands.GetComponent<BoxCollider>()!.Center);
        // 0.3 is the height at which SimpleChild puts the hip above its root; change one and the
        // other must follow.
        return center - new Vector3(0f, 0.3f, 0f);
    }

    /// <summary>
    /// Inactive objects are included, so a hidden body part left on its old layer is found too.
    /// </summary>
    static List<int> LayersOf(GameObject root) =>
        root.GetComponentsInChildren<Transform>(true).Select(t => t.GameObject.Layer).ToList();

    [Fact]
    public void A_touching_child_goes_limp_onto_the_carried_layer_and_dangles_from_the_right_hand()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var hands = f.Hands(mother);
        // Three units ahead is out of her reach, so the child gets two ordinary frames first and
        // the animator check below shows its state before the touch.
        var kid = f.SpawnChild(new Vector3(0f, 0f, 3f));
        f.Frames(2);
        Assert.True(kid.GetComponent<Animator>()!.Enabled);

        kid.Transform.Position = hands.Transform.Position with { Y = 0f };
        f.Frames(2);

        Assert.Equal(1, hands.right);
        Assert.Equal(0, hands.left);
        var held = Assert.Single(hands.rightObject);
        var holded = held.GetComponent<HoldedObject>()!;
        // Exactly one of the two side flags may be set; it tells which hand the part follows.
        Assert.True(holded.Enabled && holded.meRight && !holded.meLeft);
        Assert.Same(kid.GameObject, holded.Parent);
        // The part in the hand is made very heavy and damped.
        Assert.Equal(1000f, held.GetComponent<Rigidbody>()!.Mass);
        Assert.Equal(10f, held.GetComponent<Rigidbody>()!.Drag);
        // With the animator off the physics alone poses the body, which is what lets it dangle.
        Assert.False(kid.GetComponent<Animator>()!.Enabled);
        Assert.False(kid.rig!.GetComponent<CapsuleCollider>()!.Enabled);
        Assert.All(LayersOf(kid.GameObject), l => Assert.Equal(CharacterCollider.CarriedChildLayer, l));
        // State 2 marks a carried child; later tests use it to tell a taken child from a waiting
        // one.
        Assert.Equal(2, kid.state);
        Assert.False(kid.arrow!.ActiveSelf);
        Assert.Empty(hands.HoldableObject);
        // The clip is looked up by its place in the controller's array, so reordering the sound
        // list changes what this line expects.
        Assert.Contains(f.Gm.audios[1], f.Played);

        // Carried along: the held part stays at the hand while she walks, the body hangs below it.
        f.Stick(0f, 1f);
        f.Seconds(1f);
        f.Stick(0f, 0f);
        f.Frames(10);
        // A second at her normal speed of 5 covers well over 3 units, enough to show a held part
        // that lags behind.
        Assert.True(mother.Transform.Position.Z > 3f);
        Assert.True(Vector3.Distance(held.Transform.Position, hands.rightArmChild!.Position) < 0.3f);
        Assert.True(kid.rig.Transform.Position.Y < hands.rightArmChild.Position.Y + 0.1f);
        // Its body parts brushing the pick-up volume all the way never take it a second time.
        Assert.Equal((1, 0), (hands.right, hands.left));
        // A single event for the whole walk shows that the other limbs touching the volume did not
        // count as new pick-ups.
        Assert.Single(f.Analytics.Named("pick_up_charcther"));
    }

    [Fact]
    public void Capacity_one_fills_right_then_left_and_refuses_a_third_child()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var hands = f.Hands(mother);
        f.Frames(2);
        var spot = PickUpSpot(mother);
        var kids = new[] { f.SimpleChild(spot, "A"), null, null };
        // Frames run between the arrivals so that each child is taken before the next one comes;
        // put in together, which hand gets which child would not be settled.
        f.Frames(2);
        kids[1] = f.SimpleChild(spot, "B");
        f.Frames(2);
        kids[2] = f.SimpleChild(spot, "C");
        f.Frames(2);

        Assert.Equal((1, 1), (hands.right, hands.left));
        Assert.Same(kids[0]!.rig, Assert.Single(hands.rightObject));
        Assert.Same(kids[1]!.rig, Assert.Single(hands.leftObject));
        Assert.True(kids[1]!.rig!.GetComponent<HoldedObject>()!.meLeft);
        var refused = kids[2]!;
        Assert.True(refused.GetComponent<Animator>()!.Enabled);
        Assert.True(refused.rig!.GetComponent<CapsuleCollider>()!.Enabled);
        // Layer 0 is where the hip started, so the refused child was not moved to the carried
        // layer.
        Assert.Equal(0, refused.rig.Layer);
        Assert.NotEqual(2, refused.state);

        var sent = f.Analytics.Named("pick_up_charcther").ToList();
        Assert.Equal(2, sent.Count);
        Assert.Equal(["HandOne", "HandTwo"], sent.Select(e => e.Text("HandState")));
        Assert.Equal(["Level_id", "screen_name", "HandState"], sent[0].Parameters.Select(p => p.Name));
        // No level count has been stored in this test, so the id is sent as 0.
        Assert.Equal("0", sent[0].Text("Level_id"));
        // The two names differ in the order of a few letters and are separate events: this one is
        // expected in a tutorial, the other on each pick-up. Correcting either spelling would
        // merge them.
        Assert.Empty(f.Analytics.Named("pick_up_character"));
    }

    [Fact]
    public void Capacity_two_takes_four_alternating_and_lowering_it_drops_nothing()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var hands = f.Hands(mother);
        f.Frames(2);
        // The limit is per hand, so 2 makes room for four children.
        hands.maxChildCount = 2;
        var spot = PickUpSpot(mother);
        var kids = new List<Student>();
        // K0 and K2 go to the right hand, K1 and K3 to the left, and K4 finds both full.
        for (int i = 0; i < 5; i++)
        {
            kids.Add(f.SimpleChild(spot, "K" + i));
            f.Frames(2);
        }
        Assert.Equal((2, 2), (hands.right, hands.left));
        Assert.Equal([kids[0].rig!, kids[2].rig!], hands.rightObject);
        Assert.Equal([kids[1].rig!, kids[3].rig!], hands.leftObject);
        Assert.True(kids[4].GetComponent<Animator>()!.Enabled);

        // The limit drops to 1 while each hand holds two. Nobody is let go, but a hand over its
        // limit takes no one new, so the late child is refused.
        hands.SwitchRegularMode();
        Assert.Equal(1, hands.maxChildCount);
        var late = f.SimpleChild(spot, "Late");
        f.Frames(3);
        Assert.Equal((2, 2), (hands.right, hands.left));
        Assert.True(late.GetComponent<Animator>()!.Enabled);
    }

    [Fact]
    public void A_child_already_inside_a_goal_is_never_taken()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        var kid = f.SimpleChild(new Vector3(5f, 0f, 5f));
        f.Frames(1);
        // Set after a frame has run and while the child is still far from her, so the flag is in
        // place before the first touch.
        GameplayFixture.HipOf(kid).inside = true;
        kid.Transform.Position = PickUpSpot(mother);
        f.Frames(3);
        Assert.Equal(0, f.Hands(mother).right);
        Assert.True(kid.GetComponent<Animator>()!.Enabled);
        Assert.Empty(f.Analytics.Named("pick_up_charcther"));
    }

    // The magnet holds a pulled child at her hands, inside the pick-up volume, so it never touches the volume
    // afresh: one that came while both hands were full must still be taken once a hand has room, by the strong
    // hand or by a throw. Without the magnet a child waits for a fresh touch.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_child_waiting_at_full_hands_is_taken_once_a_hand_has_room_while_the_magnet_holds_it_there(
        bool magnet, bool roomByStrongHand)
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var hands = f.Hands(mother);
        f.Frames(2);
        var spot = PickUpSpot(mother);
        f.SimpleChild(spot, "A");
        f.Frames(2);
        f.SimpleChild(spot, "B");
        f.Frames(2);
        // The magnet goes on after A and B are in her hands, so it is the third child alone that
        // it has to hold there.
        f.Gm.magnet = magnet;
        var waiting = f.SimpleChild(spot, "Waiting");
        f.Frames(3);
        Assert.Equal((1, 1), (hands.right, hands.left));
        Assert.NotEqual(2, waiting.state);

        if (roomByStrongHand)
        {
            // Four per hand gives both hands room for the waiting child.
            RemoteConfig.instance.StrongHandTransportCapacity = 4;
            f.Gm.StrongHandClaim();
        }
        else
        {
            (hands.throwForceX, hands.throwForceY, hands.throwForceZ) = (0f, 300f, 600f);
            // The force has no sideways part, so the two thrown children go up and ahead, leaving
            // both hands empty for the waiting one.
            hands.Throw();
        }
        f.Seconds(0.5f);

        var held = waiting.rig!;
        // Without the magnet the counts are still those of A and B: room alone does not take a
        // child that has been lying in the volume.
        if (!magnet)
        {
            Assert.Equal((1, 1), (hands.right, hands.left));
            Assert.True(waiting.GetComponent<Animator>()!.Enabled);
            return;
        }
        Assert.Equal(2, waiting.state);
        // With the strong hand the counts are level at one each and the right hand goes first,
        // giving (2, 1); after a throw both are empty, giving (1, 0).
        Assert.Equal(roomByStrongHand ? (2, 1) : (1, 0), (hands.right, hands.left));
        Assert.Contains(held, hands.rightObject);

        // Taken into the hand's list, it goes with the next throw like any other child.
        hands.Throw();
        // No frame runs after Throw, so the counts, the flags and the list of thrown children must
        // all change within the call itself.
        Assert.Equal((0, 0), (hands.right, hands.left));
        var holded = held.GetComponent<HoldedObject>()!;
        Assert.False(holded.Enabled || holded.meRight || holded.meLeft);
        Assert.Contains(held, hands.throwedRightObject);
    }

    [Fact]
    public void In_a_tutorial_each_hand_sends_its_own_events_before_the_pick_up_event()
    {
        using var f = new GameplayFixture();
        f.Gm.isTutorial = true;
        // The stored level count is what the events send as Level_id, here 4.
        Prefs.SetInt(SavedKeys.LevelCountNew, 4);
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        var spot = PickUpSpot(mother);
        f.SimpleChild(spot, "A");
        f.Frames(2);
        f.SimpleChild(spot, "B");
        f.Frames(2);

        // The whole recorded list is compared, so an extra event or a changed order fails. The
        // two-hands event comes just with the second child, when both hands become full.
        Assert.Equal(
            ["pick_up_character", "pick_up_charcther", "pick_up_two_hands", "pick_up_character", "pick_up_charcther"],
            f.Analytics.Events.Select(e => e.Name));
        Assert.Equal("hand1_yes--hand2_no", f.Analytics.Events[0].Text("hand_state"));
        Assert.Equal("hand1_yes--hand2_yes", f.Analytics.Events[3].Text("hand_state"));
        Assert.All(f.Analytics.Events, e => Assert.Equal("4", e.Text("Level_id")));
        Assert.Equal(["Level_id"], f.Analytics.Events[2].Parameters.Select(p => p.Name));
    }

    [Fact]
    public void In_space_a_carried_child_floats()
    {
        using var f = new GameplayFixture();
        // Set before the child is picked up, as the pick-up is where its bodies lose their
        // gravity.
        f.Gm.isSpace = true;
        var mother = f.SpawnMother(Vector3.Zero);
        var kid = f.SpawnChild(new Vector3(0f, 0f, 3f));
        f.Frames(2);
        kid.Transform.Position = f.Hands(mother).Transform.Position with { Y = 0f };
        f.Frames(2);
        Assert.Equal(1, f.Hands(mother).right);
        var bodies = kid.GetComponentsInChildren<Rigidbody>(true);
        Assert.NotEmpty(bodies);
        Assert.All(bodies, b => Assert.False(b.UseGravity));
        // Not kinematic, so the bodies still answer to forces and joints: floating here means no
        // gravity, not a frozen pose.
        Assert.All(bodies, b => Assert.False(b.IsKinematic));
    }

    [Fact]
    public void A_child_with_many_holdable_parts_is_held_by_a_random_one()
    {
        var heldNames = new HashSet<string>();
        // The choice follows the world's seed, so each run gives the same six results. Each
        // fixture is disposed at the end of its turn, before the next world is made.
        for (ulong seed = 1; seed <= 6; seed++)
        {
            using var f = new GameplayFixture(seed);
            var mother = f.SpawnMother(Vector3.Zero);
            var kid = f.SpawnChild(new Vector3(0f, 0f, 3f));
            f.Frames(2);
            kid.Transform.Position = f.Hands(mother).Transform.Position with { Y = 0f };
            f.Frames(2);
            var held = Assert.Single(f.Hands(mother).rightObject);
            // Inactive and disabled parts are searched as well, so a second part left switched on
            // would be found.
            Assert.Single(kid.GetComponentsInChildren<HoldedObject>(true), h => h.Enabled);
            heldNames.Add(held.Name);
        }
        Assert.True(heldNames.Count > 1, "every seed took the same part: " + string.Join(",", heldNames));
    }
}

/// <summary>
/// Checks maxChildCount, the number of children one hand may hold, as it moves between the regular
/// value of 1 and the strong hand's value. The strong value comes from remote settings, either on a
/// direct mode switch or, when carried over from the last level, after a delay in real time.
/// </summary>
public class HandCapacityTests
{
    /// <summary>
    /// 3 is taken as it is, 0 means no limit and becomes 1000, and -1 changes nothing, so the 2 set
    /// in the test remains.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1000)]
    [InlineData(-1, 2)]
    public void Strong_mode_takes_the_remote_capacity_unlimited_without_one_and_ignores_a_negative_one(int remote, int expected)
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        RemoteConfig.instance.StrongHandTransportCapacity = remote;
        var hands = mother.cc!;
        // Differs from the regular 1, so the negative case shows that the old value was kept and
        // not reset.
        hands.maxChildCount = 2;
        hands.SwitchMode(HandMode.Strong);
        Assert.Equal(expected, hands.maxChildCount);
        hands.SwitchMode(HandMode.Regular);
        Assert.Equal(1, hands.maxChildCount);
        hands.maxChildCount = 5;
        // Switching the component off and on must bring back the regular limit, whatever was set
        // before.
        hands.Enabled = false;
        hands.Enabled = true;
        Assert.Equal(1, hands.maxChildCount);
    }

    /// <summary>
    /// Without a remote value the carried-over hand holds 2; a remote 4 is used directly.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(4, 4)]
    public void A_strong_hand_carried_over_from_the_last_level_raises_the_capacity_three_real_seconds_in(int remote, int expected)
    {
        using var f = new GameplayFixture();
        // Both flags are saved before she spawns, because they are read and used up within her
        // first two frames.
        Prefs.SetInt(SavedKeys.StrongPref, 1);
        Prefs.SetInt(SavedKeys.MagnetPref, 1);
        var mother = f.SpawnMother(Vector3.Zero);
        RemoteConfig.instance.powerCarryInt = remote;
        var hands = mother.cc!;
        f.Frames(2);
        RemoteConfig.instance.powerCarryInt = remote;
        Assert.True(f.Gm.powerUp && f.Gm.magnet);
        // The saved flags are cleared once taken over, so the carry-over lasts for one level.
        Assert.Equal(0, Prefs.GetInt(SavedKeys.StrongPref));
        Assert.Equal(0, Prefs.GetInt(SavedKeys.MagnetPref));
        // Her strong build: a third above her resting size.
        Assert.Equal(new Vector3(MotherPrefab.RootScale * 4f / 3f), mother.Transform.LocalScale);
        // Muscle and magnet show because those two were carried over; the shoe stays hidden
        // because no speed boost was.
        Assert.True(hands.muscle1!.ActiveSelf && hands.magnetHand1!.ActiveSelf);
        Assert.False(hands.shoe1!.ActiveSelf);
        // With scaled time stopped, the capacity can rise only if the delay is counted in real
        // time.
        Time.TimeScale = 0f;
        // Together with the two earlier frames this makes about 2.93 seconds, just short of the
        // three; the next 0.2 pass it.
        f.Seconds(2.9f);
        Assert.Equal(1, hands.maxChildCount);
        f.Seconds(0.2f);
        Assert.Equal(expected, hands.maxChildCount);
    }
}
