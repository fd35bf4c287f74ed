using TotToss.Engine;
using TotToss.Game;

namespace TotToss.App;

/// <summary>The bot in the window: `--autoplay` lets it play (ending after `--levels N` when given), and
/// `--screenshot FILE --screenshot-at intro|play|win` takes the picture at that moment of the level, which the
/// bot's play reaches the same way every run under `--fixed-dt`.</summary>
public static class AutoplayWindow
{
    /// <summary>Seconds of real time after which a screenshot moment that never came is given up on.</summary>
    public const double MomentTimeout = 300;

    public static void Attach(AppOptions options, World world, WindowHostOptions host)
    {
        bool moment = ScreenshotMoments.TryParse(options.ScreenshotAt, out var at) && options.Screenshot is not null;
        if (!options.Autoplay && !moment) return;

        var bot = new AutoplayBot(world);
        host.InputSource = bot;
        bot.LevelFinished += r => Log.Info("Autoplay: " + r.ToLine());
        if (options.Levels is { } levels) host.QuitWhen = () => bot.Results.Count >= levels;
        if (!moment) return;
        host.ScreenshotWhen = () =>
        {
            if (bot.MomentReached(at)) return true;
            if (world.Clock.RealTime < MomentTimeout) return false;
            Log.Error($"Autoplay: the moment '{options.ScreenshotAt}' did not come within {MomentTimeout:0} s; taking the screenshot now");
            return true;
        };
    }
}
