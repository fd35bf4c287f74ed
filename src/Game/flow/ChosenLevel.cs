using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A scene opened by name (the command line's --scene) is played at its own place in the level order, with
/// the store as normal play at that level has it: the stored position is the level's, so the HUD shows its number
/// and the level after it comes next; a level past the tutorial has the tutorial done, so a restart resumes there
/// as it would after reaching it. A scene outside the order (the look-development scene) changes nothing, and the
/// tutorial opened by name is played even when it is done (the tutorial flag never goes back to 0).</summary>
public sealed class ChosenLevel : EngineSystem
{
    string? _tutorialAsked;

    /// <summary>Puts the level flow at <paramref name="sceneName"/>'s place, before that scene loads.</summary>
    public static void Place(string sceneName)
    {
        int position = LevelManager.PlayableOrder().IndexOf(sceneName);
        if (position < 0) return;
        using var together = Prefs.BeginBatch();
        Prefs.SetInt(SavedKeys.LevelCountNew, position);
        if (position > 0) Prefs.SetInt(SavedKeys.IsTutorialDone, 1);
        else World.Current.GetSystem<ChosenLevel>()._tutorialAsked = sceneName;
    }

    /// <summary>True once for the tutorial scene opened by name: its start must not jump to the saved level.</summary>
    internal static bool TakeTutorialAsked(string sceneName)
    {
        var chosen = World.Current.GetSystem<ChosenLevel>();
        if (chosen._tutorialAsked != sceneName) return false;
        chosen._tutorialAsked = null;
        return true;
    }
}
