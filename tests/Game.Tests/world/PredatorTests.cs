/*
 * Runs crocodiles and sharks in a headless world and checks whom they hunt, when they eat and what
 * is left of the child afterwards. The crocodile tests start from Level, place a Croc with its
 * post and still Child hips, and move time on with Steps. The shark tests start from SharkLevel,
 * whose children stand clear of the water until Drop moves their hips into it, and then look the
 * spawned animals up with Sharks. Each test owns its fixture and disposes it at the end.
 * Time.TimeScale is static, so the one test that stops time also starts it again.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class PredatorTests
{
    static GameplayFixture Level()
    {
        var f = new GameplayFixture();
        MoneyParticlePopUpPool.Register();
        f.Gm.stateText = new GameObject(f.World, "State").AddComponent<Text>();
        f.Gm.coinImage = new GameObject(f.World, "CoinIcon").AddComponent<Image>();
        return f;
    }

    static Crocodile Croc(GameplayFixture f, Vector3 at, Vector3 post)
    {
        // The post is an object of its own because the crocodile holds a Transform, not a
        // position. Its quarter turn gives the first test a rotation other than identity to
        // compare with.
        var marker = new GameObject(f.World, "Post");
        marker.Transform.Position = post;
        marker.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);
        var croc = f.Spawn(PredatorPrefabs.CrocodileName, at).GetComponent<Crocodile>()!;
        croc.crocDefPos = marker.Transform;
        return croc;
    }

    /// <summary>A still child whose hip rests at <paramref name="at"/>, already brought in or not.</summary>
    static Hip Child(GameplayFixture f, Vector3 at, bool inside, string name = "Kid")
    {
        // The hip sits 0.3 above the child's root, so the root goes 0.3 lower than asked: a hip
        // wanted at y = 0.3 puts the root at y = 0.
        var kid = f.SimpleChild(at - new Vector3(0f, 0.3f, 0f), name);
        var body = kid.rig!.GetComponent<Rigidbody>()!;
        // Kinematic and free of gravity, the hip stays exactly where it was placed, which the
        // distances in the tests rely on.
        body.IsKinematic = true;
        body.UseGravity = false;
        var hip = GameplayFixture.HipOf(kid);
        hip.inside = inside;
        // Guarantees at least one renderer below the child, so an empty renderer list later means
        // that the eating removed it.
        new GameObject(f.World, "Look").Transform.SetParent(kid.Transform, false);
        kid.Transform.Find("Look")!.GameObject.AddComponent<MeshRenderer>();
        return hip;
    }

    static void Steps(GameplayFixture f, int steps)
    {
        // 0.02 s frames: one physics step each.
        for (int i = 0; i < steps; i++) f.World.Frame(0.02f);
    }

    [Fact]
    public void With_no_child_inside_a_crocodile_walks_back_at_its_step_and_settles_on_its_post()
    {
        using var f = Level();
        var croc = Croc(f, new Vector3(1f, 0f, 0f), post: new Vector3(1f, 0f, 1f));
        // The child stands on the far side from the post, so a crocodile that went for children
        // not yet inside would move towards -z and fail the position check.
        Child(f, new Vector3(1f, 0.3f, -3f), inside: false);
        var anim = croc.anim!;

        Steps(f, 2);
        // Each step covers 0.08 towards the post, which lies 1 away along +z.
        Assert.Equal(0.16f, croc.Transform.Position.Z, 3);
        Assert.True(anim.GetBool("Walk"));
        Assert.False(anim.GetBool("Idle"));

        // Once within 0.2 of the post (after some ten steps, as the sums of 0.08 fall) it snaps onto it.
        Steps(f, 10);
        // Ten steps of 0.08 leave 0.2, right at the snapping distance, so float rounding decides
        // whether one more step is needed; the extra 0.05 s allows for it. Exact equality shows a
        // snap, since steps of 0.08 would hardly land on the spot.
        Assert.True(f.RunUntil(() => croc.Transform.Position == new Vector3(1f, 0f, 1f), 0.05f));
        Assert.True(MathUtil.Angle(croc.Transform.Rotation, croc.crocDefPos!.Rotation) < 0.01f);
        Assert.True(anim.GetBool("Idle"));
        Assert.False(anim.GetBool("Walk"));
        Assert.False(anim.GetBool("Bite"));
    }

    [Fact]
    public void A_crocodile_hunts_the_nearest_inside_child_bites_it_and_the_eaten_child_still_counts()
    {
        using var f = Level();
        // The post lies behind the crocodile, away from all three children, so walking towards +z
        // can only be hunting.
        var croc = Croc(f, new Vector3(0f, 0f, 0f), post: new Vector3(0f, 0f, -5f));
        var near = Child(f, new Vector3(0f, 0.3f, 2f), inside: true, "Near");
        var far = Child(f, new Vector3(0f, 0.3f, 6f), inside: true, "Far");
        var free = Child(f, new Vector3(0f, 0.3f, 1f), inside: false, "Free");
        // Child sets the inside flag directly, so the count has to be set by hand to match. The
        // end of the test checks that being eaten leaves it at 2.
        f.Gm.insideCount = 2;

        // It walks to the nearer inside child (the free one nearer still is no prey).
        Assert.True(f.RunUntil(() => croc.anim!.GetBool("Bite"), 3f));
        Assert.True(Vector3.Distance(croc.Transform.Position, near.Transform.Position) < 1f);
        Assert.False(croc.anim!.GetBool("Walk"));
        Assert.True(f.RunUntil(() => near.eatenByCroc, 0.5f));
        // Inactive objects are searched too, so switching the child's parts off would not be
        // enough to pass.
        Assert.Empty(near.Parent!.GetComponentsInChildren<Renderer>(includeInactive: true));
        Assert.False(free.eatenByCroc);
        Assert.NotEmpty(free.Parent!.GetComponentsInChildren<Renderer>(includeInactive: true));

        // The eaten one drops out of the hunt: off to the next.
        Steps(f, 2);
        Assert.True(croc.anim.GetBool("Walk"));
        Assert.True(f.RunUntil(() => far.eatenByCroc, 4f));
        Assert.Equal(2, f.Gm.insideCount);
        Assert.True(near.inside && far.inside);
    }

    [Fact]
    public void Two_crocodiles_bite_the_same_child_each_on_its_own_biting_time()
    {
        using var f = Level();
        var kid = Child(f, new Vector3(0f, 0.3f, 0f), inside: true);
        // One already within reach, the other two steps short of it.
        var first = Croc(f, new Vector3(0.9f, 0.3f, 0f), post: new Vector3(5f, 0f, 0f));
        // Both crocodiles stand at hip height, so their distance is just the gap in x. With steps
        // of 0.08 this one goes from 1.1 to 1.02 to 0.94, and so starts biting later than the
        // first.
        var second = Croc(f, new Vector3(-1.1f, 0.3f, 0f), post: new Vector3(-5f, 0f, 0f));
        Assert.True(f.RunUntil(() => kid.eatenByCroc, 1f));
        // The crocodile that finished its bite has its timer back at zero, while the other still
        // holds the shorter time it bit for itself.
        Assert.Equal(0f, first.eatTime);
        Assert.InRange(second.eatTime, 0.03f, Crocodile.EatSeconds);
        // Nothing left to hunt: both go home, and the second keeps what it bit.
        Steps(f, 2);
        Assert.True(first.anim!.GetBool("Walk") && second.anim!.GetBool("Walk"));
        Assert.InRange(second.eatTime, 0.03f, Crocodile.EatSeconds);
    }

    [Fact]
    public void Crocodiles_leave_deactivated_children_alone_and_go_home()
    {
        using var f = Level();
        var croc = Croc(f, new Vector3(0f, 0f, 0f), post: new Vector3(0f, 0f, -1f));
        var kid = Child(f, new Vector3(0f, 0.3f, 4f), inside: true);
        Steps(f, 5);
        // Five steps of 0.08 make about 0.4 towards the child, and the post lies the other way, so
        // the hunt has really begun.
        Assert.True(croc.Transform.Position.Z > 0.3f);
        // The hip keeps inside = true, so only its being inactive can take it out of the hunt.
        kid.Parent!.SetActive(false);
        Assert.True(f.RunUntil(() => croc.anim!.GetBool("Idle"), 3f));
        Assert.Equal(new Vector3(0f, 0f, -1f), croc.Transform.Position);
        Assert.False(kid.eatenByCroc);
    }

    /// <summary>A shark level with water: children thrown (limp) into it swim, and the sharks come for them.</summary>
    static (GameplayFixture f, List<Hip> kids) SharkLevel(int children, ulong seed = 1)
    {
        var f = new GameplayFixture(seed);
        f.Gm.isSharkEat = true;
        f.Gm.eatingShark = Prefabs.Get(f.World, PredatorPrefabs.SharkName);
        f.Gm.splash = Prefabs.Get(f.World, EnvironmentPrefabs.SplashName);
        f.Volume(Hip.SeaTag, new Vector3(0f, 0f, 10f), new Vector3(20f, 2f, 4f));
        var kids = new List<Hip>();
        // Children stand 3 apart in x, at -6, -3, 0 and so on, so the x position alone tells which
        // shark belongs to which child.
        for (int i = 0; i < children; i++) kids.Add(GameplayFixture.HipOf(f.SpawnChild(new Vector3(-6f + 3f * i, 0f, 0f))));
        f.Frames(2);
        return (f, kids);
    }

    static void Drop(Hip hip)
    {
        // The animator goes off first so that it no longer poses the body. Only z and height
        // change; x is kept so that the children stay apart in the water.
        hip.Parent!.GetComponent<Animator>()!.Enabled = false;
        hip.Transform.Position = new Vector3(hip.Transform.Position.X, 0.2f, 10f);
    }

    static List<GameObject> Sharks(GameplayFixture f) =>
        GameObject.FindObjectsOfType<Animator>().Select(a => a.GameObject).Where(g => g.Name.StartsWith(PredatorPrefabs.SharkName)).ToList();

    [Fact]
    public void Each_child_in_shark_water_gets_its_own_shark_that_rises_on_real_time_eats_it_and_sinks()
    {
        var (f, kids) = SharkLevel(3);
        using var _ = f;
        foreach (var k in kids) Drop(k);
        f.Frames(3);
        var sharks = Sharks(f);
        Assert.Equal(kids.Count, sharks.Count);
        for (int i = 0; i < kids.Count; i++)
        {
            // The shark starts 5 below the child's root, not below the hip that Drop moved.
            var root = kids[i].Parent!.Transform.Position;
            Assert.Contains(sharks, s => MathF.Abs(s.Transform.Position.X - root.X) < 1e-3f && MathF.Abs(s.Transform.Position.Y - (root.Y - 5f)) < 1e-3f);
        }
        // A stopped game (a lost level) does not spare them: the wait runs on real time.
        Time.TimeScale = 0f;
        f.Seconds(SharkAttack.MaxWait + 0.1f);
        // Set back before the rise is timed; being static, the scale would otherwise stay at zero.
        Time.TimeScale = 1f;
        // All have started rising by now; after the 2 s rise they eat, then sink.
        f.Seconds(SharkAttack.RiseSeconds + 0.1f);
        foreach (var k in kids)
        {
            Assert.Empty(k.Parent!.GetComponentsInChildren<Renderer>(includeInactive: true));
            Assert.False(k.inside);
            Assert.False(k.eatenByCroc);
        }
        f.Seconds(SharkAttack.SinkSeconds + 0.1f);
        Assert.All(Sharks(f), s => Assert.Equal(SharkAttack.SunkHeight, s.Transform.Position.Y, 2));
        Assert.Equal(0, f.Gm.insideCount);
    }

    [Fact]
    public void Sharks_draw_their_side_and_wait_from_the_seeded_source()
    {
        // Plays a four-child level from one seed and returns the frame in which each shark first
        // rose, followed by each shark's yaw in the same order.
        float[] Waits(ulong seed)
        {
            var (f, kids) = SharkLevel(4, seed);
            using var _ = f;
            foreach (var k in kids) Drop(k);
            f.Frames(2);
            // Each shark starts rising at its own moment: note when it first moves up.
            var sharks = Sharks(f);
            var start = sharks.Select(s => s.Transform.Position.Y).ToArray();
            // Zero stands for not yet risen, so the first rise is kept and later frames leave it
            // alone.
            var rose = new float[sharks.Count];
            for (int frame = 0; frame < 300; frame++)
            {
                f.Frames(1);
                for (int i = 0; i < sharks.Count; i++)
                    if (rose[i] == 0f && sharks[i].Transform.Position.Y > start[i] + 1e-4f) rose[i] = frame;
            }
            return rose.Concat(sharks.Select(s => MathUtil.ToEuler(s.Transform.Rotation).Y)).ToArray();
        }
        var a = Waits(5);
        Assert.Equal(a, Waits(5));
        // The first four values are the rise frames; the yaws after them are left out. Two sharks
        // may share a frame, as long as not all four do.
        Assert.True(a.Take(4).Distinct().Count() > 1, "every shark waits its own time");
    }

    [Fact]
    public void A_spare_child_replaces_each_one_a_shark_eats_until_the_spares_run_out()
    {
        var (f, kids) = SharkLevel(3);
        using var _ = f;
        var spares = new GameObject(f.World, "Spares").AddComponent<SpareChildren>();
        spares.spares = new[] { Prefabs.Get(f.World, ChildPrefab.VariantName(1))!, Prefabs.Get(f.World, ChildPrefab.VariantName(2))! };
        spares.door = spares.Transform;
        // Counted once the spares are assigned, so only children brought in later change it. Eaten
        // children keep their tag and stay in the scene: three at the start would become five.
        int before = GameObject.FindGameObjectsWithTag(GameManager.StudentTag).Length;
        foreach (var k in kids) Drop(k);
        // The sharks wait side by side, not in turn, so one longest wait and one rise cover all
        // three.
        f.Seconds(SharkAttack.MaxWait + SharkAttack.RiseSeconds + 0.5f);
        Assert.Equal(0, spares.Left);
        Assert.Equal(before + 2, GameObject.FindGameObjectsWithTag(GameManager.StudentTag).Length);
    }
}
