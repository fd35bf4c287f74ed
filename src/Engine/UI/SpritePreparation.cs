namespace TotToss.Engine;

/// <summary>Which pictures the window makes before they are first shown, so a panel that opens mid-level (an ad's
/// close button, a power-up badge, the joystick) does not stop its frame to paint and upload its picture: when a
/// scene is loaded, those of every image in the loaded scenes (hidden panels included), and whenever sprites are
/// registered, every registered sprite that is cheap to paint.</summary>
internal sealed class SpritePreparation
{
    Scene? _scene;
    int _registryVersion = -1;
    readonly List<Image> _images = new();
    readonly List<GameObject> _roots = new();
    readonly List<Sprite> _registered = new();
    readonly HashSet<Sprite> _listed = new(ReferenceEqualityComparer.Instance);

    /// <summary>Fills <paramref name="results"/> with the sprites to make now, leaving out those
    /// <paramref name="made"/> says exist already; false (and nothing added) when neither the scene nor the
    /// registry changed since the last call.</summary>
    public bool Collect(World world, Func<Sprite, bool> made, List<Sprite> results)
    {
        bool newScene = !ReferenceEquals(world.ActiveScene, _scene);
        int version = Sprites.Version;
        if (!newScene && version == _registryVersion) return false;
        _listed.Clear();
        if (version != _registryVersion)
        {
            _registryVersion = version;
            _registered.Clear();
            Sprites.CopyRegistered(_registered);
            foreach (var s in _registered)
                if (!s.CostlyToPaint) Add(s, made, results);
        }
        if (newScene)
        {
            _scene = world.ActiveScene;
            foreach (var scene in world.LoadedScenes())
            {
                scene.GetRootObjects(_roots);
                foreach (var root in _roots)
                {
                    root.GetComponentsInChildren(_images, includeInactive: true);
                    foreach (var image in _images)
                        if (image.IsAlive && image.Sprite is { } s) Add(s, made, results);
                }
            }
        }
        return true;
    }

    void Add(Sprite s, Func<Sprite, bool> made, List<Sprite> results)
    {
        if (!made(s) && _listed.Add(s)) results.Add(s);
    }
}
