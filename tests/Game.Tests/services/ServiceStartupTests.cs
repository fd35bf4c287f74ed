/*
 * Runs the start-up of the crash, analytics, advertising-id and social services without a window
 * and checks what they log, keep in memory and write to disk. Most tests build a ServicesFixture,
 * some with a settings JSON, call Start, run simulated seconds and then read the results. Log
 * lines are captured from the point where the test asks for them, and Local.Flush comes before any
 * look at the output files. The second class steps a WindowPause along with the game and compares
 * how many records each way of holding the game adds.
 */
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.services;

public class ServiceStartupTests
{
    [Fact]
    public void A_start_switches_crash_collection_on_writes_one_test_crash_report_and_starts_every_service_once()
    {
        using var f = new ServicesFixture();
        using var log = Log.Capture();
        f.Start();
        f.RunSeconds(2f);
        f.Local.Flush();

        // The deliberate test crash is the only error a healthy start may log, so any other error
        // line fails here.
        var error = Assert.Single(log.Errors);
        Assert.Contains(CrashReportingStartup.TestCrashMessage, error);
        Assert.Contains("CrashReportingStartup.TestCrash", error);
        Assert.True(f.Starters.GetComponent<CrashReportingStartup>()!.isInitialized);

        var report = Assert.Single(f.Services.CrashReporter.ReportsThisRun);
        Assert.Equal(CrashReportingStartup.TestCrashMessage, report.Message);
        Assert.False(report.Fatal);
        var file = Assert.Single(Directory.GetFiles(f.File(FileCrashReporter.FolderName), "*.json"));
        var json = FileCrashReporter.ReadFile(file);
        Assert.Equal(CrashReportingStartup.TestCrashMessage, json.GetProperty("message").GetString());
        Assert.Equal("LevelA", json.GetProperty("scene").GetString());
        Assert.False(json.GetProperty("fatal").GetBoolean());
        Assert.Contains("TestCrash", json.GetProperty("stack").GetString());
        // Time and frame are checked for presence only; their values are left open.
        Assert.True(json.TryGetProperty("time", out _) && json.TryGetProperty("frame", out _));

        Assert.True(f.Services.AutoAnalytics.IsInitialized);
        Assert.Equal(1, f.Services.Social.Activations);
        Assert.Contains("Received a push registration token", log.Lines);
        // The exact comparison of the whole file proves both the content and that a single event
        // was written.
        Assert.Equal(["{\"name\":\"app_open\"}"], System.IO.File.ReadAllLines(f.File(JsonlAutoAnalytics.FileName)).Select(WithoutTime));
    }

    /// <summary>
    /// Cuts the time field out so that a line can be compared exactly: {"t":0.5,"name":"x"} becomes
    /// {"name":"x"}. The pattern includes the comma, so it matches only while another field follows
    /// the time.
    /// </summary>
    static string WithoutTime(string line) => System.Text.RegularExpressions.Regex.Replace(line, "\"t\":[0-9.]+,", "");

    [Fact]
    public void A_failed_dependency_check_leaves_collection_off_with_one_error_line_and_the_report_waiting()
    {
        using var f = new ServicesFixture(settings: """{"backend": {"dependencyStatus": 2}}""");
        using var log = Log.Capture();
        f.Start();
        f.RunSeconds(2f);
        f.Local.Flush();

        Assert.Contains("ERROR Could not resolve all backend dependencies: 2", log.Lines);
        Assert.False(f.Starters.GetComponent<CrashReportingStartup>()!.isInitialized);
        Assert.False(f.Services.CrashReporter.IsCollectionEnabled);
        // The report is still made and held in memory, but it is not sent and no crash folder
        // appears on disk.
        Assert.False(Assert.Single(f.Services.CrashReporter.ReportsThisRun).Sent);
        Assert.False(Directory.Exists(f.File(FileCrashReporter.FolderName)));
    }

    /// <summary>
    /// Throws on its third Update only. The count goes up before the throw, so the failing call is
    /// counted too.
    /// </summary>
    sealed class Thrower : Behaviour
    {
        public int updates;
        protected override void Update()
        {
            updates++;
            if (updates == 3) throw new InvalidOperationException("the swing broke");
        }
    }

