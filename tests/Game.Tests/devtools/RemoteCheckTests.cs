/*
 * Checks the validation of remote configuration values, first through `RemoteConfigChecker` and
 * then through the `--check-remote` command. `RemoteCheckTests` starts from one sound set of
 * values, changes a single key per case and compares the resulting lines.
 * `CheckRemoteCommandTests` runs the command in-process on a file and checks its exit code and
 * printed text.
 */
using TotToss.Services;

namespace TotToss.Game.Tests.devtools;

public class RemoteCheckTests
{
    /// <summary>
    /// Shared by the cases and therefore never changed in place. Its scene and costume names must
    /// match the lists `Check` passes to the checker. The capacity 4294967301 is 2^32 + 5, too
    /// large for a 32-bit integer, and must still raise no problem.
    /// </summary>
    static readonly Dictionary<string, string> Sound = new()
    {
        ["Price_Costumes"] = "Price_Chef:300,Price_Owl:0",
        ["Gameplay"] = """{"Level_Names":"Tutorial,House","Level_1_Title":"Home Time","magnet_time":"12","coin_amount_per_children":"25"}""",
        ["Ad_Unit_Counters"] = """{"inter_android_1_count":"3","rv_android_2_count":"4"}""",
        ["AdInterval"] = "30",
        ["allow_bannerinter"] = "1",
        ["cheat_button"] = "0",
        ["Interstitial_Pattern_level"] = "2",
        ["Strong_Hand_Transport_Capacity"] = "4294967301",
        ["Costume_Order"] = "Regular,Chef,Owl",
        ["Level_Target_Count"] = "Tutorial:3,House:6",
    };

    /// <summary>
    /// Checks the sound values with one change: no key leaves them as they are, a key with a null
    /// value removes the entry, and a key with text replaces it.
    /// </summary>
    static List<string> Check(string? key = null, string? value = null)
    {
        // Works on a copy, so one case cannot affect the next.
        var values = new Dictionary<string, string>(Sound);
        if (key is not null)
        {
            if (value is null) values.Remove(key);
            else values[key] = value;
        }
        return new RemoteConfigChecker(["Tutorial", "House"], ["Regular", "Chef", "Owl"]).Check(values);
    }

    [Fact]
    public void A_sound_configuration_has_no_problem() => Assert.Empty(Check());

    /// <summary>
    /// The rows separate two outcomes of a bad number: a top-level value such as `cheat_button`
    /// stops the fetch, while a number inside `Gameplay` or `Ad_Unit_Counters` counts as 0. A null
    /// value means the key is missing, and an empty text gives the same "has no value" line. Since
    /// the result is compared whole, one bad value may give only one line.
    /// </summary>
    [Theory]
    [InlineData("AdInterval", null, "AdInterval: has no value: a fetch stops here")]
    [InlineData("cheat_button", "yes", "cheat_button: 'yes' is not a whole number: a fetch stops here")]
    [InlineData("Gameplay", "[1]", "Gameplay: is not a JSON object: a fetch stops here")]
    [InlineData("Ad_Unit_Counters", "", "Ad_Unit_Counters: has no value: a fetch stops here")]
    [InlineData("Gameplay", """{"magnet_range":"far"}""", "Gameplay.magnet_range: 'far' is not a whole number: it counts as 0")]
    [InlineData("Ad_Unit_Counters", """{"rv_android_1_count":"1.5"}""", "Ad_Unit_Counters.rv_android_1_count: '1.5' is not a whole number: it counts as 0")]
    [InlineData("Gameplay", """{"Level_Names":"Tutorial,../../etc,House"}""", "Gameplay.Level_Names: '../../etc' is not a scene of the build")]
    [InlineData("Level_Target_Count", "Tutorial:3,Garage:4", "Level_Target_Count: 'Garage' is not a scene of the build")]
    [InlineData("Level_Target_Count", "Tutorial:three", "Level_Target_Count: 'three' of 'Tutorial' is not a whole number")]
    [InlineData("Price_Costumes", "Chef:300", "Price_Costumes: 'Chef' is not a \"Price_\" key")]
    [InlineData("Price_Costumes", "Price_Cape:300", "Price_Costumes: 'Cape' is not a costume")]
    [InlineData("Price_Costumes", "Price_Chef:lots", "Price_Costumes: 'lots' of 'Price_Chef' is not a whole number")]
    [InlineData("Price_Costumes", "Price_Chef", "Price_Costumes: 'Price_Chef' is not a name and a number joined by ':'")]
    [InlineData("Costume_Order", "Regular,Chef,Cape", "Costume_Order: 'Cape' is not a costume")]
    public void Each_problem_is_one_line_naming_the_key_and_what_would_happen(string key, string? value, string line)
        => Assert.Equal([line], Check(key, value));

