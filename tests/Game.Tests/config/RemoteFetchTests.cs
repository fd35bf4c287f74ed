/*
 * Runs a level against a local remote-config service and checks when fetched values reach the
 * game. `RemoteFixture` writes the source file, builds the service with any faults and starts the
 * level; `RunSeconds` then moves game time, so a test can stop between two fetches. `RemoteConfig`
 * tries about once a second until `fetched` is true. A fetch applies what is already active, and
 * its own result is activated for the next one: a fresh folder needs two good fetches, while a
 * folder with kept values needs one, even if it fails.
 */
using System.Text.Json.Nodes;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.config;

public class RemoteFetchTests
{
    [Fact]
    public void Without_a_source_and_nothing_activated_before_the_defaults_stay_and_a_fetch_starts_every_second()
    {
        using var f = new RemoteFixture().Start(s => s.Unreachable = true);
        using var log = Log.Capture();
        f.RunSeconds(5.5f);

        Assert.False(f.Remote.fetched);
        // One try about each second gives five in 5.5 seconds; one either way is allowed for.
        Assert.InRange(f.Remote.FetchesStarted, 4, 6);
        Assert.Equal(30f, f.Level.Gm.interTime);
        Assert.Equal(9999f, f.Level.Gm.magnetTime);
        Assert.Equal(1, f.Remote.allow_bannerinter);
        Assert.Equal(0, f.Remote.cheat_button);
        Assert.Null(f.Remote.allLevel);
        Assert.Contains("Fetch encountered an error.", log.Lines);
        Assert.Contains(log.Lines, l => l.StartsWith("Remote values not fetched: ", StringComparison.Ordinal));
        // A source that stays down is reported once, not every second.
        Assert.Single(log.Lines, l => l.StartsWith("Remote values not fetched: ", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void On_a_first_start_the_first_fetch_finds_nothing_active_yet_and_the_next_one_applies_the_values()
    {
        using var f = new RemoteFixture().WithSource(RemoteFixture.Shipped(
            ("Gameplay", """{"magnet_time":"12","magnet_range":"7","coin_amount_per_children":"40","Level_Names":"Tutorial,LevelB,LevelA","Level_2_Title":"Busy Day"}"""),
            ("AdInterval", 45)).ToJsonString()).Start();
        using var log = Log.Capture();
        f.RunSeconds(1.5f);
        // Only the first fetch has run by now: it read the active values before its own were
        // activated, found none and logged the missing key.
        Assert.False(f.Remote.fetched);
        Assert.Contains(log.Lines, l => l.Contains("AdInterval has no value", StringComparison.Ordinal));

        f.RunSeconds(1.5f);
        Assert.True(f.Remote.fetched);
        Assert.Equal(45f, f.Level.Gm.interTime);
        Assert.Equal(12f, f.Level.Gm.magnetTime);
        Assert.Equal(7f, f.Level.Gm.range);
        Assert.Equal(40, f.Remote.CoinsPerChild);
        Assert.Equal("Tutorial,LevelB,LevelA", f.Remote.allLevel);
        Assert.Equal("Busy Day", f.Remote.LevelTitle(2));
        // The test's `Gameplay` text replaces the whole shipped one, so title 1 is gone with it.
        Assert.Null(f.Remote.LevelTitle(1));
        Assert.Equal(RemoteValueOrigin.ThisFetch, f.Remote.Origins["AdInterval"]);
        Assert.Contains("Ruq_android_Int2: 3d1c176a518a1ea9", log.Lines);

        // Once `fetched` is true the retries must stop, so three more seconds add no fetch.
        int started = f.Remote.FetchesStarted;
        f.RunSeconds(3f);
        Assert.Equal(started, f.Remote.FetchesStarted);
    }

    [Fact]
    public void Values_activated_in_an_earlier_run_are_applied_when_the_source_cannot_be_reached()
    {
        // A folder passed in isn't deleted by the fixture, so the kept file outlives the first run
        // and the second one can read it.
        var folder = Directory.CreateTempSubdirectory("tt-remote-kept");
        using (var first = new RemoteFixture(folder).WithSource(RemoteFixture.Shipped(("cheat_button", 1), ("AdInterval", 0)).ToJsonString()).Start())
        {
            first.RunSeconds(3f);
            Assert.True(first.Remote.fetched);
        }
        using var later = new RemoteFixture(folder).Start(s => s.Unreachable = true);
        later.RunSeconds(1.5f);
        Assert.True(later.Remote.fetched);
        Assert.Equal(1, later.Remote.cheat_button);
        // A remote 0 is a value like any other and replaces the default of 30.
        Assert.Equal(0f, later.Level.Gm.interTime);
        Assert.Equal(RemoteValueOrigin.ActivatedEarlier, later.Remote.Origins["cheat_button"]);
        Assert.Equal(RemoteValuesOrigin.EarlierRun, later.Service.ActiveOrigin);
    }

    [Fact]
    public void A_damaged_file_of_kept_values_is_set_aside_with_an_error_line_and_none_are_in_force()
    {
        var folder = Directory.CreateTempSubdirectory("tt-remote-damaged");
        // The closing brace is missing, so the text can't be parsed. It has to be in place before
        // `Start`, which builds the service on this path.
        File.WriteAllText(Path.Combine(folder.FullName, LocalRemoteConfigService.KeptFileName), "{\"AdInterval\": 4");
        using var log = Log.Capture();
        using var f = new RemoteFixture(folder).Start(s => s.Unreachable = true);
        f.RunSeconds(1.5f);

        Assert.Single(log.Errors, l => l.Contains("damaged", StringComparison.Ordinal));
        Assert.False(File.Exists(f.KeptPath));
        Assert.Single(folder.GetFiles(LocalRemoteConfigService.KeptFileName + ".damaged-*"));
        Assert.False(f.Remote.fetched);
        Assert.Equal(30f, f.Level.Gm.interTime);
    }

    /// <summary>
    /// Each row changes one shipped key and checks what the level or the config then holds. A field
    /// missing from a JSON text leaves the old value (range 3, magnet time still 9999), an
    /// unreadable number gives 0, and spaces around a number are ignored. 4294967301 is 2^32 + 5,
    /// so keeping the low 32 bits gives 5. A removed `Costume_Order` gives an empty string and
    /// doesn't stop the fetch.
    /// </summary>
    public static TheoryData<string, JsonNode?, Action<RemoteFixture>> EdgeCases => new()
    {
        { "AdInterval", 0, f => Assert.Equal(0f, f.Level.Gm.interTime) },
        { "Gameplay", """{"magnet_range":"3"}""", f => { Assert.Equal(9999f, f.Level.Gm.magnetTime); Assert.Equal(3f, f.Level.Gm.range); } },
        { "Gameplay", """{"magnet_time":"soon","first_upgrade_spawn_time":" 8 "}""", f => { Assert.Equal(0f, f.Level.Gm.magnetTime); Assert.Equal(8f, f.Level.Gm.firstUpgradeTime); } },
        { "Strong_Hand_Transport_Capacity", 4294967301L, f => Assert.Equal(5, f.Remote.StrongHandTransportCapacity) },
        { "Strong_Hand_Transport_Capacity", -1, f => Assert.Equal(-1, f.Remote.StrongHandTransportCapacity) },
        { "Ad_Unit_Counters", """{"inter_android_1_count":"x"}""", f =>
            {
                // "x" is read as 0, while the two counters the text leaves out keep the 9 planted
                // before the first fetch.
                Assert.Equal(0, f.Remote.inter_android_1_count_Int);
                Assert.Equal(9, f.Remote.inter_android_2_count_Int);
                Assert.Equal(9, f.Remote.rv_android_1_count_Int);
            } },
        { "Ad_Unit_Counters", """{"rv_android_2_count":6}""", f => Assert.Equal(6, f.Remote.rv_android_2_count_Int) },
        { "Costume_Order", null, f => Assert.Equal("", f.Remote.Costume_Order) },
    };

    [Theory]
    [MemberData(nameof(EdgeCases))]
    public void A_fetch_applies_each_value_as_its_shape_says(string key, JsonNode? value, Action<RemoteFixture> check)
    {
        using var f = new RemoteFixture().WithSource(RemoteFixture.Shipped((key, value)).ToJsonString()).Start();
        f.Remote.inter_android_2_count_Int = 9;
        f.Remote.rv_android_1_count_Int = 9;
        f.RunSeconds(3f);
        Assert.True(f.Remote.fetched);
        check(f);
    }

    /// <summary>
    /// The rows follow the reading order: `allow_bannerinter`, `cheat_button`,
    /// `Strong_Hand_Transport_Capacity`, `Costume_Order`, with `Ad_Unit_Counters` and `Gameplay`
    /// both after it. A bad transport capacity therefore leaves the cheat switch applied but not
    /// the costume order, and a bad `Gameplay` leaves both. Values before the stop aren't rolled
    /// back.
    /// </summary>
    [Theory]
    [InlineData("allow_bannerinter", "\"on\"", false, false)]
    [InlineData("Strong_Hand_Transport_Capacity", "\"\"", true, false)]
    [InlineData("Ad_Unit_Counters", "\"[1,2]\"", true, true)]
    [InlineData("Gameplay", "\"not json\"", true, true)]
    [InlineData("Gameplay", "\"\"", true, true)]
    public void A_fetch_stops_at_the_first_value_it_cannot_read_and_keeps_what_came_before(string key, string json, bool cheatApplied, bool orderApplied)
    {
        using var f = new RemoteFixture().WithSource(RemoteFixture.Shipped((key, JsonNode.Parse(json)), ("cheat_button", 1), ("Costume_Order", "A,B,C,D,E,F")).ToJsonString()).Start();
        using var log = Log.Capture();
        f.RunSeconds(4f);

        Assert.False(f.Remote.fetched);
        Assert.Equal("7f31c9a04be2d865", f.Remote.interAndroid);
        Assert.Equal(cheatApplied, f.Remote.cheat_button == 1);
        Assert.Equal(orderApplied, f.Remote.Costume_Order == "A,B,C,D,E,F");
        // Nothing after the stop: the titles come last.
        Assert.Null(f.Remote.LevelTitle(1));
        Assert.Contains(log.Lines, l => l.StartsWith($"Remote value {key} ", StringComparison.Ordinal));
        // `fetched` stayed false, so the retries go on and stop at the same value again.
        Assert.True(f.Remote.FetchesStarted >= 3);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public void A_source_that_is_not_an_object_of_values_is_a_failed_fetch_with_one_line(string text)
    {
        using var f = new RemoteFixture().WithSource(text).Start();
        using var log = Log.Capture();
        f.RunSeconds(3.5f);
        Assert.False(f.Remote.fetched);
        Assert.Equal(RemoteFetchStatus.Failure, f.Service.Info.LastFetchStatus);
        // About three fetches fail in 3.5 seconds, but a failure that repeats is logged once.
        Assert.Single(log.Lines, l => l.StartsWith("Remote values not fetched: ", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void With_failing_first_fetches_the_values_come_with_the_first_fetch_that_succeeds()
    {
        using var f = new RemoteFixture().WithSource(RemoteFixture.Shipped(("AdInterval", 12)).ToJsonString()).Start(s => s.FailFirstFetches = 2);
        f.RunSeconds(3.5f);
        // Fetches one and two fail, the third brings the values in at about three seconds, and it
        // takes the fourth to apply them.
        Assert.False(f.Remote.fetched);
        f.RunSeconds(2f);
        Assert.True(f.Remote.fetched);
        Assert.Equal(12f, f.Level.Gm.interTime);
    }

    [Fact]
    public void A_fetch_that_finishes_after_its_level_was_left_writes_nothing()
    {
        using var f = new RemoteFixture().WithSource(RemoteFixture.Shipped().ToJsonString()).Start(s => s.FetchLatencySeconds = 0.5);
        // Held from before the scene change, after which `instance` would give the new level's
        // object.
        var remote = f.Remote;
        // The fetch starts at about one second and needs half a second, so at 1.1 it is still
        // under way when the level is left. The second that follows gives it time to finish.
        f.RunSeconds(1.1f);
        SceneManager.LoadSceneNow("LevelB");
        f.RunSeconds(1f);
        Assert.False(remote.IsAlive);
        Assert.False(remote.fetched);
    }
}

public class RemoteAdUnitTests
{
    [Theory]
    [InlineData(1, "7f31c9a04be2d865", Interstitial.SecondUnitPlaceholder)]
    [InlineData(2, "7f31c9a04be2d865", "3d1c176a518a1ea9")]
    public void Only_the_current_interstitial_unit_takes_its_remote_id(int current, string first, string second)
    {
        var values = RemoteFixture.Shipped(("interAndroid", "1111111111111111"), ("Ad_Unit_Counters", """{"inter_android_2_count":"7","rv_android_1_count":"5"}"""));
        // The row names the id that stays when nothing replaces it. With unit 1 current, the
        // changed `interAndroid` must take its place; with unit 2 current it must not.
        if (current == 1) first = "1111111111111111";
        using var f = new RemoteFixture(store: s => s.SetInt(SavedKeys.IsId, current)).WithSource(values.ToJsonString()).Start();
        f.RunSeconds(3f);

        Assert.True(f.Remote.fetched);
        var inter = Interstitial.instance;
        Assert.Equal((first, second), (inter.firstUnitID, inter.secondUnitID));
        // Counters are set for both units whichever is current; the first is 0 because the test's
        // text leaves it out.
        Assert.Equal((0, 7), (inter.firstIsMaxCount, inter.secondIsMaxCount));
        Assert.Equal(5, Rewarded.instance.firstRvMaxCount);
        Assert.Equal("c0e94d17a3b8f256", Rewarded.instance.firstUnitID);
        // The banner keeps its built-in unit.
        Assert.Equal("9a5e2f60d1c74b38", Banner.instance.bannerAdUnitId);
    }

    /// <summary>
    /// Both keys are present but empty, which must not count as a value: the ids in use stay.
    /// </summary>
    [Fact]
    public void An_empty_remote_unit_id_never_replaces_one()
    {
        using var f = new RemoteFixture().WithSource(RemoteFixture.Shipped(("interAndroid", ""), ("rvAndroid", "")).ToJsonString()).Start();
        f.RunSeconds(3f);
        Assert.True(f.Remote.fetched);
        Assert.Equal("7f31c9a04be2d865", Interstitial.instance.firstUnitID);
        Assert.Equal("c0e94d17a3b8f256", Rewarded.instance.firstUnitID);
    }
}
