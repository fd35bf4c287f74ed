using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Backing store of a level controller's static <c>instance</c> (<c>GameManager.instance</c>,
/// <c>CharacterCollider.instance</c>): one slot per world, so parallel worlds never share it. A controller of an
/// unloaded level is not live, so <see cref="Get"/> gives null for it rather than a dead object.</summary>
public static class LevelInstance<T> where T : Component
{
    public static T? Get()
    {
        if (!World.HasCurrent) return null;
        var stored = World.Current.GetSystem<SingletonSlots>().Get<T>();
        return EngineObject.Alive(stored) ? stored : null;
    }

    public static void Set(T? value) => World.Current.GetSystem<SingletonSlots>().Set(value);

    /// <summary>The creation rule of the level controllers: store <paramref name="candidate"/> unless a live one
    /// is already stored.</summary>
    public static void Claim(T candidate)
    {
        if (Get() is null) Set(candidate);
    }
}
