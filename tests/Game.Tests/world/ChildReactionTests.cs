using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class ChildReactionTests
{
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
        var kid = f.SimpleChild(at - new Vector3(0f, 0.3f, 0f), name, animatorOn: !limp);
        kid.rig!.GetComponent<Rigidbody>()!.IsKinematic = true;
        kid.rig.GetComponent<Rigidbody>()!.UseGravity = false;
        return kid;
    }

    static void Enter(GameplayFixture f, Student kid, Vector3 at)
    {
        kid.rig!.Transform.Position = at;
        f.Frames(3);
    }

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
        Assert.Equal(before, Prefs.GetInt(SavedKeys.Coin));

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
        Assert.Single(GameObject.FindObjectsOfType<StarPopUp>(includeInactive: true));
    }

    [Fact]
    public void Every_child_of_the_level_coming_in_again_and_again_counts_up_to_the_level_count_only()
    {
        using var f = Level(maxCount: 3);
        var goal = new Vector3(0f, 1f, 10f);
        f.Volume(Hip.BusInsideTag, goal, new Vector3(4f, 2f, 4f));
        var kids = Enumerable.Range(0, 3).Select(i => ChildAt(f, new Vector3(5f + i, 1f, 0f), limp: i == 1, "K" + i)).ToList();
        f.Frames(2);
        for (int round = 0; round < 3; round++)
            foreach (var kid in kids)
            {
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
        Assert.Null(walker.GetComponent<Animator>()!.Controller);
        Assert.DoesNotContain(f.Gm.audios[4], f.Played);

        thrown.rig!.GetComponent<Rigidbody>()!.IsKinematic = false;
        thrown.rig.GetComponent<Rigidbody>()!.Velocity = new Vector3(1f, -2f, 0f);
        Enter(f, thrown, sea + new Vector3(1f, 0.5f, 1f));
        var anim = thrown.GetComponent<Animator>()!;
        Assert.True(anim.Enabled);
        Assert.Same(Resources.Load<AnimatorController>(Hip.SwimControllerPath), anim.Controller);
        Assert.Equal(GameplayFixture.HipOf(thrown).swimPos, thrown.Transform.Position.Y, 3);
        Assert.Equal(0f, thrown.moveSpeed);
        Assert.InRange(MathUtil.Wrap360(thrown.Transform.EulerAngles.Y), 0f, 180f);
        Assert.Contains(f.Gm.audios[4], f.Played);
        var hipBody = thrown.rig.GetComponent<Rigidbody>()!;
        Assert.True(hipBody.IsKinematic);
        Assert.All(thrown.GetComponentsInChildren<Rigidbody>(true), b => Assert.False(b.UseGravity));
        var splash = GameObject.FindObjectsOfType<Transform>().Single(t => t.GameObject.Name.StartsWith("Splash") && t.GameObject != f.Gm.splash);
        Assert.Equal(0f, splash.Position.Y, 3);
        Assert.Equal(new Vector3(4f, 4f, 4f), splash.LocalScale);
        Assert.Equal(0, f.Gm.insideCount);
    }

    [Fact]
    public void Thrown_children_take_free_ring_slots_in_order_and_one_too_many_stays_where_it_landed()
    {
        using var f = Level();
        var ring = new GameObject(f.World, "RingPoses");
        f.Gm.ringPoses = ring.Transform;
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
        var kids = Enumerable.Range(0, 3).Select(i => ChildAt(f, new Vector3(-5f - i, 1f, 0f), limp: true, "K" + i)).ToList();
        f.Frames(2);

        foreach (var kid in kids) Enter(f, kid, volume + new Vector3(0.5f, 0f, 0f));

        Assert.Equal(slots[0].Transform.Position, kids[0].Transform.Position);
        Assert.Equal(90f, MathUtil.Wrap360(kids[0].Transform.EulerAngles.Y), 1);
        Assert.Equal(slots[1].Transform.Position, kids[1].Transform.Position);
        Assert.All(slots, s => Assert.False(s.isEmpty));
        var last = kids[2];
        Assert.True(Vector3.Distance(last.rig!.Transform.Position, volume + new Vector3(0.5f, 0f, 0f)) < 0.01f);
        var fight = Resources.Load<AnimatorController>(Hip.FightControllerPath);
        Assert.All(kids, k => Assert.Same(fight, k.GetComponent<Animator>()!.Controller));
        Assert.All(kids, k => Assert.True(k.rig!.GetComponent<Rigidbody>()!.IsKinematic));
        Assert.Equal(0, f.Gm.insideCount);
    }

    [Fact]
    public void A_crocodile_bite_removes_everything_drawn_and_a_second_bite_only_marks_it_again()
    {
        using var f = Level();
        var kid = f.SpawnChild(new Vector3(0f, 0f, 3f));
        f.Frames(2);
        Assert.NotEmpty(kid.GetComponentsInChildren<Renderer>(true));
        var hip = GameplayFixture.HipOf(kid);
        hip.EatenCroc();
        Assert.Empty(kid.GetComponentsInChildren<Renderer>(true));
        Assert.Empty(kid.GetComponentsInChildren<ParticleEffect>(true));
        Assert.True(hip.eatenByCroc);
        hip.EatenCroc();
        f.Frames(2);
        Assert.True(hip.eatenByCroc);
        Assert.Empty(f.Log.Errors);
    }
}
