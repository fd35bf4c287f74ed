/*
 * Checks how repeated failures are folded into one crash report with a count. The first test feeds
 * hand-made failures straight to a FileCrashReporter and compares the resulting files. The second
 * lets a behaviour throw on each update in a running world and watches the counts reach disk, once
 * through a scene change and once through a flush. Both read the files back through
 * FileCrashReporter.ReadFile.
 */
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.services;

public class CrashReportRepeatTests
{
    /// <summary>
    /// Time and exception type are the same for each failure built here, so only the arguments can
    /// set two reports apart.
    /// </summary>
    static CrashReport Failure(string message, string scene, int frame, string stack = "Swing.Update on 'Swing'", bool fatal = false)
        => new(DateTime.UnixEpoch, "System.InvalidOperationException", message, stack, scene, frame, fatal);

    /// <summary>
    /// Turns each file into one line of text. The order in which a folder lists its files is not
    /// guaranteed, so the lines are sorted by ordinal value, and the expected list must be in that
    /// order too.
    /// </summary>
    static List<string> ReportFiles(string folder) => Directory.GetFiles(Path.Combine(folder, FileCrashReporter.FolderName), "*.json")
        .Select(FileCrashReporter.ReadFile)
        .Select(j => $"{j.GetProperty("scene").GetString()} {j.GetProperty("message").GetString()} {j.GetProperty("stack").GetString()} " +
                     $"fatal={j.GetProperty("fatal").GetBoolean()} frame={j.GetProperty("frame").GetInt32()} " +
                     $"repeats={j.GetProperty("repeats").GetInt32()} lastFrame={j.GetProperty("lastFrame").GetInt32()}")
        .Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void A_failure_repeated_in_one_scene_is_one_report_with_its_count_while_other_failures_and_fatal_ones_stand_alone()
    {
        var folder = Directory.CreateTempSubdirectory("tt-crash-repeats").FullName;
        try
        {
            using (var reporter = new FileCrashReporter(Path.Combine(folder, FileCrashReporter.FolderName)))
            {
                // Waiting before collection is on, then sent: the count made meanwhile goes with it.
                for (int frame = 1; frame <= 50; frame++) reporter.Report(Failure("broke", "House", frame));
                // Falls in the middle of the run of equal failures, so frames 1 to 100 must still
                // end up in one report.
                reporter.EnableCollection();
                for (int frame = 51; frame <= 100; frame++) reporter.Report(Failure("broke", "House", frame));
                // From here each new report changes one thing: the scene, then the stack, then the
                // message. Any one of them is enough to start a separate report.
                reporter.Report(Failure("broke", "Bus", 101));
                reporter.Report(Failure("broke", "House", 102, stack: "Seesaw.Update on 'Seesaw'"));
                reporter.Report(Failure("snapped", "House", 103));
                reporter.Report(Failure("snapped", "House", 104));
                // Two fatal failures alike but for their frame stay two reports, and neither joins
                // the non-fatal one.
                reporter.Report(Failure("broke", "House", 105, fatal: true));
                reporter.Report(Failure("broke", "House", 106, fatal: true));

                // The 106 calls leave four non-fatal reports and two fatal ones.
                Assert.Equal(6, reporter.ReportsThisRun.Count);
            }

            // The first failure is the report and only later ones count as repeats, so 100 equal
            // failures give repeats=99, with frame 1 as first and 100 as last. The files are read
            // after the reporter is disposed, when the final counts are written.
            Assert.Equal(new[]
            {
                "Bus broke Swing.Update on 'Swing' fatal=False frame=101 repeats=0 lastFrame=101",
                "House broke Seesaw.Update on 'Seesaw' fatal=False frame=102 repeats=0 lastFrame=102",
                "House broke Swing.Update on 'Swing' fatal=False frame=1 repeats=99 lastFrame=100",
                "House broke Swing.Update on 'Swing' fatal=True frame=105 repeats=0 lastFrame=105",
                "House broke Swing.Update on 'Swing' fatal=True frame=106 repeats=0 lastFrame=106",
                "House snapped Swing.Update on 'Swing' fatal=False frame=103 repeats=1 lastFrame=104",
            }, ReportFiles(folder));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// Fails on each update with the same message, which gives the reporter a steady stream of
    /// equal failures.
    /// </summary>
    sealed class EveryFrameThrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("the swing broke");
    }

    [Fact]
    public void A_behaviour_throwing_every_frame_leaves_one_report_per_scene_whose_count_is_on_disk_once_the_scene_closes()
    {
        using var f = new ServicesFixture();
        f.Start();
        f.RunSeconds(1f);
        f.Local.Flush();
        string folder = f.File(FileCrashReporter.FolderName);
        // Remembers the reports already present, so that only those made by the throwing behaviour
        // are examined.
        var before = Directory.GetFiles(folder, "*.json").ToHashSet();

        new GameObject(f.World, "Swing").AddComponent<EveryFrameThrower>();
        f.RunSeconds(1f);
        // Replacing the scene ends the series for LevelA, which is what sends its final count to
        // disk.
        f.World.ReplaceActiveScene("LevelB", 1);

        // Written off the main thread: wait (bounded) for the closed scene's count to reach the file.
        var swing = Assert.Single(Directory.GetFiles(folder, "*.json").Except(before));
        // Polls until the count is right or ten seconds are over. The assertion after the loop
        // then gives the verdict, so a timeout shows the count that was found.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (FileCrashReporter.ReadFile(swing).GetProperty("repeats").GetInt32() != 59 && DateTime.UtcNow < deadline) Thread.Sleep(20);
        // One second is 60 frames: one first failure and 59 repeats.
        Assert.Equal(59, FileCrashReporter.ReadFile(swing).GetProperty("repeats").GetInt32());
        Assert.Equal("LevelA", FileCrashReporter.ReadFile(swing).GetProperty("scene").GetString());

        // The same failure in the new scene must open a second report and not add to the first.
        new GameObject(f.World, "Swing").AddComponent<EveryFrameThrower>();
        f.RunSeconds(0.5f);
        // LevelB stays open here, so the flush has to bring the count to disk: 30 frames give 29
        // repeats.
        f.Local.Flush();
        var levelB = Assert.Single(Directory.GetFiles(folder, "*.json").Except(before).Except([swing]));
        Assert.Equal("LevelB", FileCrashReporter.ReadFile(levelB).GetProperty("scene").GetString());
        Assert.Equal(29, FileCrashReporter.ReadFile(levelB).GetProperty("repeats").GetInt32());
        Assert.Equal(2, f.Services.CrashReporter.ReportsThisRun.Count(r => r.Message == "the swing broke"));
    }
}
