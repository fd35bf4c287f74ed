/*
 * Checks what a level does from its first frame until the player may walk, and how values stored
 * by earlier play shape that start. Each test builds a LevelFixture, optionally with Prefs written
 * through store and the controller altered through setUp, then advances it with Frame or
 * RunSeconds and inspects GameManager. Two clocks matter here: the intro runs on real time, while
 * the level's time and the interstitial timer stop when Time.TimeScale is zero. The last tests
 * cover which controller GameManager.instance returns and how a level with missing objects reports
 * them.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.level;

public class LevelStartTests
{
    [Fact]
    public void The_level_opens_on_the_intro_and_the_player_may_walk_three_seconds_of_real_time_later()
    {
        using var f = new LevelFixture().Build(children: 3);
        f.Frame();

        Assert.Same(f.Gm, GameManager.instance);
        Assert.Equal(3, f.Gm.maxCount);
        Assert.Equal("0 / 3", f.Gm.stateText!.Value);
        Assert.Equal(1f, Time.TimeScale);
        Assert.InRange(f.Gm.timeBar!.FillAmount, 0.99f, 1f);
        Assert.False(f.Gm.joys!.ActiveSelf);
        Assert.True(f.Gm.missionText!.GameObject.ActiveSelf);
        Assert.True(f.Gm.startCam!.ActiveSelf);
        Assert.Same(f.Player.Transform, f.Gm.mama);
        Assert.Same(f.Player.Transform, f.Gm.character);
        Assert.Same(f.Player.Transform, f.Gm.gameCam!.Follow);
        Assert.Same(f.Player.Transform, f.Gm.gameCam.LookAt);
        // The same body is checked twice: it casts no shadow during the intro and does so again
        // once the intro has ended.
        var body = f.Player.GetComponent<NonRagdollCharacter>()!.body!;
        Assert.False(body.CastShadows);
        Assert.True(body.UpdateWhenOffscreen);
        Assert.False(body.AllowOcclusionWhenDynamic);
        Assert.Equal(AnimatorCullingMode.AlwaysAnimate, f.Player.GetComponent<Animator>()!.CullingMode);
        Assert.Empty(f.Played);

        // The time bar already runs during the intro.
        f.RunSeconds(2.9f);
        Assert.True(f.Gm.startCam.ActiveSelf);
        Assert.True(f.Gm.gameTime < 57.2f);

        // 2.9 + 0.2 = 3.1 seconds, so the two groups of checks sit on either side of the
        // three-second mark.
        f.RunSeconds(0.2f);
        Assert.False(f.Gm.startCam.ActiveSelf);
        Assert.True(f.Gm.joys.ActiveSelf);
        Assert.False(f.Gm.missionText.GameObject.ActiveSelf);
        Assert.True(body.CastShadows);
        Assert.Equal([SoundCues.Start], f.Played);

        // The player turns to face the level over one second.
        f.RunSeconds(1.1f);
        // Angles are wrapped before measuring, since a heading of 359.9 degrees is almost zero yet
        // would otherwise count as 359.9 away.
        Assert.True(Vector3.Distance(Vector3.Zero, Wrap(f.Player.Transform.EulerAngles)) < 0.5f, $"{f.Player.Transform.EulerAngles}");
    }

    static Vector3 Wrap(Vector3 e) => new(W(e.X), W(e.Y), W(e.Z));
    /// <summary>
    /// Maps an angle to the range from -180 up to but not including 180. The remainder keeps the
    /// sign of a, so adding 540 makes it positive before the second remainder: 350 gives 890, then
    /// 170, then -10, and -350 gives 190, then 10.
    /// </summary>
    static float W(float a) => ((a % 360f) + 540f) % 360f - 180f;

    [Fact]
    public void The_intro_ends_on_real_time_even_when_the_game_has_stopped()
    {
        // Time runs out after one second and sets TimeScale to zero. The intro must still end at
        // three seconds, and 1.5 + 1.7 = 3.2 seconds have passed at the last checks.
        using var f = new LevelFixture().Build(maxTime: 1f);
        f.RunSeconds(1.5f);
        Assert.Equal(0f, Time.TimeScale);
        f.RunSeconds(1.7f);
        Assert.True(f.Gm.joys!.ActiveSelf);
        Assert.False(f.Gm.startCam!.ActiveSelf);
    }

    [Fact]
    public void First_start_stores_the_default_costume_and_leaves_the_level_as_placed()
    {
        using var f = new LevelFixture().Build();
        // Read before the first frame, because level start is what may move the spawn points; with
        // no costume stored they must stay here.
        var spawns = f.Gm.upgradeSpawnPoses!.Transform.Position;
        f.Frame();

        Assert.Equal("Regular", Prefs.GetString("ActiveCostume"));
        var outfits = f.Player.GetComponent<CostumeList>()!.Costumes;
        Assert.Equal([true, false, false], outfits.Select(o => o.ActiveSelf));
        Assert.Equal(spawns, f.Gm.upgradeSpawnPoses.Transform.Position);
    }

    [Theory]
    [InlineData("Pirate", new[] { false, true, false })]
    [InlineData("Regular", new[] { true, false, false })]
    [InlineData("Nobody", new[] { true, false, false })]
    public void A_stored_costume_is_worn_and_the_spawn_points_follow_the_player(string worn, bool[] shown)
    {
        using var f = new LevelFixture(store: s => s.SetString("ActiveCostume", worn)).Build();
        using var log = Log.Capture();
        f.Frame();

        Assert.Equal(shown, f.Player.GetComponent<CostumeList>()!.Costumes.Select(o => o.ActiveSelf));
        // A name she has no outfit for falls back to the default, said once and stored.
        Assert.Equal(worn == "Nobody" ? 1 : 0, log.Errors.Count(e => e.Contains("costume")));
        if (worn == "Nobody") Assert.Equal("Regular", Prefs.GetString("ActiveCostume"));
        // Holds for the unknown name too: any stored costume in these rows moves the spawn points
        // to the player, unlike a first start with nothing stored.
        Assert.Equal(f.Player.Transform.Position, f.Gm.upgradeSpawnPoses!.Transform.Position);
    }

    /// <summary>
    /// A stored 1 shows the button and 0 hides it, and in those rows it is placed the opposite way,
    /// so the result can only come from the switch. The value 7 stands for neither, and the button
    /// stays as the scene placed it.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(7, true, true)]
    [InlineData(7, false, false)]
    public void The_stored_skip_level_switch_shows_or_hides_the_skip_button(int stored, bool placedActive, bool expected)
    {
        using var f = new LevelFixture(store: s => s.SetInt("isSkipLevel", stored)).Build(setUp: gm =>
        {
            gm.nextLevel = new GameObject("NextLevel");
            gm.nextLevel.SetActive(placedActive);
        });
        f.Frame();
        Assert.Equal(expected, f.Gm.nextLevel!.ActiveSelf);
    }

    [Fact]
    public void Level_start_reads_the_stored_counters_and_keeps_storing_the_interstitial_timer()
    {
        using var f = new LevelFixture(store: s =>
        {
            s.SetInt("level", 4);
            s.SetFloat("interTimer", 12.5f);
            s.SetInt("coin", 340);
        }).Build();
        f.Frame();

        Assert.Equal(4, f.Gm.level);
        Assert.InRange(f.Gm.interTimer, 12.5f, 12.6f);
        Assert.Equal("340", f.Gm.coinText!.Value);
        Assert.Equal(340, f.Gm.GetCoin());
        Assert.Equal(0, f.Gm.earningCoinInThisLevel);
        Assert.Equal(700f, f.Gm.sliderUpPoint);
        Assert.Equal(-300f, f.Gm.sliderDownPoint);

        f.RunSeconds(2.05f);
        // The running timer is near 12.5 + 2.05 = 14.55 here. The lower bound of 14.4 lets the
        // stored copy trail it slightly.
        Assert.InRange(Prefs.GetFloat("interTimer"), 14.4f, 14.6f);
    }

    [Fact]
    public void The_interstitial_timer_stands_still_while_the_game_is_stopped()
    {
        using var f = new LevelFixture().Build(maxTime: 1f);
        // The one-second level has stopped by now, so both the field and the stored value must
        // stay exactly equal over three further seconds.
        f.RunSeconds(1.2f);
        var stopped = f.Gm.interTimer;
        var stored = Prefs.GetFloat("interTimer");
        f.RunSeconds(3f);
        Assert.Equal(stopped, f.Gm.interTimer);
        Assert.Equal(stored, Prefs.GetFloat("interTimer"));
    }

    [Fact]
    public void The_first_live_controller_is_the_instance_and_the_next_level_replaces_it()
    {
        using var f = new LevelFixture().Build();
        var first = f.Gm;
        // A second controller in the same world does not take over. Loading a scene destroys both
        // and clears the instance, and only then can a new one claim it.
        var second = new GameObject("Second").AddComponent<GameManager>();
        Assert.Same(first, GameManager.instance);

        SceneManager.LoadSceneNow("LevelB");
        Assert.Null(GameManager.instance);
        var next = new GameObject("Next").AddComponent<GameManager>();
        Assert.Same(next, GameManager.instance);
        Assert.False(second.IsAlive);
    }

    [Fact]
    public void Parallel_worlds_keep_their_own_controller()
    {
        using var a = new LevelFixture().Build();
        var gmA = a.Gm;
        // Building b makes its world the current one, and GameManager.instance answers for
        // whichever world is current.
        using var b = new LevelFixture().Build();
        Assert.Same(b.Gm, GameManager.instance);
        a.World.MakeCurrent();
        Assert.Same(gmA, GameManager.instance);
        // Makes b current again before the using declarations dispose b first and then a.
        b.World.MakeCurrent();
    }

    [Fact]
    public void A_level_missing_required_objects_says_which_and_still_runs()
    {
        using var f = new LevelFixture().Build(setUp: gm =>
        {
            gm.failPanel = null;
            gm.sliderButton = null;
            gm.audios = [];
        });
        using var log = Log.Capture();
        f.RunSeconds(3.5f);
        // Everything missing is gathered into one logged error, and the intro still runs to its
        // end, as the active joystick shows.
        var error = Assert.Single(log.Errors);
        Assert.Contains("failPanel", error);
        Assert.Contains("sliderButton", error);
        Assert.Contains("six sound cues", error);
        Assert.True(f.Gm.joys!.ActiveSelf);
    }
}