    /// <summary>
    /// Two names are fewer than the three costumes, so the order is ignored and even its unknown
    /// names give no line.
    /// </summary>
    [Fact]
    public void A_short_costume_order_is_not_used_and_so_not_checked() => Assert.Empty(Check("Costume_Order", "Cape,Hat"));

    [Fact]
    public void The_checker_reads_values_as_a_fetch_does_numbers_included()
    {
        // The JSON holds a bare number, a fraction and a boolean rather than strings; they reach
        // the checker as the texts 30, 1.5 and true, and only the first is a whole number.
        var values = RemoteValuesFile.Parse("""{"AdInterval": 30, "cheat_button": 1.5, "allow_bannerinter": true}""", "test");
        // With empty scene and costume lists and most keys missing, other lines may appear, so the
        // assertions look only for the ones of interest.
        var problems = new RemoteConfigChecker([], []).Check(values);
        Assert.Contains("cheat_button: '1.5' is not a whole number: a fetch stops here", problems);
        Assert.Contains("allow_bannerinter: 'true' is not a whole number: a fetch stops here", problems);
        Assert.DoesNotContain(problems, p => p.StartsWith("AdInterval", StringComparison.Ordinal));
    }
}

public class CheckRemoteCommandTests
{
    /// <summary>
    /// Parses the arguments as the command line would, then captures what the command prints.
    /// </summary>
    static (int Code, string Output) Run(string source)
    {
        var options = TotToss.App.AppOptions.Parse(["--check-remote", source], out var error)!;
        Assert.Null(error);
        var output = new StringWriter();
        // The tuple is evaluated from left to right, so the command has written its output before
        // the text is read.
        return (TotToss.App.CheckRemoteRunner.Run(options, output), output.ToString());
    }

    [Fact]
    public void The_shipped_remote_configuration_is_sound_against_the_build_and_the_costumes()
    {
        // The test needs the shipped file to be found, as its path is used without a null check.
        var (code, output) = Run(ServiceSettings.ContentPath("remote-config.json")!);
        Assert.True(code == 0, output);
    }

    [Fact]
    public void A_broken_copy_exits_1_with_one_line_per_problem_and_an_unreadable_source_says_why()
    {
        // A new temporary folder per run keeps the file apart from those of other runs.
        var path = Path.Combine(Directory.CreateTempSubdirectory("tt-check").FullName, "rc.json");
        // Starts from the shipped values and spoils two keys, so exactly two lines are expected.
        var values = config.RemoteFixture.Shipped(("AdInterval", "soon"), ("Costume_Order", "Regular,Cape,Jester,Elf"));
        File.WriteAllText(path, values.ToJsonString());
        var (code, output) = Run(path);
        Assert.Equal(1, code);
        Assert.Equal(["AdInterval: 'soon' is not a whole number: a fetch stops here", "Costume_Order: 'Cape' is not a costume"],
            output.Split('\n', StringSplitOptions.RemoveEmptyEntries));

        (code, output) = Run(path + ".missing");
        // The exit code is 1 here as well, so only the text tells a missing source from a bad
        // configuration.
        Assert.Equal(1, code);
        Assert.Contains("no file", output);
    }
}
