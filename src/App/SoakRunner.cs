using System.Diagnostics;
using System.Globalization;
using TotToss.Engine;

namespace TotToss.App;

/// <summary>`--soak N`: a reliability check anyone can run. The bot plays N levels headless, as fast as the machine
/// allows, on a scratch data folder (removed afterwards) unless `--data-dir` names one; each level's line gets its
/// wall time and the process's memory, and a last line gives levels won and memory at start, peak and end. Each
/// level is bounded in game time, so the run ends. Exits 0 only when every level was won.</summary>
public static class SoakRunner
{
    public static int Run(AppOptions options)
    {
        string? scratch = options.DataDir is null
            ? Path.Combine(Path.GetTempPath(), "tottoss-soak-" + Guid.NewGuid().ToString("N"))
            : null;
        try
        {
            using var session = GameSession.Start(options.HeadlessOn(options.DataDir ?? scratch!));
            if (session is null) return 1;
            return Soak(session, options.Soak ?? 1, Console.Out);
        }
        finally
        {
            if (scratch is not null)
                try { Directory.Delete(scratch, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>Plays <paramref name="levels"/> levels of the session and reports them to <paramref name="output"/>.</summary>
    public static int Soak(GameSession session, int levels, TextWriter output)
    {
        using var process = Process.GetCurrentProcess();
        var memory = new MemoryWatch(process);
        output.WriteLine($"soak levels={levels} {memory.Line("start")}");
        var clock = Stopwatch.StartNew();
        double last = 0;
        var results = AutoplayRunner.Play(session.World, levels, line =>
        {
            double now = clock.Elapsed.TotalSeconds;
            memory.Sample();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{line} wall_seconds={now - last:0.00} {memory.Line("now")}"));
            output.Flush();
            last = now;
        });
        memory.Sample();
        int won = results.Count(r => r.Won);
        int unsaved = session.UnsavedChanges;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak played={results.Count} won={won} lost={results.Count - won} unsaved={unsaved} wall_seconds={clock.Elapsed.TotalSeconds:0.0} {memory.Line("start")} {memory.Line("peak")} {memory.Line("end")}"));
        return results.Count == levels && won == levels && unsaved == 0 ? 0 : 1;
    }

    /// <summary>The process's working set and the managed heap, in MB, at start, now and at the highest seen.</summary>
    sealed class MemoryWatch
    {
        readonly Process _process;
        readonly (double Set, double Heap) _start;
        (double Set, double Heap) _now, _peak;

        public MemoryWatch(Process process)
        {
            _process = process;
            _start = _now = _peak = Read();
        }

        public void Sample()
        {
            _now = Read();
            _peak = (Math.Max(_peak.Set, _now.Set), Math.Max(_peak.Heap, _now.Heap));
        }

        (double Set, double Heap) Read()
        {
            _process.Refresh();
            return (_process.WorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0);
        }

        public string Line(string when)
        {
            var (set, heap) = when switch { "start" => _start, "peak" => _peak, _ => _now };
            if (when == "peak") set = Math.Max(set, _process.PeakWorkingSet64 / 1048576.0);
            return string.Create(CultureInfo.InvariantCulture, $"{when}_rss_mb={set:0} {when}_heap_mb={heap:0.0}");
        }
    }
}
