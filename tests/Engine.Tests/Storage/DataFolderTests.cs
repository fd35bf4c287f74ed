/*
 * Checks where the engine keeps its files and how its log file behaves there. The first tests call
 * DataFolder directly, from the pure path rule to the folder it creates or refuses. The later ones
 * attach a FileLogSink and read the log back from disk. Tests that touch the disk do so inside
 * their own TempFolder.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Only an absolute XDG value is used as the base. Null, empty and relative values all fall
    /// back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/.data", "/home/ann", "/home/ann/.data/TotToss")]
    [InlineData(null, "/home/ann", "/home/ann/.local/share/TotToss")]
    [InlineData("", "/home/ann", "/home/ann/.local/share/TotToss")]
    [InlineData("relative/dir", "/home/ann", "/home/ann/.local/share/TotToss")]
    public void The_default_follows_the_XDG_rule(string? xdgDataHome, string home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, DataFolder.DefaultUnixPath(xdgDataHome, home));
    }

    [Fact]
    public void An_override_is_made_absolute_and_created()
    {
        using var temp = new TempFolder();
        // Expressed relative to the current directory, so the result can equal the full path below
        // only if Resolve makes it absolute.
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(temp.Path, "a", "b"));

        var folder = DataFolder.Resolve(relative);

        Assert.Equal(Path.Combine(temp.Path, "a", "b"), folder.FullPath);
        Assert.True(Directory.Exists(folder.FullPath));
        Assert.Equal(Path.Combine(folder.FullPath, "prefs.db"), folder.File("prefs.db"));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_a_clear_error_naming_it()
    {
        using var temp = new TempFolder();
        // A plain file occupies the name, so no folder "sub" can be created beneath it, whatever
        // rights the user has.
        File.WriteAllText(temp.File("taken"), "a file, not a folder");

        var e = Assert.Throws<IOException>(() => DataFolder.Resolve(Path.Combine(temp.File("taken"), "sub")));

        Assert.Contains("Cannot use the data folder", e.Message);
        Assert.Contains("taken", e.Message);
        Assert.Throws<IOException>(() => DataFolder.Resolve("  "));
    }

    [Fact]
    public void The_log_goes_to_a_file_in_the_data_folder_until_detached()
    {
        using var temp = new TempFolder();
        var folder = DataFolder.Resolve(temp.Path);
        // Sinks see every thread's lines, so other tests running meanwhile may add some: look for ours.
        string mark = Guid.NewGuid().ToString("N");
        using (var sink = FileLogSink.Attach(folder))
        {
            Assert.Equal(temp.File("tottoss.log"), sink.FilePath);
            Log.Info("level started " + mark);
            Log.Error("something broke " + mark);
        }
        // Written once the using block has disposed the sink, so this line must not show up among
        // the two counted below.
        Log.Info("after detaching " + mark);

        var lines = File.ReadAllLines(temp.File("tottoss.log")).Where(l => l.Contains(mark)).ToArray();
        Assert.Equal(2, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z level started ", lines[0]);
        Assert.Contains(" ERROR something broke ", lines[1]);
    }

    [Fact]
    public void A_log_grown_too_large_is_set_aside_when_the_game_starts()
    {
        using var temp = new TempFolder();
        // One byte per character, so the file starts 10 bytes above the limit.
        File.WriteAllText(temp.File("tottoss.log"), new string('x', (int)FileLogSink.MaxBytes + 10));

        // Attaching alone has to move the old log to tottoss.log.1; no line is written by this
        // test.
        using (FileLogSink.Attach(temp.File("tottoss.log"))) { }

        Assert.True(new FileInfo(temp.File("tottoss.log.1")).Length > FileLogSink.MaxBytes);
        Assert.True(new FileInfo(temp.File("tottoss.log")).Length < 100_000);
    }
}
