using TotToss.Engine;
using TotToss.Game;

namespace TotToss.App;

/// <summary>`--headless --autoplay`: the bot plays level after level on the simulated clock, as fast as the
/// machine allows, printing one `level=` line per level. Exits 0 only when every level played was won.</summary>
public static class AutoplayRunner
{
    /// <summary>Simulated seconds a level may take before the run gives up on it (a level times out long before).</summary>
    public const float LevelSecondsLimit = 900f;

    public static int Run(AppOptions options)
    {
        using var session = GameSession.Start(options);
        if (session is null) return 1;
        int levels = options.Levels ?? DefaultLevels();
        var results = Play(session.World, levels, line =>
        {
            Console.WriteLine(line);
            Console.Out.Flush();
        });
        bool allWon = results.Count == levels && results.TrueForAll(r => r.Won);
        // Coins printed but never saved are no success.
        int unsaved = session.UnsavedChanges;
        if (unsaved > 0) Console.Error.WriteLine($"TotToss: progress was not saved: {unsaved} change(s) could not be written to {session.Data.File(KeyValueStore.FileName)}");
        return allWon && unsaved == 0 ? 0 : 1;
    }

    /// <summary>Without `--levels`: every level of the build once (all but the last scene, the showcase).</summary>
    static int DefaultLevels() => Math.Max(1, SceneManager.SceneCount - 1);

    /// <summary>Plays <paramref name="levels"/> levels of the loaded world with the bot; each finished level's line
    /// goes to <paramref name="print"/>. A level that does not end within <see cref="LevelSecondsLimit"/> is
    /// reported lost and ends the run.</summary>
    public static List<LevelResult> Play(World world, int levels, Action<string> print)
    {
        var bot = new AutoplayBot(world);
        world.GetSystem<InputSystem>().Source = bot;
        bot.LevelFinished += r => print(r.ToLine());
        var host = new HeadlessHost(world);
        int framesPerLevel = (int)MathF.Ceiling(LevelSecondsLimit / host.FrameTime);
        while (bot.Results.Count < levels)
        {
            int before = bot.Results.Count;
            int frames = 0;
            while (bot.Results.Count == before && frames < framesPerLevel)
            {
                world.Frame(host.FrameTime);
                frames++;
            }
            if (bot.Results.Count == before)
            {
                var stuck = bot.GiveUp();
                print(stuck.ToLine());
                Log.Error($"Autoplay: level {stuck.Scene} did not end within {LevelSecondsLimit:0} s of game time");
                break;
            }
        }
        return bot.Results;
    }
}
