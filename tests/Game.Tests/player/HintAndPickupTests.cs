/*
 * Runs the mother through short scripted scenes and checks what standing still, standing on a
 * booster pickup, walking a beach and throwing do to her and to the level controller. Each test
 * builds its own GameplayFixture, spawns her, then advances the world in steps of 1/60 s, so waits
 * are simulated time and Seconds(1f) is 60 frames. Pickup puts a trigger volume on her collider,
 * and AdsThatFill decides whether an ad can be ready. Results are read from her collider's fields,
 * the controller's RvAdCalled and rvReward, the stored arrow count and the recorded analytics.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class HintAndPickupTests
{
    /// <summary>
    /// The cases straddle the limit: with 6 stored this idle spell is the seventh and shows the
    /// arrow, with 7 it is the first that does not, and 40 stands for a count far beyond it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(40, false)]
    public void The_idle_arrow_shows_after_seven_idle_seconds_on_the_first_seven_occasions_only(int shownBefore, bool shows)
    {
        using var f = new GameplayFixture();
        // Stored before she spawns, so she finds this count whenever she first reads it.
        Prefs.SetInt(SavedKeys.ArrowCountGame, shownBefore);
        var mother = f.SpawnMother(Vector3.Zero);
        var hands = mother.cc!;
        // 6.8 s and then 0.4 s more bracket the seven-second mark, with the arrow still hidden at
        // 6.8 s.
        f.Seconds(6.8f);
        Assert.False(hands.arrowObject!.ActiveSelf);
        f.Seconds(0.4f);
        Assert.Equal(shows, hands.arrowObject.ActiveSelf);
        // Counted once per idle spell while the arrow can still show; after that the count stands still, so an
        // idle player does not cost a store write per frame.
        int counted = Math.Min(shownBefore + 1, CharacterCollider.MaxArrowHints + 1);
        // Math.Max covers a stored count already past the cap: it must stay as it was, not be
        // pulled down to the cap.
        Assert.Equal(Math.Max(counted, shownBefore), Prefs.GetInt(SavedKeys.ArrowCountGame));
        f.Seconds(1f);
        Assert.Equal(Math.Max(counted, shownBefore), Prefs.GetInt(SavedKeys.ArrowCountGame));
        Assert.Equal(shows, hands.arrowObject.ActiveSelf);

        // A pick-up puts it away again.
        f.SimpleChild(PickUpTests.PickUpSpot(mother));
        f.Frames(3);
        Assert.False(hands.arrowObject.ActiveSelf);
        // Three frames are 0.05 s, so a timer under 0.1 s shows that the pick-up restarted the
        // idle time of more than eight seconds.
        Assert.True(hands.ArrowTimer < 0.1f);
    }

    /// <summary>
    /// T must be one of the three types in the switch: any other Behaviour compiles too, but its
    /// fill image would stay unconnected.
    /// </summary>
    static GameObject Pickup<T>(GameplayFixture f, Vector3 at, out Image fill) where T : Behaviour
    {
        var go = new GameObject(f.World, typeof(T).Name + "Pickup");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 1f, 1f);
        box.IsTrigger = true;
        var pickup = go.AddComponent<T>();
        fill = new GameObject(f.World, "Fill").AddComponent<Image>();
        switch (pickup)
        {
            case Magnet m: m.fillImage = fill; break;
            case SpeedUp s: s.fillImage = fill; break;
            case PowerUp p: p.fillImage = fill; break;
        }
        return go;
    }

    // An ad network that fills every request a tenth of a second after it is made.
    static TotToss.Services.SimulatedAdNetwork AdsThatFill(GameplayFixture f)
    {
        var settings = new TotToss.Services.AdsSettings { InitSeconds = 0, LoadLatencyMinSeconds = 0.1, LoadLatencyMaxSeconds = 0.1, FillRate = 1 };
        var network = new TotToss.Services.SimulatedAdNetwork(f.World, settings, seed: 7);
        // Can be called in mid-test, which lets a test hold ads back until a pickup is already
        // full.
        f.World.GetSystem<TotToss.Services.GameServices>().Ads = network;
        network.InitializeSdk();
        return network;
    }

    [Fact]
    public void Standing_two_seconds_on_a_pickup_fills_it_and_offers_its_ad_once()
    {
        using var f = new GameplayFixture();
        AdsThatFill(f);
        var mother = f.SpawnMother(Vector3.Zero);
        // The ad has to be ready before the pickup appears, or the full pickup would wait and the
        // timings below would not hold.
        Assert.True(f.RunUntil(() => Rewarded.instance.IsReadyAd(), 12f), "no ad loaded");
        var pickup = Pickup<SpeedUp>(f, mother.cc!.Transform.Position, out var fill);
        f.Seconds(1f);
        Assert.True(mother.cc.inSpeed);
        // One of the two seconds gives a fill of 0.5; the tolerance of 0.05 is 0.1 s, or six
        // frames.
        Assert.Equal(0.5f, fill.FillAmount, 0.05f);
        Assert.False(f.Gm.RvAdCalled);

        f.Seconds(1.1f);
        Assert.True(f.Gm.RvAdCalled);
        Assert.Equal(RvReward.speedReward, f.Gm.rvReward);
        Assert.False(pickup.ActiveSelf);
        Assert.Null(mother.cc.currentPopUp);
        var click = Assert.Single(f.Analytics.Named("rv_button_click"));
        // The sequence is compared in order, so reordering the event's parameters fails here as
        // well as renaming one.
        Assert.Equal(["Level_id", "screen_name", "RV_booster_type"], click.Parameters.Select(p => p.Name));
        Assert.Equal(("in_game", "speed"), (click.Text("screen_name"), click.Text("RV_booster_type")));
    }

    [Fact]
    public void With_no_ad_loaded_a_full_pickup_waits_under_her_and_offers_once_one_is_ready()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        var pickup = Pickup<Magnet>(f, mother.cc!.Transform.Position, out var fill);
        f.Seconds(3f);
        // Nothing could be shown: the pickup is not used up and no offer is left pending to block the others.
        Assert.True(pickup.ActiveSelf);
        Assert.True(fill.FillAmount >= 1f);
        Assert.False(f.Gm.RvAdCalled);
        Assert.Empty(f.Analytics.Named("rv_button_click"));

        // She has not moved since the pickup filled, so the offer must come without her stepping
        // off and on again.
        AdsThatFill(f);
        Assert.True(f.RunUntil(() => f.Gm.RvAdCalled, 12f), "no offer once an ad was loaded");
        Assert.Equal(RvReward.magnetReward, f.Gm.rvReward);
        Assert.False(pickup.ActiveSelf);
        Assert.Single(f.Analytics.Named("rv_button_click"));
    }

    [Fact]
    public void Leaving_a_pickup_early_empties_its_fill_and_time()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        var pickup = Pickup<Magnet>(f, mother.cc!.Transform.Position, out var fill);
        // 1.5 of 2 seconds is a fill of about 0.75, well begun but short of an offer.
        f.Seconds(1.5f);
        Assert.True(fill.FillAmount > 0.6f);
        // Moving the pickup away ends the contact while she stays put; the three frames let the
        // exit be noticed.
        pickup.Transform.Position = new Vector3(20f, 0f, 0f);
        f.Frames(3);
        Assert.Equal(0f, fill.FillAmount);
        Assert.False(mother.cc.inMagnet);
        Assert.Null(mother.cc.currentPopUp);

        pickup.Transform.Position = mother.cc.Transform.Position;
        f.Seconds(1.5f);
        Assert.False(f.Gm.RvAdCalled);
        Assert.True(pickup.ActiveSelf);
    }

    [Fact]
    public void While_another_offer_is_under_way_a_full_pickup_waits_and_stays()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        // Raising the flag by hand puts an offer under way without a second pickup.
        f.Gm.RvAdCalled = true;
        var pickup = Pickup<PowerUp>(f, mother.cc!.Transform.Position, out var fill);
        f.Seconds(3f);
        Assert.True(pickup.ActiveSelf);
        Assert.True(fill.FillAmount >= 1f);
        Assert.Empty(f.Analytics.Named("rv_button_click"));
    }

    [Fact]
    public void Footprints_on_a_beach_lie_flat_along_her_heading_and_go_out_after_four_real_seconds()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero, yaw: 30f);
        f.Frames(2);
        // Off the beach the same call must leave no print, which makes isInBeach the switch for
        // the two calls below.
        mother.InstantRObject();
        Assert.DoesNotContain(GameObject.FindObjectsOfType<Transform>(), t => t.GameObject.Name.StartsWith(FootprintPrefab.RightName));

        mother.isInBeach = true;
        mother.InstantRObject();
        mother.InstantLObject();
        var prints = GameObject.FindObjectsOfType<Transform>().Where(t => t.GameObject.Name.StartsWith(FootprintPrefab.RightName) || t.GameObject.Name.StartsWith(FootprintPrefab.LeftName)).ToList();
        Assert.Equal(2, prints.Count);
        var right = prints.Single(t => t.GameObject.Name.StartsWith(FootprintPrefab.RightName));
        Assert.True(Vector3.Distance(right.Position, mother.rFoot!.Position) < 1e-3f);
        // 90 degrees about X lays the print flat, and 30 about Y is the yaw she was spawned with.
        Assert.Equal(90f, MathUtil.Wrap360(right.EulerAngles.X), 1);
        Assert.Equal(30f, MathUtil.Wrap360(right.EulerAngles.Y), 1);

        // With the time scale at zero, a lifetime counted in scaled time would never run out, so
        // the prints can only go out on real time.
        Time.TimeScale = 0f;
        f.Seconds(4.1f);
        Assert.All(prints, p => Assert.False(p.GameObject.ActiveSelf));
        // The prints are switched off, not destroyed: the objects must still be alive afterwards.
        Assert.All(prints, p => Assert.True(EngineObject.Alive(p.GameObject)));
    }

    [Fact]
    public void A_throw_that_starts_while_she_was_kept_still_since_the_last_one_holds_the_pose_a_single_frame()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        mother.throwAnimationTime = 0.3f;
        f.Frames(2);
        // isMove stays false from here through the second throw; that is the condition under test.
        mother.isMove = false;
        mother.throwing = true;
        f.Seconds(0.4f);
        Assert.False(mother.throwing);

        // The first throw used up its 0.3 s within the 0.4 s above. This one must end after one
        // frame, about 0.017 s instead of 18 frames, because the pose time already spent still
        // counts while she has not moved.
        mother.throwing = true;
        f.Frames(1);
        Assert.False(mother.throwing);
    }
}
