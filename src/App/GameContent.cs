namespace TotToss.App;

/// <summary>Registers the game's prefabs, resources and assets once per process.</summary>
public static class GameContent
{
    static readonly object Gate = new();
    static bool _registered;

    /// <summary>Returns once everything is registered, also when another thread got here first.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            TotToss.Game.GameAssets.Register();
            TotToss.Engine.RenderAssets.Register();
            TotToss.Game.ShowcasePrefab.Register();
            TotToss.Game.LevelKitPrefab.Register();
            TotToss.Game.GameplayPrefabs.Register();
            _registered = true;
        }
    }
}
