/*
 * Follows claimed power-ups from the claim to their expiry: the strong hand, speed and the magnet.
 * Play builds a mother, camera and labels, and its Countdown component calls UpgradeCheck each
 * frame, which is what makes the timers run out. The tests then advance simulated time and look at
 * GameManager's flags, the mother's hands and speed, and the recorded analytics events.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.economy;

public class PowerUpClaimTests
{
    // The fixture's controller is switched off; this runs its countdown every frame as the level would.
    sealed class Countdown : Behaviour
    {
        public GameManager? gm;
        /// <summary>
        /// Needs gm from the first update on; Play assigns it in the statement that adds the
        /// component, before a frame can run.
        /// </summary>
        protected override void Update() => gm!.UpgradeCheck();
    }

    /// <summary>
    /// Sets up a playable fixture. setUp runs before the first frames, so durations set there are
    /// in force from the start. The caller owns the returned fixture and has to dispose it, hence
    /// the "using var _ = f" in the tests.
    /// </summary>
    static (GameplayFixture f, NonRagdollCharacter mother) Play(Action<GameManager>? setUp = null)
    {
        var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        var cam = new GameObject(f.World, "GameCam").AddComponent<VirtualCamera>();
        f.Gm.gameCam = cam;
        f.Gm.powerTimeText = new GameObject(f.World, "PowerTime").AddComponent<Text>();
        f.Gm.speedTimeText = new GameObject(f.World, "SpeedTime").AddComponent<Text>();
        setUp?.Invoke(f.Gm);
        new GameObject(f.World, "Countdown").AddComponent<Countdown>().gm = f.Gm;
        f.Frames(2);
        return (f, mother);
    }

    /// <summary>
    /// A started second is shown as a whole one in these rows: 30 - 21.5 leaves 8.5 and reads 0:09,
    /// and 20.9 - 0.99 leaves 19.91 and reads 0:20.
    /// </summary>
    [Theory]
    [InlineData(30f, 0f, "0:30")]
    [InlineData(30f, 21.5f, "0:09")]
    [InlineData(65f, 0f, "1:05")]
    [InlineData(300f, 0f, "5:00")]
    [InlineData(360f, 0f, "5:60")]
    [InlineData(20.9f, 0.99f, "0:20")]
    public void The_time_left_reads_minutes_and_two_digit_seconds(float duration, float elapsed, string text) =>
        Assert.Equal(text, GameManager.RemainingTimeText(duration, elapsed));

    [Fact]
    public void The_strong_hand_grows_her_zooms_in_and_out_and_ends_at_her_normal_size()
    {
        var (f, mother) = Play(gm => gm.powerUpTime = 30f);
        using var _ = f;
        var hands = mother.cc!;
        var resting = mother.Transform.LocalScale;
        float restingHeight = mother.body!.Bounds.Size.Y;
        // With 0 the remote value sets no capacity and the claim gives 2, as checked below; a
        // value of 4 is taken as it is in the next test.
        RemoteConfig.instance.StrongHandTransportCapacity = 0;

        f.Gm.PowerClaim();
        f.Frames(1);
        Assert.True(f.Gm.powerUp);
        Assert.Equal(2, hands.maxChildCount);
        Assert.Equal("0:30", f.Gm.powerTimeText!.Value);
        Assert.True(hands.muscle1!.ActiveSelf && hands.muscle2!.ActiveSelf);
        Assert.Equal(resting * (4f / 3f), mother.Transform.LocalScale);
        // The scale grows by a third, about 1.33, so a limit of 1.3 proves the body itself grew
        // and leaves a little room.
        Assert.True(mother.body.Bounds.Size.Y > restingHeight * 1.3f, "she visibly grows");
        Assert.Equal(new[] { "Pick_up_StrongHand", "StrongHand_rv_in_level" }, f.Analytics.Events.Select(e => e.Name));

        f.Seconds(1.1f);
        Assert.Equal(GameManager.ZoomNarrowFov, f.Gm.gameCam!.FieldOfView, 0.01f);
        f.Seconds(2f);
        Assert.Equal(GameManager.ZoomWideFov, f.Gm.gameCam.FieldOfView, 0.01f);

        // Brings the time since the claim to about 21.3 seconds, leaving 8.7, which reads 0:09.
        // The next 9 seconds pass the 30 second limit.
        f.Seconds(18.2f);
        Assert.Equal("0:09", f.Gm.powerTimeText.Value);
        f.Seconds(9f);
        Assert.False(f.Gm.powerUp);
        Assert.Equal(1, hands.maxChildCount);
        Assert.False(hands.muscle1.ActiveSelf);
        Assert.Equal(resting, mother.Transform.LocalScale);
    }

    [Fact]
    public void The_remote_capacity_sets_a_claimed_strong_hand()
    {
        var (f, mother) = Play(gm => gm.powerUpTime = 30f);
        using var _ = f;
        RemoteConfig.instance.StrongHandTransportCapacity = 4;
        f.Gm.StrongHandClaim();
        Assert.Equal(4, mother.cc!.maxChildCount);
        // No frame has run since StrongHandClaim, so the wide view is set at once, whereas
        // PowerClaim first zooms in and then out.
        Assert.Equal(GameManager.ZoomWideFov, f.Gm.gameCam!.FieldOfView);
    }

    [Fact]
    public void Speed_puts_on_shoes_and_a_trail_that_stays_behind_and_comes_back_hidden()
    {
        var (f, mother) = Play(gm => gm.speedUpTime = 5f);
        using var _ = f;
        var hands = mother.cc!;
        var trail = hands.trail!;
        var trailHome = trail.Transform.LocalPosition;

        f.Gm.SpeedClaim();
        f.Stick(0f, 1f);
        f.Seconds(1.2f);
        Assert.Equal(f.Gm.fastSpeed, mother.Speed);
        Assert.True(hands.shoe1!.ActiveSelf && trail.ActiveSelf);
        // While she is fast the trail has no parent, so it does not move along with her. At expiry
        // it must return to her at its old local position, or the next claim would start it in the
        // wrong place.
        Assert.Null(trail.Transform.Parent);
        Assert.Equal("0:04", f.Gm.speedTimeText!.Value);

        f.Seconds(4.3f);
        Assert.False(f.Gm.speedUp);
        Assert.Equal(NonRagdollCharacter.NormalSpeed, mother.Speed);
        Assert.False(hands.shoe1.ActiveSelf || hands.shoe2!.ActiveSelf || trail.ActiveSelf);
        Assert.Same(mother.Transform, trail.Transform.Parent);
        Assert.Equal(trailHome, trail.Transform.LocalPosition);
    }

    [Fact]
    public void A_claim_clears_the_pending_offer_and_the_magnet_runs_out_on_its_time()
    {
        var (f, mother) = Play(gm => gm.magnetTime = 2f);
        using var _ = f;
        // Sets up a pending offer, with the mother standing in a magnet, so that the checks prove
        // the claim clears both flags.
        f.Gm.RvAdCalled = true;
        mother.cc!.inMagnet = true;
        f.Gm.MagnetClaim();
        Assert.False(f.Gm.RvAdCalled);
        Assert.False(mother.cc.inMagnet);
        Assert.True(f.Gm.magnet && mother.cc.magnetHand1!.ActiveSelf);
        Assert.Equal(new[] { "Pick_up_magnet", "magnet_rv_in_level" }, f.Analytics.Events.Select(e => e.Name));
        f.Seconds(2.2f);
        Assert.False(f.Gm.magnet);
        Assert.False(mother.cc.magnetHand1.ActiveSelf);
    }
}
