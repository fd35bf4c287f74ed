/*
 * Checks two limits on log output: a message repeated many times is written once and then summed
 * up in a count, and a log file that grows past its size is moved to a side file.
 */
using TotToss.Engine;
using TotToss.Engine.Tests.Storage;

namespace TotToss.Engine.Tests.Core;

public class LogRepeatTests
{
    [Fact]
    public void An_error_repeated_every_frame_is_written_once_with_its_stack_then_counted()
    {
        // Log is shared by the whole process, so the unique marker keeps lines from other tests
        // out of the list.
        string marker = Guid.NewGuid().ToString("N");
        var seen = new List<string>();
        Action<string, bool> sink = (line, _) => { if (line.Contains(marker)) lock (seen) seen.Add(line); };
        Log.AddSink(sink);
        try
        {
            // The first error is written in full, which leaves 2,654 repeats. The second fires at
            // i = 0, 3, … 2652, which is 885 times, so 884 repeats.
            for (int i = 0; i < 2655; i++)
            {
                Log.Error($"Thrower.Update threw {marker}\n   at Thrower.Update()");
                if (i % 3 == 0) Log.Error($"Other {marker}");
            }
            Log.FlushRepeats();
        }
        finally { Log.RemoveSink(sink); }

        Assert.Equal(new[]
        {
            $"Thrower.Update threw {marker}\n   at Thrower.Update()",
            $"Other {marker}",
            $"… repeated 2,654 times: Thrower.Update threw {marker}",
            $"… repeated 884 times: Other {marker}",
        }, seen);
    }

    [Fact]
    public void The_log_file_moves_aside_when_it_outgrows_its_size_during_the_run()
    {
        using var dir = new TempFolder();
        string path = dir.File("tottoss.log");
        // Disposing the sink before the asserts ends its hold on the file they read.
        using (FileLogSink.Attach(path, maxBytes: 4096))
            for (int i = 0; i < 100; i++) Log.Info($"line {i} of a run that talks a lot");

        Assert.True(File.Exists(path + ".1"));
        string current = File.ReadAllText(path);
        Assert.Contains("line 99 of", current);
        Assert.DoesNotContain("line 0 of", current);
    }
}