    /// <summary>
    /// Added after the Thrower, to show that a behaviour later in line still gets its Update in the
    /// frame where the other one throws.
    /// </summary>
    sealed class Counter : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Fact]
    public void A_behaviour_that_throws_is_logged_with_its_stack_reported_and_the_frame_goes_on()
    {
        using var f = new ServicesFixture();
        f.Start();
        var thrower = new GameObject(f.World, "Swing").AddComponent<Thrower>();
        var after = new GameObject(f.World, "Later").AddComponent<Counter>();
        using var log = Log.Capture();
        f.RunSeconds(1f);
        f.Local.Flush();

        // One second is 60 frames. The throw in the third costs the counter no update, and the
        // thrower itself is called again in the 57 frames that follow.
        Assert.Equal(60, after.updates);
        Assert.Equal(60, thrower.updates);
        // Filtered by name because the start-up test crash may be among the logged errors as well.
        var error = Assert.Single(log.Errors, l => l.Contains("Thrower", StringComparison.Ordinal));
        Assert.Contains("Thrower.Update on 'Swing' threw InvalidOperationException: the swing broke", error);
        // The first line of the entry is the message, so the stack begins on the second and must
        // point at the throwing class.
        Assert.Contains(nameof(Thrower), error.Split('\n')[1]);
        var report = Assert.Single(f.Services.CrashReporter.ReportsThisRun, r => r.Message == "the swing broke");
        Assert.Equal("LevelA", report.Scene);
        // The thrower exists from the first frame that is run, so its third Update falls in frame
        // 3.
        Assert.Equal(3, report.Frame);
        // One file for the start-up test crash and one for the exception thrown here.
        Assert.Equal(2, Directory.GetFiles(f.File(FileCrashReporter.FolderName), "*.json").Length);
    }

    [Fact]
    public void The_advertising_id_and_the_attribution_device_id_are_sent_once_and_kept_across_runs()
    {
        var folder = Directory.CreateTempSubdirectory("tt-ids").FullName;
        // Plays one complete run on the shared folder. The fixture is disposed on return, so a
        // second call is a fresh start that has only the files in the folder to go by.
        string[] Ids()
        {
            using var f = new ServicesFixture(folder).Start();
            // Nothing may be sent at 0.9 seconds; by 2.9 seconds there must be exactly one event.
            f.RunSeconds(0.9f);
            Assert.Empty(f.Analytics.Named("user_adid"));
            f.RunSeconds(2f);
            var e = Assert.Single(f.Analytics.Named("user_adid"));
            Assert.Equal(["attribution_id", "custom_advertising_id"], e.Parameters.Select(p => p.Name));
            return [e.Text("attribution_id")!, e.Text("custom_advertising_id")!];
        }
        var first = Ids();
        Assert.All(first, id => Assert.True(Guid.TryParse(id, out _)));
        Assert.NotEqual(first[0], first[1]);
        // The second run must report the same pair, which fails if either id is generated anew at
        // each start.
        Assert.Equal(first, Ids());
    }

    [Fact]
    public void An_advertising_id_that_never_comes_sends_no_user_adid()
    {
        using var f = new ServicesFixture(settings: """{"attribution": {"advertisingIdLatencySeconds": -1}}""").Start();
        // Three seconds is longer than the 2.9 within which the test above sees its event, so an
        // empty list is not just a matter of looking too early.
        f.RunSeconds(3f);
        Assert.Empty(f.Analytics.Named("user_adid"));
    }

    [Theory]
    [InlineData(DevicePlatform.Linux, true)]
    [InlineData(DevicePlatform.IOS, false)]
    public void The_second_analytics_service_starts_at_once_except_on_ios_where_only_a_tracking_answer_starts_it(DevicePlatform platform, bool atStart)
    {
        using var world = new World();
        var host = new HeadlessHost(world);
        var services = world.GetSystem<GameServices>();
        // The device and the analytics service are replaced before the startup component is added,
        // so that it meets these and not the defaults.
        services.Device = new FixedDeviceInfo(platform, "GB");
        var auto = new NullAutoAnalytics();
        services.AutoAnalytics = auto;
        var startup = new GameObject("Startup").AddComponent<EventAnalyticsStartup>();
        host.RunFrames(2);
        Assert.Equal(atStart, auto.IsInitialized);

        // A refusal is an answer too and must start the service on iOS. On Linux it is already
        // running, and the call must leave it so.
        startup.OnTrackingDenied();
        Assert.True(auto.IsInitialized);
    }

    [Fact]
    public void On_ios_the_social_start_up_sets_60_frames_a_second()
    {
        using var world = new World();
        world.GetSystem<GameServices>().Device = new FixedDeviceInfo(DevicePlatform.IOS, "");
        // Starting from 30 makes sure the 60 below comes from adding the component. No frame is
        // run in between, so the rate must be set during AddComponent.
        Time.TargetFrameRate = 30;
        new GameObject("Social").AddComponent<Analytics>();
        Assert.Equal(60, Time.TargetFrameRate);
    }

    [Fact]
    public void A_return_from_the_background_activates_the_app_only_once_the_social_sdk_is_initialized()
    {
        using var f = new ServicesFixture(settings: """{"social": {"initSeconds": 1.0}}""").Start();
        // At 0.2 seconds the one-second initialization is still under way, so this pause and
        // return must not count.
        f.RunSeconds(0.2f);
        f.World.SetPaused(true);
        f.World.SetPaused(false);
        Assert.Equal(0, f.Services.Social.Activations);

        // At 1.7 seconds initialization is over and gives one activation; the early return is not
        // made up for afterwards.
        f.RunSeconds(1.5f);
        Assert.Equal(1, f.Services.Social.Activations);
        // Going into the background adds nothing; only the return does.
        f.World.SetPaused(true);
        Assert.Equal(1, f.Services.Social.Activations);
        f.World.SetPaused(false);
        Assert.Equal(2, f.Services.Social.Activations);
        f.Local.Flush();
        Assert.Equal(2, System.IO.File.ReadAllLines(f.File(JsonlSocialSdk.FileName)).Length);
        // The second analytics service, started at once, saw the start and both returns.
        Assert.Equal(3, System.IO.File.ReadAllLines(f.File(JsonlAutoAnalytics.FileName)).Length);
    }
}

