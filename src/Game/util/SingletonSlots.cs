using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The stored instance of each <see cref="Singleton{T}"/> type, and of each level controller's static
/// <c>instance</c>, per world, so worlds running side by side (tests) never see each other's controllers.</summary>
internal sealed class SingletonSlots : EngineSystem
{
    readonly Dictionary<Type, Component?> _byType = new();

    public T? Get<T>() where T : Component => _byType.TryGetValue(typeof(T), out var c) ? (T?)c : null;

    public void Set<T>(T? instance) where T : Component => _byType[typeof(T)] = instance;
}
