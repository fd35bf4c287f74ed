/*
 * Checks when a behaviour's Start runs relative to Awake, OnEnable and the update steps. Probes
 * write each callback to the world's journal as "object.step", and the tests compare its lines
 * after running frames of a chosen length. A probe's Hook is called with the step name, which lets
 * a test create objects in the middle of a frame.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

public class StartTests
{
    [Fact]
    public void A_behaviour_that_starts_disabled_wakes_but_starts_only_once_first_enabled()
    {
        using var world = new World();
        var go = new GameObject(world, "A");
        // The object is off while the probe is added, so Awake waits until SetActive(true), by
        // which time the probe is already disabled and gets no OnEnable.
        go.SetActive(false);
        var probe = go.AddComponent<LifecycleProbe>();
        probe.Enabled = false;
        go.SetActive(true);
        var journal = Journal.Of(world).Lines;
        for (int i = 0; i < 5; i++) world.Frame(0.02f);
        Assert.Equal(new[] { "A.Awake" }, journal);

        // OnEnable runs inside the setter, before any frame, while Start waits for the next frame
        // and comes ahead of its first FixedUpdate.
        probe.Enabled = true;
        Assert.Equal(new[] { "A.Awake", "A.OnEnable" }, journal);
        world.Frame(0.02f);
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "A.Start", "A.FixedUpdate", "A.Update", "A.LateUpdate" }, journal);

        // Switching off and on again must not bring a second Start.
        probe.Enabled = false;
        probe.Enabled = true;
        world.Frame(0.02f);
        Assert.Single(journal, "A.Start");
    }

    [Fact]
    public void Enabled_and_disabled_again_before_the_frame_does_not_start()
    {
        using var world = new World();
        var probe = new GameObject(world, "A").AddComponent<LifecycleProbe>();
        // Adding the probe to an active object makes it due to start, and disabling it before the
        // frame must hold that back until it is enabled again.
        probe.Enabled = false;
        world.Frame(0.02f);
        Assert.DoesNotContain("A.Start", Journal.Of(world).Lines);
        probe.Enabled = true;
        world.Frame(0.02f);
        Assert.Single(Journal.Of(world).Lines, "A.Start");
    }

    [Fact]
    public void Start_runs_before_the_first_physics_step_of_a_long_first_frame()
    {
        using var world = new World();
        var spawner = new GameObject(world, "Spawner").AddComponent<LifecycleProbe>();
        bool spawned = false;
        spawner.Hook = (p, step) =>
        {
            // The flag limits this to one new object, as the hook runs again in all the later
            // steps.
            if (step != "FixedUpdate" || spawned) return;
            spawned = true;
            new GameObject(world, "Late").AddComponent<LifecycleProbe>();
        };

        // 0.3 s is below the cap on frame time, so all of it is turned into steps of 0.02 s.
        world.Frame(0.3f); // 15 physics steps in one frame
        var l = Journal.Of(world).Lines;
        Assert.Equal(15, l.Count(x => x == "Spawner.FixedUpdate"));
        Assert.True(l.IndexOf("Spawner.Start") < l.IndexOf("Spawner.FixedUpdate"));
        // Made during the first step: starts before its own first step, the second of the frame.
        Assert.True(l.IndexOf("Late.Start") < l.IndexOf("Late.FixedUpdate"));
        // Late misses only the step it was made in: 15 - 1 = 14.
        Assert.Equal(14, l.Count(x => x == "Late.FixedUpdate"));
    }

    [Fact]
    public void Frame_time_is_capped_so_a_stall_runs_at_most_a_third_of_a_second_of_steps()
    {
        using var world = new World();
        new GameObject(world, "A").AddComponent<LifecycleProbe>();
        // The 5 s are cut to 1/3 s, and 0.333 / 0.02 = 16.7 gives 16 whole steps.
        world.Frame(5f);
        Assert.Equal(16, Journal.Of(world).Lines.Count(x => x == "A.FixedUpdate")); // 1/3 s of 0.02 s steps
    }

    [Fact]
    public void A_behaviour_added_during_update_starts_before_its_first_late_update()
    {
        using var world = new World();
        var maker = new GameObject(world, "Maker").AddComponent<LifecycleProbe>();
        // The maker gets through its own Start in this frame, before the hook is set, so the next
        // frame shows only what happens to the new object.
        world.Frame(0.02f);
        maker.Hook = (p, step) =>
        {
            if (step == "Update" && GameObject.Find("Made") is null) new GameObject(world, "Made").AddComponent<LifecycleProbe>();
        };
        world.Frame(0.02f);
        var made = Journal.Of(world).For("Made");
        // Made appears during the Update pass and gets no Update of its own in that frame, yet
        // Start still comes before LateUpdate.
        Assert.Equal(new[] { "Made.Awake", "Made.OnEnable", "Made.Start", "Made.LateUpdate" }, made);
    }

    [Fact]
    public void A_behaviour_whose_object_is_destroyed_in_awake_never_starts()
    {
        using var world = new World();
        var go = new GameObject(world, "Dup");
        go.AddComponent<SelfDestroyingProbe>();
        world.Frame(0.02f);
        // The filter drops FixedUpdate, Update and LateUpdate lines alike, so what is compared is
        // the wake, start and destroy callbacks.
        Assert.Equal(new[] { "Dup.Awake", "Dup.OnDestroy" }, Journal.Of(world).Lines.Where(l => !l.EndsWith("Update")));
        Assert.False(go.IsAlive);
    }
}
