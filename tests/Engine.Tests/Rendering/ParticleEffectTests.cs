/*
 * Checks the life of a ParticleEffect: emission by burst and rate, stopping and restarting,
 * motion, the presets, and whether the effect enters the draw list. Effect builds one with its
 * settings in place before it becomes active. Tests then advance the world by frames or seconds
 * and read the live count or the particles themselves.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class ParticleEffectTests
{
    static ParticleEffect Effect(World world, Action<ParticleEffect> setup)
    {
        var go = new GameObject(world, "Effect");
        // The object stays inactive while the component is added and set up, so the effect wakes
        // with the test's values and not with its defaults.
        go.SetActive(false);
        var e = go.AddComponent<ParticleEffect>();
        setup(e);
        go.SetActive(true);
        return e;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_effect_stops_playing()
    {
        using var world = new World();
        var e = Effect(world, e => { e.Burst = 25; e.Rate = 0; e.LifetimeMin = e.LifetimeMax = 0.5f; e.Duration = 0.2f; });
        var host = new HeadlessHost(world);
        host.RunFrames(1);
        Assert.Equal(25, e.AliveCount);
        Assert.True(e.IsPlaying);
        // Now past the Duration of 0.2 but short of the lifetime of 0.5, so all 25 must still
        // live.
        host.RunSeconds(0.4f);
        Assert.Equal(25, e.AliveCount);
        host.RunSeconds(0.2f);
        Assert.Equal(0, e.AliveCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void A_rate_emits_that_many_per_second_during_the_cycle_and_a_loop_keeps_going()
    {
        using var world = new World();
        var e = Effect(world, e => { e.Burst = 0; e.Rate = 30; e.Duration = 1f; e.LifetimeMin = e.LifetimeMax = 10f; e.Loop = false; });
        var host = new HeadlessHost(world);
        host.RunSeconds(2f);
        // 30 per second for a cycle of one second gives 30, with one to spare for frame rounding.
        // Lifetimes of 10 seconds keep any from dying during the count.
        Assert.InRange(e.AliveCount, 29, 31);
        Assert.False(e.IsEmitting);

        var looping = Effect(world, e => { e.Burst = 0; e.Rate = 30; e.Duration = 1f; e.LifetimeMin = e.LifetimeMax = 10f; e.Loop = true; });
        host.RunSeconds(2.5f);
        // 2.5 seconds at 30 per second give 75, which shows that emission ran on past the first
        // cycle.
        Assert.InRange(looping.AliveCount, 73, 77);
        Assert.True(looping.IsEmitting);
    }

    [Fact]
    public void Stop_ends_emission_clear_removes_particles_and_play_starts_a_new_burst()
    {
        using var world = new World();
        var e = Effect(world, e => { e.Burst = 10; e.Rate = 50; e.Loop = true; e.LifetimeMin = e.LifetimeMax = 5f; });
        var host = new HeadlessHost(world);
        host.RunFrames(10);
        int before = e.AliveCount;
        e.Stop();
        Assert.False(e.IsPlaying);
        host.RunFrames(10);
        // The lifetime of 5 seconds outlasts these frames, so an unchanged count means nothing was
        // emitted.
        Assert.Equal(before, e.AliveCount);
        e.Stop(clear: true);
        Assert.Equal(0, e.AliveCount);
        e.Play();
        host.RunFrames(1);
        // At least, not exactly, 10: the rate of 50 may add to the burst within the same frame.
        Assert.True(e.AliveCount >= 10);
    }

    [Fact]
    public void Play_on_awake_off_waits_for_play_and_deactivation_clears()
    {
        using var world = new World();
        var e = Effect(world, e => { e.PlayOnAwake = false; e.Burst = 5; });
        world.Frame(1f / 60f);
        Assert.Equal(0, e.AliveCount);
        e.Play();
        world.Frame(1f / 60f);
        Assert.Equal(5, e.AliveCount);
        e.GameObject.SetActive(false);
        // No frame runs in between, so deactivation itself must clear the particles.
        Assert.Equal(0, e.AliveCount);
    }

    [Fact]
    public void Particles_leave_in_the_cone_around_the_emitter_direction_and_gravity_pulls_them_down()
    {
        using var world = new World();
        var e = Effect(world, e =>
        {
            e.Burst = 200; e.Rate = 0; e.Direction = Vector3.UnitX; e.Spread = 20f; e.SpeedMin = e.SpeedMax = 5f;
            e.LifetimeMin = e.LifetimeMax = 3f;
        });
        e.Transform.Position = new Vector3(0, 10, 0);
        world.Frame(1f / 60f);
        foreach (var p in e.LiveParticles)
        {
            var dir = Vector3.Normalize(p.Velocity);
            // A dot product with the axis of at least cos 21 means within 21 degrees of it: the
            // spread of 20 plus one for rounding.
            Assert.True(Vector3.Dot(dir, Vector3.UnitX) >= MathF.Cos(21f * MathUtil.Deg2Rad), $"direction {dir}");
        }
        e.Gravity = 1f;
        new HeadlessHost(world).RunSeconds(1f);
        // Upward speed starts at no more than 5 * sin 20, about 1.7, so gravity must take off at
        // least 6.7 in the second. Forward speed is at least 5 * cos 20, about 4.7, which clears 3
        // units. ToArray gives Assert.All a collection to walk.
        Assert.All(e.LiveParticles.ToArray(), p => Assert.True(p.Velocity.Y < -5f && p.Position.X > 3f));
        Assert.True(e.ParticleBounds.Min.X > 3f);
    }

    [Theory]
    [InlineData(ParticlePreset.Confetti)]
    [InlineData(ParticlePreset.Splash)]
    [InlineData(ParticlePreset.Sparkle)]
    [InlineData(ParticlePreset.Puff)]
    public void Every_preset_shows_particles_that_fade_out(ParticlePreset preset)
    {
        using var world = new World();
        var e = ParticleEffect.AddTo(new GameObject(world, preset.ToString()), preset);
        world.Frame(1f / 60f);
        Assert.True(e.AliveCount > 0);
        // Either is enough: a lower alpha at the end, or an end size below 1.
        Assert.True(e.EndColor.A < e.StartColor.A || e.EndSize < 1f, "particles should fade or shrink away");
        Assert.True(e.LifetimeMax <= 4f);
    }

    [Fact]
    public void Particles_in_view_are_in_the_draw_list()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        var e = ParticleEffect.AddTo(new GameObject(world, "Puff"), ParticlePreset.Puff);
        e.Transform.Position = new Vector3(0, 0, 5);
        world.Frame(1f / 60f);
        Assert.Contains(e, RenderScene.Draw(world).Particles);
        e.Transform.Position = new Vector3(0, 0, -50);
        // Clears the particles emitted in front of the camera, so that none of them can keep the
        // effect in view after the move.
        e.Stop(clear: true);
        e.Play();
        world.Frame(1f / 60f);
        Assert.DoesNotContain(e, RenderScene.Draw(world).Particles);
    }
}
