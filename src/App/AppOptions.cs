/*
 * Turns the command line into an AppOptions, or into null and one error message. Parse hands the
 * arguments to Read, which walks them once from left to right, stops at the first bad one, and
 * only after the last argument checks how the options fit together. Parse then extends the message
 * if another option stood where a value belonged. The help text doubles as the list of known
 * names, from which NearestOption picks a suggestion for an unknown argument by edit distance.
 * Setters are private, so outside code gets altered options through HeadlessOn, which works on a
 * copy.
 */
using System.Globalization;

namespace TotToss.App;

/// <summary>The parsed command line.</summary>
public sealed class AppOptions
{
    public bool Headless { get; private set; }
    public bool Help { get; private set; }
    /// <summary>
    /// Null means the option was not given, which differs from 0, a value that Read accepts. The
    /// other nullable options use null the same way.
    /// </summary>
    public int? Frames { get; private set; }
    public string? DataDir { get; private set; }
    public ulong Seed { get; private set; } = 1;
    public string? Scene { get; private set; }
    public string? Bench { get; private set; }
    public string? Screenshot { get; private set; }
    /// <summary>
    /// Empty rather than null when not given, so Conflict tests its length.
    /// </summary>
    public string ScreenshotAt { get; private set; } = "";
    public float? After { get; private set; }
    public float? FixedDt { get; private set; }
    public bool Autoplay { get; private set; }
    public int? Levels { get; private set; }
    public int? Soak { get; private set; }
    public bool Validate { get; private set; }
    public bool AntiAlias { get; private set; }
    public string? RemoteConfig { get; private set; }
    public string? CheckRemote { get; private set; }
    public string? Region { get; private set; }
    /// <summary>
    /// The raw S.K=V texts in command-line order; GameSession.ServiceSettingsFor applies them
    /// again, in that order, to the shipped settings.
    /// </summary>
    public List<string> Settings { get; } = new();

    /// <summary>
    /// OptionNames is cut from this text: a line whose first visible characters are "--" counts as
    /// an option, and its name runs to the first space. A new option therefore needs a line of its
    /// own here to be suggested for typos, and a wrapped description must not begin a line with
    /// "--".
    /// </summary>
    public const string HelpText = """
        Tot Toss — catch the children, toss them home.

        Usage: TotToss [options]

          --headless             run without a window on a simulated clock
          --frames N             stop after N frames
          --data-dir DIR         folder for saved progress, records and the log
                                 (default: the user's data folder for the app)
          --seed N               seed of the game's random source (default 1)
          --scene NAME           open this scene instead of the saved level
          --autoplay             let the bot play
          --levels N             with --autoplay: play N levels, then stop (without it,
                                 headless plays each level of the build once and a
                                 window plays on until closed)
          --soak N               reliability check: the bot plays N levels headless
                                 on a scratch data folder (unless --data-dir), printing
                                 wall time per level and memory at start, peak and end
          --validate             check every scene of the build and exit
          --screenshot FILE      save a PNG of the window and exit
          --after SECONDS        with --screenshot: when, on the game clock
          --screenshot-at WHEN   with --screenshot: intro, play or win
          --fixed-dt SECONDS     advance a fixed frame time (repeatable runs)
          --antialias            smooth edges with 4x multisampling (costly
                                 under software OpenGL; off by default)
          --bench NAME           run a benchmark: engine, physics, render, level
          --remote-config SRC    take remote values from a file or an http(s) URL
                                 (default: content/remote-config.json)
          --check-remote SRC     check a remote configuration and exit
          --region XX            the device's region (default: from the locale)
          --setting S.K=V        change one service setting of content/settings.json,
                                 e.g. remoteConfig.failFirstFetches=1 (repeatable)
          --help                 show this help
        """;

    /// <summary>These options for a headless run on <paramref name="dataDir"/> (the soak's scratch folder).</summary>
    public AppOptions HeadlessOn(string dataDir)
    {
        // The clone is shallow: Headless and DataDir can change without touching this object, but
        // Settings is the same list in both, so an Add through one shows in the other.
        var copy = (AppOptions)MemberwiseClone();
        copy.Headless = true;
        copy.DataDir = dataDir;
        return copy;
    }

