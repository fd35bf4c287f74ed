/*
 * Provokes start-up and saving problems on real folders and checks how each is reported. File
 * trouble is staged by making a directory under the name of a file the game needs, and content
 * trouble by writing a bad JSON file into a fixture folder. Depending on the case the game must
 * carry on with a notice, refuse to start, or end with exit code 1.
 */
using TotToss.App;
using TotToss.Engine;
using TotToss.Game.Tests.devtools;

namespace TotToss.Game.Tests.app;

public class StartUpProblemTests
{
    /// <summary>
    /// The parse error is discarded because these arguments are known to be valid. The error handed
    /// back is the one from opening the session, which comes with a null result on refusal.
    /// </summary>
    static GameSession? Open(string dataDir, out string? error)
        => GameSession.Open(AppOptions.Parse(["--headless", "--data-dir", dataDir], out _)!, out error);

    [Fact]
    public void A_folder_in_place_of_the_log_file_is_said_once_and_the_game_runs_without_it()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(Path.Combine(dir.Path, FileLogSink.FileName));
        var console = new StringWriter();
        var before = Console.Error;
        // Console.Error belongs to the whole process, so it is redirected only while the session
        // opens and is put back even if that throws.
        Console.SetError(console);
        GameSession? session;
        try { session = Open(dir.Path, out var error); Assert.Null(error); }
        finally { Console.SetError(before); }

        using (session)
        {
            Assert.NotNull(session);
            Assert.True(session.LoadFirstScene(AppOptions.Parse([], out _)!));
        }
        // Other tests write to the console meanwhile; this run's line is the one naming its folder.
        Assert.Contains("running without a log file", Assert.Single(console.ToString().Split('\n'), l => l.Contains(dir.Path)));
    }

    [Fact]
    public void A_store_lock_that_cannot_be_made_refuses_the_start()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(Path.Combine(dir.Path, "prefs.lock"));

        Assert.Null(Open(dir.Path, out var error));

        Assert.Contains("Cannot take the lock", error);
    }

    [Fact]
    public void A_run_whose_progress_could_not_be_saved_does_not_end_as_a_success()
    {
        using var dir = new TempDir();
        // The store is created and closed while it still works, so the run below finds a sound
        // database with coins in it and fails only when it writes.
        using (var store = KeyValueStore.Open(dir.Path)) store.SetInt("coin", 225);
        Directory.CreateDirectory(Path.Combine(dir.Path, "prefs.db-wal")); // every write fails from here on

        int code = HeadlessRunner.Run(AppOptions.Parse(["--headless", "--frames", "120", "--data-dir", dir.Path], out _)!);

        Assert.Equal(1, code);
        // A write that fails must not be taken for a damaged database, so no file may have been
        // set aside under a corrupt name.
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "prefs.db.corrupt-*"));
    }

    /// <summary>
    /// The rows go from an empty file, through a wrong root and a wrong field type, to numbers out
    /// of range. 1e40 is beyond any integer type, so it tests that an overflow is still reported
    /// against its field.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("[1, 2]", "$ must be an object")]
    [InlineData("""{"gravity": "down"}""", "$.gravity must be [x, y, z]")]
    [InlineData("""{"substeps": 1000000}""", "$.substeps must be between 1 and 64")]
    [InlineData("""{"substeps": 1e40}""", "$.substeps")]
    public void A_bad_physics_file_is_named_with_its_field_by_the_start_and_by_validate(string json, string expected)
    {
        using var content = new CheckerFixture("Tutorial", "LevelA", "Showcase");
        File.WriteAllText(Path.Combine(content.Folder, PhysicsSettings.FileName), json);

        var problem = ContentCheck.Problem(content.Folder);
        var output = new StringWriter();
        int code = ValidateRunner.Run(output, content.Folder, null);

        Assert.NotNull(problem);
        Assert.Contains(PhysicsSettings.FileName, problem);
        Assert.Contains(expected, problem);
        Assert.Equal(1, code);
        // Validate must print the very line the start-up check gives, as its first line. TrimEnd
        // drops a carriage return left by splitting at the newline.
        Assert.Equal(problem, output.ToString().Split('\n')[0].TrimEnd());
    }

    [Fact]
    public void A_bad_build_list_gives_the_same_precise_line_to_validate_as_to_a_start()
    {
        using var content = new CheckerFixture("Tutorial", "LevelA", "Showcase");
        // The second entry is a number, and entries count from zero, so the message must point at
        // $.scenes[1].
        File.WriteAllText(Path.Combine(content.Folder, "build.json"), """{"scenes": ["Tutorial", 7]}""");

        var problem = ContentCheck.Problem(content.Folder);
        var output = new StringWriter();
        ValidateRunner.Run(output, content.Folder, null);

        Assert.Contains("$.scenes[1]: expected a scene name", problem);
        Assert.Equal(problem, output.ToString().Split('\n')[0].TrimEnd());
    }

    [Fact]
    public void A_build_list_of_many_entries_is_read()
    {
        // Names are numbered from 0, so the last of the 200,000 entries, Level199999, must be
        // found at index 199,999.
        var names = Enumerable.Range(0, 200_000).Select(i => $"\"Level{i}\"");
        var list = BuildList.Parse($$"""{"scenes": [{{string.Join(",", names)}}]}""", "build.json");
        Assert.Equal(199_999, list.IndexOf("Level199999"));
    }

    sealed class TempDir : IDisposable
    {
        /// <summary>
        /// The property hides the Path class within this type, hence the full System.IO.Path names.
        /// Its initialiser runs before the constructor body, which can therefore create the folder.
        /// </summary>
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tottoss-app-" + Guid.NewGuid().ToString("N"));
        public TempDir() => Directory.CreateDirectory(Path);
        public void Dispose() { try { Directory.Delete(Path, true); } catch (IOException) { } }
    }
}
