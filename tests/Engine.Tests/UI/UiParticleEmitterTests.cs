/*
 * Runs the UI particle emitter in a headless world, with and without a target to fly to, and
 * checks its counters and its playing flag. Build puts a coin picture and an emitter aimed at it
 * on the fixture's canvas. Each test steps one frame, calls Play and then steps on, by a number of
 * frames or through a HeadlessHost until IsPlaying drops.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class UiParticleEmitterTests
{
    /// <summary>
    /// The coin hangs 80 units in and down from the canvas's top left corner, and its transform is
    /// handed to the emitter as the attractor.
    /// </summary>
    static (UiParticleEmitter Emitter, Image Coin) Build(UiFixture f)
    {
        var coin = Ui.CreateImage(f.Canvas.Transform, "CoinIcon", Sprites.Find(BuiltInSprites.Star));
        coin.RectTransform.Place(new Vector2(0f, 1f), new Vector2(80f, -80f), new Vector2(90f, 90f));
        var emitter = Ui.CreateParticleEmitter(f.Canvas.Transform, "PopUp", coin.Transform);
        return (emitter, coin);
    }

    [Fact]
    public void Every_particle_flies_to_the_attractor_and_vanishes_there()
    {
        using var f = new UiFixture();
        var (emitter, coin) = Build(f);
        int arrivals = 0;
        emitter.OnParticleArrived.AddListener(() => arrivals++);
        emitter.EmissionRate = 100f;
        emitter.Duration = 0.1f;            // one short puff, so the particles move as a group
        f.Frames();
        emitter.Play();

        // Read once, after a frame has run; the coin does not move during the test, so the point
        // stays valid.
        var target = new Vector2(coin.Transform.Position.X, coin.Transform.Position.Y);
        var positions = new List<Vector2>();
        // Mean distance of the live particles from the coin. It refills the shared list on each
        // call and returns 0 for an empty one, because Average throws on an empty sequence.
        float Spread()
        {
            emitter.GetParticlePositions(positions);
            return positions.Count == 0 ? 0f : positions.Average(p => Vector2.Distance(p, target));
        }
        f.Frames(20);                       // bursting out
        float early = Spread();
        f.Frames(25);                       // well into the flight
        float late = Spread();
        var host = new HeadlessHost(f.World);
        // The 3 s limit turns an emitter that never finishes into a failed assertion instead of an
        // endless loop.
        Assert.True(host.RunUntil(() => !emitter.IsPlaying, 3f));

        Assert.True(late < early * 0.7f, $"particles should close in: {early} then {late}");
        Assert.Equal(10, emitter.EmittedCount);     // 100 a second for 0.1 s
        Assert.Equal(emitter.EmittedCount, emitter.ArrivedCount);
        Assert.Equal(10, arrivals);
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void It_runs_while_the_game_clock_is_stopped()
    {
        using var f = new UiFixture();
        var (emitter, _) = Build(f);
        f.Frames();
        // Scaled time stands still from here, so an emitter that advanced on it would never finish
        // and the run below would reach its limit.
        Time.TimeScale = 0f;
        emitter.Play();
        Assert.True(new HeadlessHost(f.World).RunUntil(() => !emitter.IsPlaying, 3f));
        Assert.True(emitter.ArrivedCount > 0);
    }

    [Fact]
    public void Without_an_attractor_particles_fade_out_where_they_are()
    {
        using var f = new UiFixture();
        var emitter = Ui.CreateParticleEmitter(f.Canvas.Transform, "Sparkle");
        f.Frames();
        emitter.Play();
        Assert.True(new HeadlessHost(f.World).RunUntil(() => !emitter.IsPlaying, 3f));
        // Rate and duration are left at their defaults, which make 30 particles; with no target
        // none counts as arrived, yet the emitter still has to stop.
        Assert.Equal(30, emitter.EmittedCount);
        Assert.Equal(0, emitter.ArrivedCount);
    }

    [Fact]
    public void Deactivating_the_emitter_clears_it_and_a_copy_starts_idle()
    {
        using var f = new UiFixture();
        var (emitter, coin) = Build(f);
        f.Frames();
        emitter.Play();
        f.Frames(10);
        Assert.True(emitter.ParticleCount > 0);

        // Copied while the source is playing, so running state must not carry over. The coin lies
        // outside the copied object, so the copy keeps pointing at the same one.
        var copy = EngineObject.Instantiate(emitter.GameObject, f.Canvas.Transform).GetComponent<UiParticleEmitter>()!;
        Assert.False(copy.IsPlaying);
        Assert.Same(coin.Transform, copy.Attractor);

        // No frame is stepped before the checks: the particles must be gone when SetActive
        // returns.
        emitter.GameObject.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }
}
