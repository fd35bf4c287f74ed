using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Moments of a level at which a repeatable screenshot is taken (`--screenshot-at`).</summary>
public enum ScreenshotMoment
{
    /// <summary>While the intro camera shows the level.</summary>
    Intro,

    /// <summary>Mid-play, with a child in a hand when the bot gets one.</summary>
    Play,

    /// <summary>The end screen of a won level.</summary>
    Win,
}

public static class ScreenshotMoments
{
    public static bool TryParse(string? text, out ScreenshotMoment moment)
    {
        switch (text)
        {
            case "intro": moment = ScreenshotMoment.Intro; return true;
            case "play": moment = ScreenshotMoment.Play; return true;
            case "win": moment = ScreenshotMoment.Win; return true;
            default: moment = default; return false;
        }
    }

    /// <summary>Null when the loaded scene has the moment (a level has all three), else why a screenshot waiting
    /// for it would never be taken.</summary>
    public static string? Missing(ScreenshotMoment moment, Scene scene)
    {
        if (EngineObject.FindObjectOfType<GameManager>() is not null) return null;
        string name = moment.ToString().ToLowerInvariant();
        return $"--screenshot-at {name}: the scene '{scene.Name}' is not a level and has no intro, play or win; take its picture with --after SECONDS";
    }
}
