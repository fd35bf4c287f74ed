/*
 * Checks how a child reacts when its hip enters the goal, water or ring volumes, and what a
 * crocodile bite does to it. The simpler tests put the hip into a volume by hand through ChildAt
 * and Enter, which isolates one reaction. The later ones let the mother carry and throw two full
 * children with ThrowTwoChildren, so physics, pose and reaction are tested together. Level
 * prepares the fixture for all of them. Results are read from the game manager's count and label,
 * the Animator's controller and the distance between the hip and the root.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class ChildReactionTests
{
    /// <summary>
    /// Adds to the plain fixture what counting a child writes to: the pop-up pool, the count label
    /// and the coin icon. maxCount is the number after the slash in the label, so the default gives
    /// "1 / 3". The caller owns the fixture and has to dispose it.
    /// </summary>
    static GameplayFixture Level(int maxCount = 3)
    {
        var f = new GameplayFixture();
        MoneyParticlePopUpPool.Register();
        f.Gm.maxCount = maxCount;
        f.Gm.stateText = new GameObject(f.World, "State").AddComponent<Text>();
        f.Gm.coinImage = new GameObject(f.World, "CoinIcon").AddComponent<Image>();
        return f;
    }

    /// <summary>A child whose hip rests (kinematic) at <paramref name="at"/>, limp or still animated.</summary>
    static Student ChildAt(GameplayFixture f, Vector3 at, bool limp, string name = "Kid")
    {
        // The root goes 0.3 m below the wanted point because the hip sits that far above it.
        var kid = f.SimpleChild(at - new Vector3(0f, 0.3f, 0f), name, animatorOn: !limp);
        // Replaces the body settings made at creation. A limp child would otherwise be free with
        // gravity and fall away before the test moves it.
        kid.rig!.GetComponent<Rigidbody>()!.IsKinematic = true;
        kid.rig.GetComponent<Rigidbody>()!.UseGravity = false;
        return kid;
    }

    /// <summary>
    /// Moves the hip alone and leaves the root behind, as the volumes react to the hip. The three
    /// frames let a physics step notice the change. With a point outside the volume it serves to
    /// take the hip out again.
    /// </summary>
    static void Enter(GameplayFixture f, Student kid, Vector3 at)
    {
        kid.rig!.Transform.Position = at;
        f.Frames(3);
    }

    /// <summary>
    /// A remote amount of 0 pays the built-in 25 coins, while 40 is paid as given.
    /// </summary>
    [Theory]
    [InlineData(0, 25)]
    [InlineData(40, 40)]
    public void A_hip_in_the_goal_counts_once_updates_the_label_and_pays_two_seconds_later(int remoteCoins, int paid)
    {
        using var f = Level();
        var goal = new Vector3(0f, 1f, 10f);
        f.Volume(Hip.BusInsideTag, goal, new Vector3(2f, 2f, 2f));
        var kid = ChildAt(f, new Vector3(5f, 1f, 0f), limp: false);
        f.Frames(2);
        RemoteConfig.instance.coin_amount_per_children_Int = remoteCoins;
        // Payments are checked against this balance, so it does not matter what Prefs held before.
        int before = Prefs.GetInt(SavedKeys.Coin);

        Enter(f, kid, goal);
        var hip = GameplayFixture.HipOf(kid);
        Assert.True(hip.inside);
        Assert.False(kid.arrow!.ActiveSelf);
        Assert.Equal(1, f.Gm.insideCount);
        Assert.Equal("1 / 3", f.Gm.stateText!.Value);
        var popUps = GameObject.FindObjectsOfType<StarPopUp>();
        Assert.Single(popUps);
        Assert.True(popUps[0].GameObject.ActiveSelf);
        // The count, label and pop-up come at once, but the coins do not.
        Assert.Equal(before, Prefs.GetInt(SavedKeys.Coin));

        // Together with the frames in Enter this stays just under the two-second delay, and the
        // 0.3 s below goes past it.
        f.Seconds(1.8f);
        Assert.Equal(before, Prefs.GetInt(SavedKeys.Coin));
        f.Seconds(0.3f);
        Assert.Equal(before + paid, Prefs.GetInt(SavedKeys.Coin));

        // Out and in again: nothing more.
        Enter(f, kid, new Vector3(5f, 1f, 0f));
        Enter(f, kid, goal);
        f.Seconds(2.5f);
        Assert.Equal(1, f.Gm.insideCount);
        Assert.Equal(before + paid, Prefs.GetInt(SavedKeys.Coin));
        // Inactive pop-ups are included, so a second one would be found even after it had been put
        // away.
        Assert.Single(GameObject.FindObjectsOfType<StarPopUp>(includeInactive: true));
    }

    [Fact]
    public void Every_child_of_the_level_coming_in_again_and_again_counts_up_to_the_level_count_only()
    {
        using var f = Level(maxCount: 3);
        var goal = new Vector3(0f, 1f, 10f);
        f.Volume(Hip.BusInsideTag, goal, new Vector3(4f, 2f, 4f));
        // The middle child is limp and the others are animated; the goal counts both kinds.
        var kids = Enumerable.Range(0, 3).Select(i => ChildAt(f, new Vector3(5f + i, 1f, 0f), limp: i == 1, "K" + i)).ToList();
        f.Frames(2);
        for (int round = 0; round < 3; round++)
            foreach (var kid in kids)
            {
                // Three rounds of three children make nine entries, of which only the first of
                // each child may count.
                Enter(f, kid, goal);
                Enter(f, kid, new Vector3(8f, 1f, 0f));
            }
        Assert.Equal(3, f.Gm.insideCount);
        Assert.Equal("3 / 3", f.Gm.stateText!.Value);
    }

    [Fact]
    public void A_thrown_child_in_water_swims_where_it_landed_and_an_animated_one_does_not_react()
    {
        using var f = Level();
        f.Gm.splash = new GameObject(f.World, "Splash");
        var sea = new Vector3(6f, 0f, 6f);
        f.Volume(Hip.SeaTag, sea, new Vector3(4f, 2f, 4f));
        var walker = ChildAt(f, new Vector3(-5f, 1f, 0f), limp: false, "Walker");
        var thrown = ChildAt(f, new Vector3(-8f, 1f, 0f), limp: true, "Thrown");
        thrown.moveSpeed = 2f;
        f.Frames(2);

        Enter(f, walker, sea + new Vector3(-1f, 0f, 0f));
        Assert.True(walker.GetComponent<Animator>()!.Enabled);
        // The Animator has no controller, so the swim controller was not given to the walker even
        // though its hip is in the water.
        Assert.Null(walker.GetComponent<Animator>()!.Controller);
        Assert.DoesNotContain(f.Gm.audios[4], f.Played);

        // The hip has to be free before it gets a velocity, since a kinematic body is not moved by
        // one. The reaction must make it kinematic again, which is checked below.
        thrown.rig!.GetComponent<Rigidbody>()!.IsKinematic = false;
        thrown.rig.GetComponent<Rigidbody>()!.Velocity = new Vector3(1f, -2f, 0f);
        Enter(f, thrown, sea + new Vector3(1f, 0.5f, 1f));
        var anim = thrown.GetComponent<Animator>()!;
        Assert.True(anim.Enabled);
        Assert.Same(Resources.Load<AnimatorController>(Hip.SwimControllerPath), anim.Controller);
        // The root is lifted or lowered to the hip's swimPos, whatever height the hip came in at.
        Assert.Equal(GameplayFixture.HipOf(thrown).swimPos, thrown.Transform.Position.Y, 3);
        Assert.Equal(0f, thrown.moveSpeed);
        // The swimmer may face any way within half a turn. Wrap360 comes first so that a negative
        // angle is not misjudged.
        Assert.InRange(MathUtil.Wrap360(thrown.Transform.EulerAngles.Y), 0f, 180f);
        Assert.Contains(f.Gm.audios[4], f.Played);
        var hipBody = thrown.rig.GetComponent<Rigidbody>()!;
        Assert.True(hipBody.IsKinematic);
        // Takes in bodies on inactive objects as well, so no limb is left to sink while the child
        // swims.
        Assert.All(thrown.GetComponentsInChildren<Rigidbody>(true), b => Assert.False(b.UseGravity));
        // The splash is a copy of the template, so its name starts the same; the template itself
        // is left out, and Single fails if more than one copy was made.
        var splash = GameObject.FindObjectsOfType<Transform>().Single(t => t.GameObject.Name.StartsWith("Splash") && t.GameObject != f.Gm.splash);
        // The hip came in at a height of 0.5, yet the splash lies at 0.
        Assert.Equal(0f, splash.Position.Y, 3);
        Assert.Equal(new Vector3(4f, 4f, 4f), splash.LocalScale);
        // Landing in water does not count as reaching the goal.
        Assert.Equal(0, f.Gm.insideCount);
    }

    [Fact]
    public void Thrown_children_take_free_ring_slots_in_order_and_one_too_many_stays_where_it_landed()
    {
        using var f = Level();
        var ring = new GameObject(f.World, "RingPoses");
        f.Gm.ringPoses = ring.Transform;
        // Two slots, each with a position and the yaw that the child standing on it must take.
        var slots = new[] { (new Vector3(10f, 0f, 0f), 90f), (new Vector3(12f, 0f, 0f), 270f) }.Select((s, i) =>
        {
            var slot = new GameObject(f.World, "Slot" + i);
            slot.Transform.SetParent(ring.Transform, false);
            slot.Transform.Position = s.Item1;
            var pos = slot.AddComponent<RingPos>();
            pos.eulerY = s.Item2;
            return pos;
        }).ToList();
        var volume = new Vector3(0f, 1f, 8f);
        f.Volume(Hip.RingTag, volume, new Vector3(4f, 2f, 4f));
        // One child more than there are slots, so the last finds the ring full.
        var kids = Enumerable.Range(0, 3).Select(i => ChildAt(f, new Vector3(-5f - i, 1f, 0f), limp: true, "K" + i)).ToList();
        f.Frames(2);

        // They enter one by one with frames between, which makes the order of the slots
        // predictable.
        foreach (var kid in kids) Enter(f, kid, volume + new Vector3(0.5f, 0f, 0f));

        Assert.Equal(slots[0].Transform.Position, kids[0].Transform.Position);
        Assert.Equal(90f, MathUtil.Wrap360(kids[0].Transform.EulerAngles.Y), 1);
        Assert.Equal(slots[1].Transform.Position, kids[1].Transform.Position);
        Assert.All(slots, s => Assert.False(s.isEmpty));
        // The ring is full: the last one stands on the floor under the spot where its hip came in.
        var last = kids[2];
        var landed = volume + new Vector3(0.5f, 0f, 0f);
        // The hip may change height, so it is compared on the ground plane only. It came in at
        // (0.5, 1, 8), which puts the root at (0.5, 0, 8).
        Assert.True(Vector2.Distance(new(last.rig!.Transform.Position.X, last.rig.Transform.Position.Z), new(landed.X, landed.Z)) < 0.01f);
        Assert.Equal(new Vector3(landed.X, 0f, landed.Z), last.Transform.Position);
        var fight = Resources.Load<AnimatorController>(Hip.FightControllerPath);
        // The child without a slot gets the same fight controller as the two that have one.
        Assert.All(kids, k => Assert.Same(fight, k.GetComponent<Animator>()!.Controller));
        Assert.All(kids, k => Assert.True(k.rig!.GetComponent<Rigidbody>()!.IsKinematic));
        // A volume with only the ring tag places children but does not count them; with the
        // spawned ring prefab, further down, they do count.
        Assert.Equal(0, f.Gm.insideCount);
    }

    /// <summary>The mother walks through two real children, taking both, into a throw area: the plain throw lands
    /// them 11 to 13 m ahead, and their hip capsules come back (so the goal volumes react) two seconds later.</summary>
    static Student[] ThrowTwoChildren(GameplayFixture f)
    {
        var mother = f.SpawnMother(Vector3.Zero);
        mother.cc!.throwForceY = 1800f;
        mother.cc.throwForceZ = 2400f;
        // Both stand on her way to the throw area at 8 m, so she has picked up the two of them
        // before she gets there. The second is slightly aside and of another variant.
        var kids = new[] { f.SpawnChild(new Vector3(0f, 0f, 3f)), f.SpawnChild(new Vector3(0.3f, 0f, 4f), variant: 1) };
        f.Spawn(ThrowAreaPrefab.Name, new Vector3(0f, 0f, 8f));
        f.Frames(2);
        f.Stick(0f, 1f);
        Assert.True(f.RunUntil(() => mother.throwing, 5f), "the throw area throws");
        f.Stick(0f, 0f);
        // RunUntilReacted takes an Animator that is on as the sign of a reaction, so all have to
        // be off when this method returns.
        Assert.All(kids, k => Assert.False(k.GetComponent<Animator>()!.Enabled));
        return kids;
    }

    /// <summary>
    /// Drops the height, so that distances are measured on the ground plane.
    /// </summary>
    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static Transform Head(Student kid) => kid.GetComponent<SkeletonBones>()![Bone.Head];

    /// <summary>Runs until every child's animator is on again; from the frame it comes on, records how far the
    /// hip ever is (on the ground plane) from the root.</summary>
    static float RunUntilReacted(GameplayFixture f, Student[] kids, float seconds)
    {
        float worst = 0f;
        // The condition runs again and again while the world steps, so it does two jobs: it
        // measures the children and tells whether all have reacted.
        bool all = f.RunUntil(() =>
        {
            bool done = true;
            foreach (var kid in kids)
            {
                // Goes on to the next child instead of returning, because the others still have to
                // be measured in this frame.
                if (!kid.GetComponent<Animator>()!.Enabled) { done = false; continue; }
                // Keeping the largest value catches a single frame in which the body is away from
                // the root, even if it is right again in the next.
                worst = MathF.Max(worst, Vector2.Distance(Flat(kid.rig!.Transform.Position), Flat(kid.Transform.Position)));
            }
            return done;
        }, seconds);
        Assert.True(all, "every thrown child reacted");
        return worst;
    }

    [Fact]
    public void Children_thrown_into_a_ring_stand_whole_on_their_slots_from_the_first_frame_and_count_once()
    {
        using var f = Level();
        var ring = f.Spawn(RingPrefab.Name, new Vector3(0f, 0f, 13f));
        var slots = ring.Transform.Find(RingPrefab.SlotsName)!;
        f.Gm.ringPoses = slots;
        var kids = ThrowTwoChildren(f);

        float worst = RunUntilReacted(f, kids, 5f);
        Assert.True(worst < 0.05f, $"the body was {worst:F2} m from its slot when the child was put there");
        f.Seconds(1f);

        // Either child may land first, so the two taken slots are not tied to a certain child.
        var taken = new[] { slots.GetChild(0).Position, slots.GetChild(1).Position };
        Assert.True(slots.GetChild(0).GameObject.GetComponent<RingPos>()!.isEmpty == false);
        Assert.True(slots.GetChild(1).GameObject.GetComponent<RingPos>()!.isEmpty == false);
        Assert.True(slots.GetChild(2).GameObject.GetComponent<RingPos>()!.isEmpty);
        // Without this, both children standing on the same slot would pass the checks below.
        Assert.NotEqual(kids[0].Transform.Position, kids[1].Transform.Position);
        var fight = Resources.Load<AnimatorController>(Hip.FightControllerPath);
        foreach (var kid in kids)
        {
            // Finds the slot whose position equals the root's exactly, and fails if there is none.
            var slot = Assert.Single(taken, p => p == kid.Transform.Position);
            var hip = kid.rig!.Transform.Position;
            var head = Head(kid).Position;
            Assert.True(Vector2.Distance(Flat(hip), Flat(slot)) < 0.05f, $"hip {hip} stands on slot {slot}");
            // With the head range below, this tells a standing child from one lying down: hip 0.2
            // to 0.7 m above the slot, head another 0.15 to 0.6 m above the hip.
            Assert.InRange(hip.Y - slot.Y, 0.2f, 0.7f);
            Assert.True(Vector2.Distance(Flat(head), Flat(slot)) < 0.25f, $"head {head} is over slot {slot}");
            Assert.InRange(head.Y - hip.Y, 0.15f, 0.6f);
            Assert.Same(fight, kid.GetComponent<Animator>()!.Controller);
            Assert.True(kid.rig.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.All(kid.GetComponentsInChildren<Rigidbody>(true), b => Assert.False(b.UseGravity));
            Assert.True(GameplayFixture.HipOf(kid).inside);
        }
        Assert.Equal(2, f.Gm.insideCount);
        // The hips stay inside the volume all this time and must not be counted again.
        f.Seconds(3f);
        Assert.Equal(2, f.Gm.insideCount);
        Assert.Equal("2 / 3", f.Gm.stateText!.Value);
        Assert.All(kids, k => Assert.True(Vector2.Distance(Flat(k.rig!.Transform.Position), Flat(k.Transform.Position)) < 0.05f));
    }

    [Fact]
    public void A_child_thrown_into_a_full_ring_stands_where_it_landed_and_fights()
    {
        using var f = Level();
        var ring = f.Spawn(RingPrefab.Name, new Vector3(0f, 0f, 13f));
        var slots = ring.Transform.Find(RingPrefab.SlotsName)!;
        f.Gm.ringPoses = slots;
        // Marks all slots as taken before the throw, so neither child can get one.
        for (int i = 0; i < slots.ChildCount; i++) slots.GetChild(i).GameObject.GetComponent<RingPos>()!.isEmpty = false;
        var kids = ThrowTwoChildren(f);
        var landed = new Vector3[kids.Length];
        Assert.True(f.RunUntil(() =>
        {
            // Overwritten for as long as the child is limp, so what remains is the hip's position
            // in the last frame before it reacted.
            for (int i = 0; i < kids.Length; i++)
                if (!kids[i].GetComponent<Animator>()!.Enabled) landed[i] = kids[i].rig!.Transform.Position;
            return kids.All(k => k.GetComponent<Animator>()!.Enabled);
        }, 5f));
        f.Seconds(1f);

        var fight = Resources.Load<AnimatorController>(Hip.FightControllerPath);
        for (int i = 0; i < kids.Length; i++)
        {
            var kid = kids[i];
            var root = kid.Transform.Position;
            var hip = kid.rig!.Transform.Position;
            Assert.True(Vector2.Distance(Flat(root), Flat(landed[i])) < 0.05f, $"root {root} is under the hip that landed at {landed[i]}");
            // It stands on the ring's platform and not on the floor; the comparison is to one
            // decimal.
            Assert.Equal(RingPrefab.PlatformHeight, root.Y, 1);
            Assert.True(Vector2.Distance(Flat(hip), Flat(root)) < 0.05f, $"hip {hip} stands on root {root}");
            Assert.True(Vector2.Distance(Flat(Head(kid).Position), Flat(root)) < 0.25f);
            Assert.Same(fight, kid.GetComponent<Animator>()!.Controller);
        }
    }

    [Fact]
    public void A_child_thrown_into_water_swims_there_with_its_whole_body_at_the_root()
    {
        using var f = Level();
        f.Gm.splash = Prefabs.Get(f.World, EnvironmentPrefabs.SplashName);
        f.Spawn(EnvironmentPrefabs.WaterName, new Vector3(0f, 0f, 12.5f));
        var kids = ThrowTwoChildren(f);

        float worst = RunUntilReacted(f, kids, 5f);
        // Looser than the 0.05 m allowed in the ring, so the hip may lie a little off the root
        // while swimming.
        Assert.True(worst < 0.3f, $"the body was {worst:F2} m from the root in the water");
        f.Seconds(1f);

        var swim = Resources.Load<AnimatorController>(Hip.SwimControllerPath);
        foreach (var kid in kids)
        {
            var root = kid.Transform.Position;
            var hip = kid.rig!.Transform.Position;
            Assert.Equal(ChildPrefab.SwimHeight, root.Y, 3);
            // The water is centred at Z 12.5, so this range means the child swims where it came
            // down.
            Assert.InRange(root.Z, 11f, 14f);
            Assert.True(Vector2.Distance(Flat(hip), Flat(root)) < 0.3f, $"hip {hip} swims at root {root}");
            // The lower limit follows the root, while the upper one is a fixed height in the
            // world.
            Assert.InRange(hip.Y, root.Y - 0.2f, 0.6f);
            Assert.True(Vector3.Distance(Head(kid).Position, hip) < 0.8f, "the head is with the body");
            Assert.Same(swim, kid.GetComponent<Animator>()!.Controller);
            // With no speed left the swimmer does not set off for its waypoints.
            Assert.Equal(0f, kid.moveSpeed);
        }
        Assert.Equal(0, f.Gm.insideCount);
    }

    [Fact]
    public void A_crocodile_bite_removes_everything_drawn_and_a_second_bite_only_marks_it_again()
    {
        using var f = Level();
        var kid = f.SpawnChild(new Vector3(0f, 0f, 3f));
        f.Frames(2);
        // Makes sure there is something to remove, as the empty checks below would otherwise prove
        // nothing.
        Assert.NotEmpty(kid.GetComponentsInChildren<Renderer>(true));
        var hip = GameplayFixture.HipOf(kid);
        hip.EatenCroc();
        Assert.Empty(kid.GetComponentsInChildren<Renderer>(true));
        Assert.Empty(kid.GetComponentsInChildren<ParticleEffect>(true));
        Assert.True(hip.eatenByCroc);
        // There is nothing left to remove this time; the call must still go through and log no
        // error.
        hip.EatenCroc();
        f.Frames(2);
        Assert.True(hip.eatenByCroc);
        Assert.Empty(f.Log.Errors);
    }
}