public class AppForegroundTests
{
    // Each hold of the game, taken and lifted twice: the window leaving the foreground (focus lost, minimized, its
    // own Esc card) or a full-screen ad covering it, and coming back, is a return the two services count; the game's
    // own pause menu holds it in the foreground.
    [Theory]
    [InlineData("pause menu", 0)]
    [InlineData("full-screen ad", 2)]
    [InlineData("window Esc card", 2)]
    [InlineData("focus lost", 2)]
    [InlineData("minimized", 2)]
    public void Leaving_the_foreground_and_coming_back_counts_as_a_return_and_the_pause_menu_does_not(string hold, int returns)
    {
        using var f = new ServicesFixture(settings: """{"social": {"initSeconds": 0.1}}""").Start();
        var panel = new GameObject("PausePanel");
        panel.SetActive(false);
        var menu = new GameObject("PauseMenu").AddComponent<PauseMenu>();
        menu.panel = panel;
        var window = new WindowPause();
        // Hold changes these two flags and Frames passes them to the window on every step, so a
        // new hold takes effect only once Frames runs.
        bool focused = true, minimized = false;
        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The window's state is observed and applied to the world before the frame, so
                // each frame already runs under the current pause.
                window.Observe(minimized, focused, pressed: false);
                window.Apply(f.World);
                f.Host.RunFrames(1);
            }
        }
        int Records(string file)
        {
            f.Local.Flush();
            return File.ReadAllLines(f.File(file)).Length;
        }
        // Half a second, well over the 0.1 seconds the social service needs, so the start's own
        // records are in the files before the baseline is taken.
        Frames(30);
        int social = Records(JsonlSocialSdk.FileName), auto = Records(JsonlAutoAnalytics.FileName);
        Assert.Equal((1, 1), (social, auto));   // the start

        // Two rounds catch a hold that is counted only the first time: one return per round gives
        // the 2 in the data, and the pause menu must stay at 0.
        for (int round = 0; round < 2; round++)
        {
            Hold(true);
            Frames(3);
            Assert.True(f.World.IsPaused, hold);
            Hold(false);
            Frames(3);
            Assert.False(f.World.IsPaused, hold);
        }
        Assert.Equal((social + returns, auto + returns), (Records(JsonlSocialSdk.FileName), Records(JsonlAutoAnalytics.FileName)));

        // Switches the chosen hold on or off. The pause menu and the Esc card are toggles that do
        // not look at the argument, so calls must strictly alternate between on and off; the other
        // cases set the state directly.
        void Hold(bool on)
        {
            switch (hold)
            {
                case "pause menu":
                    f.Host.Input!.TapKey(KeyCode.Escape);
                    // The key tap needs a frame to reach the menu before its state can be checked.
                    f.Host.RunFrames(1);
                    Assert.Equal(on, menu.IsOpen);
                    break;
                case "full-screen ad": f.World.SetOverlayPaused(on); break;
                case "window Esc card": window.TogglePlayer(); break;
                case "focus lost": focused = !on; break;
                case "minimized": minimized = on; break;
            }
        }
    }
}
