using TotToss.Engine;
using TotToss.Game;

namespace TotToss.App;

/// <summary>`--validate`: checks every scene of the build, prints one line per problem (and the throw counts of
/// each throw area), and exits 0 when there is no problem, 1 when there is any. It runs headless, on an empty
/// store in a scratch folder that it removes again, so the player's progress is never read or touched.</summary>
public static class ValidateRunner
{
    public static int Run(AppOptions options) => Run(Console.Out, contentFolder: null, ThrowProbe);

    /// <summary>Checks the build in <paramref name="contentFolder"/> (null: the shipped content) and writes the
    /// report to <paramref name="output"/>; returns the exit code.</summary>
    public static int Run(TextWriter output, string? contentFolder, LevelChecker.ThrowProbe? throws)
    {
        var scratch = Path.Combine(Path.GetTempPath(), "tottoss-validate-" + Guid.NewGuid().ToString("N"));
        bool console = Log.WriteToConsole;
        try
        {
            var data = DataFolder.Resolve(scratch);
            using var log = FileLogSink.Attach(data);
            // The level's own log lines would drown the report; its errors come back as problem lines.
            Log.WriteToConsole = false;
            // The same line a normal start stops with: without these files no scene can be checked.
            if (ContentCheck.Problem(contentFolder) is { } bad)
            {
                output.WriteLine(bad);
                output.WriteLine("1 problem(s) found");
                return 1;
            }
            GameContent.Register();
            var report = new LevelChecker { ContentFolder = contentFolder, Throws = throws }.CheckBuild();
            foreach (var line in report.Lines) output.WriteLine(line);
            output.WriteLine(report.HasProblems
                ? $"{report.Problems.Count} problem(s) found"
                : "every scene of the build is fine");
            return report.HasProblems ? 1 : 0;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"TotToss: {e.Message}");
            return 1;
        }
        finally
        {
            Log.WriteToConsole = console;
            try { if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>The throw check the command uses: real throws, simulated, from a row of entry points.</summary>
    public static readonly LevelChecker.ThrowProbe ThrowProbe = Throws;

    static LevelChecker.ThrowTally Throws(World world, GameObject throwArea, int entryPoints)
    {
        var result = ThrowLandingCheck.Run(world, throwArea, entryPoints);
        var sides = ThrowLandingCheck.RunFromSides(world, throwArea);
        return new LevelChecker.ThrowTally(result.Shots.Count, result.Fired, result.Landed, Misses(result),
            sides.Fired, sides.Landed, Misses(sides, firedOnly: true));
    }

    static string? Misses(ThrowLandingResult result, bool firedOnly = false)
    {
        if (firedOnly) return result.Landed == result.Fired ? null : string.Join("; ", result.Shots.Where(s => s.Fired && !s.Landed).Select(ThrowLandingResult.Describe));
        // The result's own text starts with the area and the counts, which the report line already gives.
        var text = result.ToString();
        int cut = text.IndexOf("; missed: ", StringComparison.Ordinal);
        return cut < 0 ? null : text[(cut + "; missed: ".Length)..];
    }
}