    /// <summary>Parses the arguments; a bad or unknown one gives the reason in <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var optionsInPlaceOfValue = new List<string>();
        var o = Read(args, out error, optionsInPlaceOfValue);
        // Read's message names the option that lacks a value, and this adds what stood there:
        // "--data-dir --headless" gives "--data-dir needs a folder (found the option '--headless'
        // in its place)".
        if (o is null && optionsInPlaceOfValue.Count > 0)
            error += $" (found the option '{optionsInPlaceOfValue[0]}' in its place)";
        return o;
    }

    // No value of ours starts with "--" (no option takes a negative number), so "--data-dir --headless" is a
    // forgotten value, not a folder named "--headless". Every option refuses a missing value, so the parse stops
    // at the first option noted in optionsInPlaceOfValue.
    static AppOptions? Read(IReadOnlyList<string> args, out string? error, List<string> optionsInPlaceOfValue)
    {
        var o = new AppOptions();
        error = null;
        // A trial set that gathers each --setting, so a bad one is refused during parsing and the
        // ad check sees their combined effect. It is not returned; the run builds its own set from
        // the raw texts.
        var settings = TotToss.Services.ServiceSettings.Defaults;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Takes the next argument and moves the loop's own index onto it, so the loop does not
            // read the value again as an option. Call it once per value. A single dash passes:
            // "--frames -5" reaches the range test and is refused there.
            string? Value()
            {
                if (i + 1 >= args.Count) return null;
                if (args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    optionsInPlaceOfValue.Add(args[i + 1]);
                    return null;
                }
                return args[++i];
            }
            // Names match exactly, case included. A repeated option overwrites its earlier value,
            // except --setting, which adds up.
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--autoplay": o.Autoplay = true; break;
                case "--validate": o.Validate = true; break;
                case "--antialias": o.AntiAlias = true; break;
                case "--frames":
                    // A missing value arrives as null, which TryInt refuses, so missing, malformed
                    // and negative values share one message.
                    if (!TryInt(Value(), out int frames) || frames < 0) { error = "--frames needs a whole number of frames, 0 or more"; return null; }
                    o.Frames = frames; break;
                case "--soak":
                    if (!TryInt(Value(), out int soak) || soak < 1) { error = "--soak needs a whole number of levels, 1 or more"; return null; }
                    o.Soak = soak; break;
                case "--levels":
                    if (!TryInt(Value(), out int levels) || levels < 1) { error = "--levels needs a whole number of levels, 1 or more"; return null; }
                    o.Levels = levels; break;
                case "--seed":
                    // NumberStyles.None takes digits only, so a sign or a space is refused, as is
                    // a number too large for ulong.
                    if (!ulong.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed)) { error = "--seed needs a whole number, 0 or more"; return null; }
                    o.Seed = seed; break;
                case "--data-dir":
                    o.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(o.DataDir)) { error = "--data-dir needs a folder"; return null; }
                    break;
                case "--scene":
                    o.Scene = Value();
                    if (string.IsNullOrWhiteSpace(o.Scene)) { error = "--scene needs a scene name"; return null; }
                    break;
                case "--bench":
                    o.Bench = Value();
                    if (string.IsNullOrWhiteSpace(o.Bench)) { error = "--bench needs a benchmark name"; return null; }
                    break;
                case "--screenshot":
                    o.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(o.Screenshot)) { error = "--screenshot needs a file"; return null; }
                    break;
                case "--screenshot-at":
                    o.ScreenshotAt = Value() ?? "";
                    if (o.ScreenshotAt is not ("intro" or "play" or "win")) { error = "--screenshot-at takes intro, play or win"; return null; }
                    break;
                case "--after":
                    if (!TryFloat(Value(), out float after) || after < 0) { error = "--after needs a number of seconds, 0 or more"; return null; }
                    o.After = after; break;
                case "--fixed-dt":
                    if (!TryFloat(Value(), out float dt) || dt <= 0 || dt > 1) { error = "--fixed-dt needs a number of seconds above 0 and at most 1"; return null; }
                    o.FixedDt = dt; break;
                case "--remote-config":
                    o.RemoteConfig = Value();
                    if (string.IsNullOrWhiteSpace(o.RemoteConfig)) { error = "--remote-config needs a file or an http(s) URL"; return null; }
                    break;
                case "--check-remote":
                    o.CheckRemote = Value();
                    if (string.IsNullOrWhiteSpace(o.CheckRemote)) { error = "--check-remote needs a file or an http(s) URL"; return null; }
                    break;
                case "--region":
                    o.Region = Value();
                    if (o.Region is null || !TotToss.Services.SystemDeviceInfo.IsRegionCode(o.Region)) { error = "--region needs a two-letter region code, such as GB"; return null; }
                    // Invariant casing matters: under Turkish rules a small i would become a
                    // dotted capital.
                    o.Region = o.Region.ToUpperInvariant();
                    break;
                case "--setting":
                    var setting = Value();
                    try { settings = settings.With(setting ?? ""); }
                    catch (FormatException e) { error = $"--setting: {e.Message}"; return null; }
                    o.Settings.Add(setting!);
                    break;
                default:
                    // There are no positional arguments, so a stray word lands here too.
                    // "-headless" is one edit from "--headless" and gets the hint.
                    error = $"unknown option '{a}'" + (NearestOption(a) is { } near ? $" (did you mean {near}?)" : "");
                    return null;
            }
        }
        // Runs after the loop because options may come in any order. The ad check is made only
        // when no conflict was found, so one problem is reported at a time.
        error = o.Conflict() ?? AdSettingsProblem(o, settings);
        return error is null ? o : null;
    }

    /// <summary>Ad values that read but cannot run (a rate above 1, a min above its max) are refused as well: the run
    /// would otherwise go on with the shipped ad settings.</summary>
    static string? AdSettingsProblem(AppOptions o, TotToss.Services.ServiceSettings settings)
    {
        // The dot keeps a section whose name merely begins with the same letters from matching.
        if (!o.Settings.Any(s => s.StartsWith(TotToss.Services.AdsSettings.SectionName + ".", StringComparison.Ordinal))) return null;
        // Judged on all assignments together, so a min raised above the default max is fine if
        // another --setting raises the max as well.
        return settings.Section<TotToss.Services.AdsSettings>().Problem() is { } problem ? $"--setting: the ad settings cannot run: {problem}" : null;
    }

    /// <summary>An option that would do nothing in the chosen mode is a mistake worth saying, not ignoring.</summary>
    string? Conflict()
    {
        if (Screenshot is not null && Headless) return "--screenshot needs the window: leave out --headless";
        if (ScreenshotAt.Length > 0 && Screenshot is null) return "--screenshot-at needs --screenshot FILE";
        if (After is not null && Screenshot is null) return "--after needs --screenshot FILE";
        // The two tests above have returned unless Screenshot is set, so here both timings belong
        // to a real screenshot request.
        if (ScreenshotAt.Length > 0 && After is not null) return "--screenshot-at and --after both say when to take the screenshot: give one";
        if (Levels is not null && !Autoplay) return "--levels needs --autoplay";
        return null;
    }

    /// <summary>The options the help lists, read from it so the two never drift apart.</summary>
    public static IReadOnlyList<string> OptionNames { get; } = HelpText.Split('\n')
        .Select(line => line.TrimStart())
        .Where(line => line.StartsWith("--", StringComparison.Ordinal))
        .Select(line => line.Split(' ')[0])
        .ToArray();

    /// <summary>The option a mistyped one most likely meant: the same letters in another case, a dash short, or
    /// at most two letters off (one for short names); null when none is that close.</summary>
    public static string? NearestOption(string typed)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        foreach (var name in OptionNames)
        {
            int d = EditDistance(typed.ToLowerInvariant(), name);
            // The strict comparison keeps the name listed first in the help when two are equally
            // close.
            if (d < bestDistance) (best, bestDistance) = (name, d);
        }
        // Dashes do not count towards the length, though they do count as edits. "--load" is two
        // edits from "--soak", but with four letters it is allowed one, so nothing is suggested.
        int allowed = typed.TrimStart('-').Length <= 4 ? 1 : 2;
        return bestDistance <= allowed ? best : null;
    }

    /// <summary>
    /// Levenshtein distance in a single row: after pass i, row[j] is the number of edits from the
    /// first i letters of a to the first j of b. From "sed" to "seed" the row goes 0 1 2 3 4, 1 0 1
    /// 2 3, 2 1 0 1 2, 3 2 1 1 1, and the last entry, 1, is the answer. Two swapped letters cost 2.
    /// </summary>
    static int EditDistance(string a, string b)
    {
        var row = new int[b.Length + 1];
        for (int j = 0; j <= b.Length; j++) row[j] = j;
        for (int i = 1; i <= a.Length; i++)
        {
            int diagonal = row[0];
            row[0] = i;
            for (int j = 1; j <= b.Length; j++)
            {
                // Saved before the overwrite, because the next column needs the previous pass's
                // value as its diagonal.
                int above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }

    /// <summary>
    /// Accepts a leading sign, so callers test the range themselves; a number beyond int, such as
    /// 3000000000, returns false.
    /// </summary>
    static bool TryInt(string? s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    /// <summary>
    /// The invariant culture reads "0.5" alike in every locale. The finite test is needed because
    /// "NaN" parses and would slip past checks such as after &lt; 0, as comparisons with NaN are
    /// false.
    /// </summary>
    static bool TryFloat(string? s, out float v) => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}
