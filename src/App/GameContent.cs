namespace TotToss.App;

/// <summary>Registers the game's prefabs, resources and assets once per process.</summary>
public static class GameContent
{
    static int _registered;

    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        TotToss.Engine.SoundCues.Load();
    }
}
