using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Puts the game's own content into the engine's registries: the figures' animator controllers, the
/// creature rigs, the sound cues and the game's pictures. Run once at start-up, before any scene loads.</summary>
public static class GameAssets
{
    static int _registered;

    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        FigureControllers.Register();
        CreatureRigs.Register();
        SoundCues.Register();
        GameSprites.Register();
    }
}
