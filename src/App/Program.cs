/*
 * Turns the command line into one run and its exit code. Parsing, help and the scene name check
 * come first, then the first matching mode gets the options, and its result becomes the exit code.
 * Input rejected here returns 2 before a runner starts.
 */
namespace TotToss.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = AppOptions.Parse(args, out var error);
        if (options is null) return Refuse(error!, Console.Error);
        if (options.Help)
        {
            Console.WriteLine(AppOptions.HelpText);
            return 0;
        }
        // Problem returns null for a known scene, so only a bad name stops here, whichever mode
        // was asked for.
        if (options.Scene is { } scene && SceneChoice.Problem(scene) is { } noScene)
        {
            Console.Error.WriteLine($"TotToss: {noScene}");
            return 2;
        }
        if (options.Bench is { } bench)
        {
            if (!Benchmarks.All.TryGetValue(bench, out var run))
            {
                Console.Error.WriteLine($"TotToss: unknown benchmark '{bench}' (have: {string.Join(", ", Benchmarks.All.Keys)})");
                return 2;
            }
            return run(options);
        }
        // Order decides between combined options: --validate with --soak 3 only validates.
        if (options.Validate) return ValidateRunner.Run(options);
        if (options.CheckRemote is not null) return CheckRemoteRunner.Run(options, Console.Out);
        if (options.Soak is not null) return SoakRunner.Run(options);
        // Must precede the plain headless test, which would also match and skip the autoplay
        // runner.
        if (options.Headless && options.Autoplay) return AutoplayRunner.Run(options);
        if (options.Headless) return HeadlessRunner.Run(options);
        return WindowRunner.Run(options, options.AntiAlias);
    }

    /// <summary>A command line that cannot run: the reason and where to look, short enough that the reason stays
    /// on screen (the full help only with --help).</summary>
    public static int Refuse(string error, TextWriter err)
    {
        err.WriteLine($"TotToss: {error}");
        err.WriteLine(RunHelpLine);
        return 2;
    }

    public const string RunHelpLine = "Run with --help to see every option.";
}
