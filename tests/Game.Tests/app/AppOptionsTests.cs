/*
 * Checks how command-line arguments become AppOptions or a refusal. Parse returns options with a
 * null error, or null with a reason, and many refused rows also go through Program.Main, which
 * must return exit code 2. Scene names are checked through SceneChoice, and the last class covers
 * the line that sums up a headless run.
 */
using TotToss.App;

namespace TotToss.Game.Tests.app;

public class AppOptionsTests
{
    [Fact]
    public void Flags_and_their_values_are_read()
    {
        var o = AppOptions.Parse(["--headless", "--autoplay", "--levels", "6", "--seed", "42", "--data-dir", "/tmp/d",
            "--scene", "Bus", "--fixed-dt", "0.02", "--antialias"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless && o.Autoplay && o.AntiAlias);
        // Comparing one tuple checks the values and their types together: the seed is an unsigned
        // 64-bit number and the fixed step a float.
        Assert.Equal((6, 42UL, "/tmp/d", "Bus", 0.02f), (o.Levels, o.Seed, o.DataDir, o.Scene, o.FixedDt));
    }

    /// <summary>
    /// Covers an unknown name, numbers out of range, a word that "--screenshot-at" does not know
    /// and a value missing at the end. The wording of the reason is left to the stricter tests
    /// below.
    /// </summary>
    [Theory]
    [InlineData("--nonsense")]
    [InlineData("--levels", "0")]
    [InlineData("--seed", "-1")]
    [InlineData("--fixed-dt", "2")]
    [InlineData("--screenshot-at", "later")]
    [InlineData("--scene")]
    public void A_bad_or_unknown_flag_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The first text is a part of the expected message and the rest are the arguments. Each option
    /// here is known, but it lacks a partner, clashes with another, or names a setting or value
    /// that is refused.
    /// </summary>
    [Theory]
    [InlineData("--screenshot needs the window", "--headless", "--screenshot", "/tmp/x.png")]
    [InlineData("--levels needs --autoplay", "--headless", "--levels", "3")]
    [InlineData("--screenshot-at needs --screenshot", "--screenshot-at", "win")]
    [InlineData("--after needs --screenshot", "--after", "3")]
    [InlineData("give one", "--screenshot", "/tmp/x.png", "--screenshot-at", "play", "--after", "2")]
    [InlineData("ads has no setting 'nope'", "--setting", "ads.nope=1", "--headless", "--frames", "5")]
    [InlineData("ads.fillRate needs a number", "--setting", "ads.fillRate=abc", "--headless", "--frames", "5")]
    public void Options_that_would_do_nothing_in_the_chosen_mode_are_refused_with_exit_code_2(string says, params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Contains(says, error);
        Assert.Equal(2, Program.Main([.. args]));
    }

    /// <summary>
    /// Each row gives the start of the message, the option found in the value's place, then the
    /// arguments. In the first row "--data-dir" is followed by "--headless", which must be reported
    /// and not become the folder name.
    /// </summary>
    [Theory]
    [InlineData("--data-dir needs a folder", "--headless", "--data-dir", "--headless", "--frames", "5")]
    [InlineData("--screenshot needs a file", "--after", "--screenshot", "--after", "3")]
    [InlineData("--frames needs a whole number of frames", "--headless", "--frames", "--headless")]
    [InlineData("--setting: ", "--frames", "--headless", "--setting", "--frames", "5")]
    [InlineData("--region needs a two-letter region code", "--seed", "--region", "--seed", "3")]
    public void An_option_given_where_a_value_belongs_is_refused_not_taken_as_the_value(string says, string found, params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.StartsWith(says, error);
        Assert.EndsWith($"(found the option '{found}' in its place)", error);
        Assert.Equal(2, Program.Main([.. args]));
    }

    /// <summary>
    /// The message is compared in full, so the rows for "--fast" and "5" also prove that no
    /// suggestion is added when nothing is close. The near misses cover a doubled letter, a missing
    /// dash, wrong case and a dropped letter.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--helpp' (did you mean --help?)", "--helpp")]
    [InlineData("unknown option '-headless' (did you mean --headless?)", "-headless", "--frames", "5")]
    [InlineData("unknown option 'autoplay' (did you mean --autoplay?)", "--headless", "autoplay")]
    [InlineData("unknown option '--Frames' (did you mean --frames?)", "--Frames", "5")]
    [InlineData("unknown option '--fixeddt' (did you mean --fixed-dt?)", "--fixeddt", "0.02")]
    [InlineData("unknown option '--sed' (did you mean --seed?)", "--sed", "3")]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option '5'", "--headless", "5")]
    [InlineData("--frames needs a whole number of frames, 0 or more", "--headless", "--frames", "-5")]
    [InlineData("--frames needs a whole number of frames, 0 or more", "--headless", "--frames", "2.5")]
    [InlineData("--levels needs a whole number of levels, 1 or more", "--headless", "--autoplay", "--levels", "0")]
    [InlineData("--soak needs a whole number of levels, 1 or more", "--soak", "-1")]
    [InlineData("--seed needs a whole number, 0 or more", "--seed", "abc")]
    [InlineData("--seed needs a whole number, 0 or more", "--seed", "-1")]
    [InlineData("--after needs a number of seconds, 0 or more", "--screenshot", "/tmp/x.png", "--after", "-1")]
    [InlineData("--fixed-dt needs a number of seconds above 0 and at most 1", "--fixed-dt", "0")]
    [InlineData("--scene needs a scene name", "--headless", "--scene")]
    public void A_bad_command_line_prints_the_reason_and_where_to_look_not_the_whole_help_and_exits_with_code_2(string says, params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Equal(says, error);
        // Refuse writes to the writer it is given, so the printed text can be read here without
        // capturing the console. Line endings are normalised so the comparison holds on every
        // platform.
        var err = new StringWriter();
        Assert.Equal(2, Program.Refuse(error!, err));
        Assert.Equal($"TotToss: {says}\nRun with --help to see every option.\n", err.ToString().ReplaceLineEndings("\n"));
        Assert.Equal(2, Program.Main([.. args]));
    }

    /// <summary>
    /// These sit on the edge of the accepted ranges: a fixed step of 1 passes, while 0 and 2 are
    /// refused above. "--levels" and "--after" bring the partner option they need, or they would be
    /// refused for another reason.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "0")]
    [InlineData("--fixed-dt", "1")]
    [InlineData("--autoplay", "--levels", "1")]
    [InlineData("--soak", "1")]
    [InlineData("--screenshot", "/tmp/x.png", "--after", "0")]
    public void The_smallest_and_largest_values_the_messages_name_are_taken(params string[] args)
    {
        Assert.NotNull(AppOptions.Parse(args, out var error));
        Assert.Null(error);
    }

    [Fact]
    public void Every_option_the_help_lists_is_read_and_help_exits_with_code_0()
    {
        // Keeps the loop below from passing on an empty list.
        Assert.Contains("--setting", AppOptions.OptionNames);
        foreach (var name in AppOptions.OptionNames)
        {
            // The name is given alone, so an option that needs a value may still fail. Only an
            // "unknown option" error counts against it, and a null error passes.
            AppOptions.Parse([name], out var error);
            Assert.False(error?.StartsWith("unknown option", StringComparison.Ordinal) ?? false, name);
            Assert.Equal(name, AppOptions.NearestOption(name));
        }
        Assert.Equal(0, Program.Main(["--help"]));
    }

    [Fact]
    public void Values_that_merely_start_with_a_dash_are_still_values()
    {
        // "-tt" is not the name of an option, so it is kept as the folder, unlike "--headless" in
        // the same place.
        var o = AppOptions.Parse(["--headless", "--data-dir", "-tt", "--scene", "Bus"], out var error);
        Assert.Null(error);
        Assert.Equal("-tt", o!.DataDir);
    }

    [Fact]
    public void An_unknown_scene_is_refused_naming_the_scenes_there_are()
    {
        var problem = SceneChoice.Problem("Nope");
        Assert.NotNull(problem);
        Assert.Contains("'Nope'", problem);
        foreach (var scene in new[] { "Tutorial", "House", "Showcase" }) Assert.Contains(scene, problem);
        // Scene names are case-sensitive: "house" is refused, but the reason suggests the right
        // spelling.
        Assert.Contains("did you mean 'House'", SceneChoice.Problem("house"));
        // Null means the scene exists.
        Assert.Null(SceneChoice.Problem("Bus"));
        Assert.Equal(2, Program.Main(["--headless", "--scene", "Nope", "--frames", "1"]));
    }
}

/// <summary>
/// Holds the simulated and real durations apart by giving them different values.
/// </summary>
public class HeadlessSummaryTests
{
    [Fact]
    public void The_summary_reports_the_wall_time_the_run_took_not_the_simulated_clock()
    {
        using var world = new TotToss.Engine.World();
        // 120 frames at the host's default step come to 2.00 simulated seconds, so the 0.25 passed
        // in below cannot be mistaken for them.
        new TotToss.Engine.HeadlessHost(world).RunFrames(120);
        var line = HeadlessRunner.Summary(world, wallSeconds: 0.25, dataFolder: "/tmp/d");
        // The trailing space ends the number, so "frames=1200" would not match.
        Assert.Contains("frames=120 ", line);
        Assert.Contains("game_seconds=2.00 ", line);
        Assert.Contains("real_seconds=0.25 ", line);
    }
}
