/*
 * Checks small scenery and effect components mostly one at a time, by adding each to a nearly
 * empty world, running a chosen number of frames and reading back what it changed. Frame lengths
 * are picked so that the expected values can be worked out by hand. Most tests take their world
 * from Empty and dispose it themselves; the last one uses the full gameplay fixture, because there
 * the effect has to be set off by the mother's animation.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class PropTests
{
    /// <summary>
    /// The host attaches itself to the world in its constructor, so it is created even for tests
    /// that discard it. The caller disposes the world.
    /// </summary>
    static (World world, HeadlessHost host) Empty()
    {
        var world = new World();
        return (world, new HeadlessHost(world));
    }

    [Fact]
    public void A_police_light_shows_one_lamp_at_a_time_and_changes_nothing_at_the_exact_turn()
    {
        var (world, _) = Empty();
        using var __ = world;
        var siren = new GameObject(world, "Siren");
        var a = new GameObject(world, "A");
        var b = new GameObject(world, "B");
        // The light gets no references to its lamps, only these two children, so their order
        // decides which is first. They are in place before the component is added.
        a.Transform.SetParent(siren.Transform, false);
        b.Transform.SetParent(siren.Transform, false);
        var light = siren.AddComponent<PoliceLight>();
        light.time = 0.25f;
        // (timer after the frame, first lamp shown, second lamp shown); frames of 0.125 s.
        (bool A, bool B)[] expected = [(true, false), (true, false), (false, true), (false, true), (true, false)];
        // An eighth of a second is exact in binary, so the timer lands on precisely 0.25 and 0.5.
        // With frames of 0.1 s the sums would be rounded and the equal case might never come up.
        world.Frame(0.125f);
        Assert.Equal(expected[0], (a.ActiveSelf, b.ActiveSelf));
        // At exactly 0.25 (= time) neither rule applies: the first lamp stays.
        world.Frame(0.125f);
        Assert.Equal(expected[1], (a.ActiveSelf, b.ActiveSelf));
        world.Frame(0.125f);
        Assert.Equal(expected[2], (a.ActiveSelf, b.ActiveSelf));
        world.Frame(0.125f); // 0.5 = 2·time: again no rule, the second stays
        Assert.Equal(expected[3], (a.ActiveSelf, b.ActiveSelf));
        world.Frame(0.125f); // past 2·time: the cycle starts over
        // The frame before ends the old cycle; the lamps are read one frame into the new one, when
        // the first lamp must be showing again.
        world.Frame(0.125f);
        Assert.Equal(expected[4], (a.ActiveSelf, b.ActiveSelf));
    }

    [Fact]
    public void A_selfie_light_flashes_for_one_second_in_three()
    {
        var (world, host) = Empty();
        using var _ = world;
        var go = new GameObject(world, "Selfie");
        var light = go.AddComponent<Light>();
        // Dark at the start, so any light seen later comes from the Selfie component.
        light.Intensity = 0f;
        go.AddComponent<Selfie>();
        var lit = new List<bool>();
        for (int i = 0; i < 60; i++)
        {
            world.Frame(0.1f);
            lit.Add(light.Intensity > 0f);
            Assert.True(light.Intensity == 0f || light.Intensity == Selfie.FlashIntensity);
        }
        // Over six seconds the light is on about a third of the time, in two flashes.
        int flashes = lit.Zip(lit.Skip(1), (x, y) => !x && y).Count(t => t);
        Assert.Equal(2, flashes);
        // Sixty frames of 0.1 s make 6 s, a third of which is 20 frames; the range leaves room for
        // rounding at the edges of the flashes.
        Assert.InRange(lit.Count(l => l), 16, 22);
    }

    [Fact]
    public void Skin_change_sweeps_pink_to_white_then_down_to_red_and_starts_again_at_pink()
    {
        var (world, _) = Empty();
        using var __ = world;
        var mat = new Material("Pulse", Color.White);
        var pulse = new GameObject(world, "Sign").AddComponent<SkinChange>();
        pulse.mat = mat;
        pulse.value = 0.5f;
        var seen = new List<float>();
        // From 0.5 the value climbs 0.02 a frame and reaches 1 after about 25 frames, then needs
        // about 50 to fall to 0. Eighty frames therefore also hold the restart that follows.
        for (int i = 0; i < 80; i++)
        {
            world.Frame(0.02f);
            // Green alone tells the whole sweep: red stays at 1 and blue equals green, as checked
            // after the loop.
            seen.Add(mat.Color.G);
        }
        Assert.Equal(1f, mat.Color.R);
        Assert.Equal(mat.Color.G, mat.Color.B);
        Assert.Equal(1f, seen.Max(), 3);
        Assert.Equal(0f, seen.Min(), 2);
        int top = seen.IndexOf(seen.Max());
        int bottom = seen.IndexOf(seen.Min());
        Assert.InRange(top, 24, 27);
        Assert.InRange(bottom - top, 49, 52);
        // There is no climb back from red: the very next frame is at the starting pink, 0.5.
        Assert.Equal(0.5f, seen[bottom + 1], 3);
    }

    [Fact]
    public void Follow_keeps_its_offset_rotate_spins_each_step_and_cam_transform_keeps_its_height()
    {
        var (world, _) = Empty();
        using var __ = world;
        var target = new GameObject(world, "Target");
        target.Transform.Position = new Vector3(2f, 1f, 3f);
        var follower = new GameObject(world, "Follower").AddComponent<Follow>();
        follower.target = target.Transform;
        (follower.x, follower.y, follower.z) = (0f, 3f, -1f);
        var spinner = new GameObject(world, "Spinner").AddComponent<Rotate>();
        spinner.y = 10f;
        var tracker = new GameObject(world, "Tracker").AddComponent<CamTransform>();
        tracker.Transform.Position = new Vector3(0f, 0.02f, 0f);
        tracker.rig = target.Transform;

        world.Frame(0.02f);
        // Moving the target after the first frame shows that the offset is applied anew and not
        // just once: (-4, 2, 5) plus (0, 3, -1) gives (-4, 5, 4).
        target.Transform.Position = new Vector3(-4f, 2f, 5f);
        world.Frame(0.02f);
        world.Frame(0.02f);
        Assert.Equal(new Vector3(-4f, 5f, 4f), follower.Transform.Position);
        // Three frames of 0.02 s are three physics steps of 10 degrees each.
        Assert.Equal(30f, MathUtil.ToEuler(spinner.Transform.Rotation).Y, 2);
        // The tracker takes x and z from its rig but keeps its own height of 0.02, not the
        // target's 2.
        Assert.Equal(new Vector3(-4f, 0.02f, 5f), tracker.Transform.Position);
    }

    [Fact]
    public void Bomba_strips_every_collider_below_it_and_look_at_faces_the_camera()
    {
        var (world, _) = Empty();
        using var __ = world;
        GameplayPrefabs.Register();
        var car = world.Instantiate(Prefabs.Get(world, "PoliceCar")!, Vector3.Zero, Quaternion.Identity, null);
        // The colliders are there right after instantiation and gone one frame later. Nothing in
        // the test removes them, so the work is done by what the prefab carries.
        Assert.NotEmpty(car.GetComponentsInChildren<Collider>(includeInactive: true));
        var cam = new GameObject(world, "Cam");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 0f, 10f);
        var sign = new GameObject(world, "Sign").AddComponent<LookAt>();
        world.Frame(1f / 60f);
        Assert.Empty(car.GetComponentsInChildren<Collider>(includeInactive: true));
        Assert.True(Vector3.Distance(sign.Transform.Forward, Vector3.UnitZ) < 1e-3f);
    }

    [Fact]
    public void Rage_fx_plays_its_burst_turns_the_figure_and_flashes_red_for_a_moment()
    {
        var (world, _) = Empty();
        using var __ = world;
        var figure = new GameObject(world, "Figure");
        // The effect is found by its name below the figure, so it is named and parented before
        // RageFx is added.
        var fx = new GameObject(world, RageFx.EffectName);
        fx.Transform.SetParent(figure.Transform, false);
        var burst = ParticleEffect.AddTo(fx, ParticlePreset.Sparkle);
        // Without this the burst could start by itself, and IsPlaying would prove nothing about
        // PlayFx.
        burst.PlayOnAwake = false;
        var part = new GameObject(world, "Body");
        part.Transform.SetParent(figure.Transform, false);
        var skin = part.AddComponent<SkinnedMeshRenderer>();
        var own = new Material("Skin", Color.White);
        skin.Material = own;
        var rage = figure.AddComponent<RageFx>();
        rage.red = new Material("Red", Color.FromHex("#FF0000"));

        rage.PlayFx();
        rage.PlayRedMaterail();
        Assert.True(burst.IsPlaying);
        Assert.True(MathUtil.Angle(figure.Transform.Rotation, MathUtil.Euler(0f, 150f, 0f)) < 0.01f);
        Assert.Same(rage.red, skin.Material);
        // Nine frames are 0.15 s, still red; four more make about 0.22 s, by which time the flash
        // must be over.
        for (int i = 0; i < 9; i++) world.Frame(1f / 60f);
        Assert.Same(rage.red, skin.Material);
        for (int i = 0; i < 4; i++) world.Frame(1f / 60f);
        // Compares references: the renderer must get its own material instance back, not one that
        // merely looks alike.
        Assert.Same(own, skin.Material);
    }

    [Fact]
    public void The_mothers_rage_plays_her_steam_burst_and_flashes_her_red_through_the_rage_clip()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        var rage = mother.GetComponent<RageFx>()!;
        var body = mother.Transform.Find(HumanoidLook.BodyName)!.GameObject.GetComponent<SkinnedMeshRenderer>()!;
        var own = body.Material;
        var burst = mother.Transform.Find(RageFx.EffectName)!.GameObject.GetComponent<ParticleEffect>()!;
        Assert.False(burst.IsPlaying);

        // Only the animator trigger is set; the test never calls RageFx, so burst and flash must
        // come from the animation.
        mother.anim!.SetTrigger("Rage");
        bool flashed = false, burstPlayed = false;
        for (int i = 0; i < 60; i++)
        {
            f.Frames(1);
            // The flash is shorter than the loop, so each sighting is latched. By the last frame
            // her own material has to be back.
            flashed |= ReferenceEquals(body.Material, rage.red);
            burstPlayed |= burst.IsPlaying;
        }
        Assert.True(burstPlayed);
        Assert.True(flashed);
        Assert.Same(own, body.Material);
    }
}
