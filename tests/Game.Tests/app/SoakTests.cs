/*
 * Plays a two-level soak on a fresh data folder and reads its report back from a StringWriter. The
 * report is a header, one line for each level and a closing total, so four lines are examined by
 * position.
 */
using TotToss.App;

namespace TotToss.Game.Tests.app;

public class SoakTests
{
    [Fact]
    public void The_soak_reports_each_level_with_its_wall_time_and_memory_at_start_peak_and_end()
    {
        string data = Path.Combine(Path.GetTempPath(), "tottoss-soak-test-" + Guid.NewGuid().ToString("N"));
        var options = AppOptions.Parse(["--soak", "2", "--data-dir", data], out var error)!;
        Assert.Null(error);
        var output = new StringWriter();
        int code;
        try
        {
            // The session is declared inside the try block, so it is disposed before the finally
            // block deletes the folder it was using.
            using var session = GameSession.Open(options.HeadlessOn(data), out error) ?? throw new InvalidOperationException(error);
            Assert.True(session.LoadFirstScene(options));
            code = SoakRunner.Soak(session, options.Soak!.Value, output);
        }
        finally { try { Directory.Delete(data, recursive: true); } catch (IOException) { } }

        // Trimming the entries removes the carriage return that a platform's line ending may
        // leave, which would otherwise stay on the end of each line.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(0, code);
        Assert.StartsWith("soak levels=2 start_rss_mb=", lines[0]);
        Assert.Matches(@"^level=Tutorial result=won .* wall_seconds=\d+\.\d\d now_rss_mb=\d+ now_heap_mb=", lines[1]);
        Assert.StartsWith("level=BusTutorial result=won", lines[2]);
        Assert.Matches(@"^soak played=2 won=2 lost=0 unsaved=0 wall_seconds=\S+ start_rss_mb=\d+ .*peak_rss_mb=\d+ .*end_rss_mb=\d+", lines[3]);
    }
}
