using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Strips every collider from its object and everything below it, each frame: a prop built from solid parts
/// that must never stop the mother or a thrown child.</summary>
public sealed class Bomba : Behaviour
{
    readonly List<Collider> _colliders = new();

    protected override void Update()
    {
        GameObject.GetComponentsInChildren(_colliders, includeInactive: true);
        for (int i = 0; i < _colliders.Count; i++) DestroyImmediate(_colliders[i]);
        _colliders.Clear();
    }
}
