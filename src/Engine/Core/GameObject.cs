/*
 * Ties a transform and a list of components together and passes changes of tag, layer, active
 * state and components on to the World that holds the object. The constructors end in one that
 * puts the transform first in the list and then registers the object. Lookups walk that list in
 * the order of adding and skip dead components; the searches through children and parents repeat
 * this along the Transform links. The static finds ask World.Current, which need not be the world
 * of a given object.
 */
namespace TotToss.Engine;

/// <summary>A scene object: a name, a tag, a layer, an active flag, a transform and its components.</summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> _components = new();
    string _tag = "Untagged";
    int _layer;
    bool _activeSelf = true;
    /// <summary>
    /// The active state as last applied, kept so that a query need not climb the parents. Children
    /// read their parent's copy, so a parent's must be current before theirs are worked out.
    /// </summary>
    internal bool ActiveInHierarchyCached = true;

    public World World { get; }
    public Scene Scene { get; internal set; }
    public Transform Transform { get; }

    public GameObject(string name = "GameObject") : this(World.Current, name) { }

    public GameObject(World world, string name) : this(world, name, world.ActiveScene) { }

    /// <summary>An object in a given scene of the world (a part added to an object of a scene being loaded).</summary>
    public GameObject(World world, string name, Scene scene)
    {
        World = world;
        Name = name;
        Scene = scene;
        Transform = new Transform();
        Transform.Attach(this);
        // The transform bypasses AddComponent and its World.OnComponentAdded call, so it is
        // attached and marked awoken by hand.
        Transform.Awoken = true;
        _components.Add(Transform);
        // Comes last, so the world receives an object whose name, scene and transform are already
        // set.
        world.RegisterNewObject(this);
    }

    /// <summary>Creates an object with these components added in order.</summary>
    public GameObject(string name, params Type[] components) : this(World.Current, name)
    {
        foreach (var t in components) AddComponent(t);
    }

    public string Tag
    {
        get => _tag;
        set
        {
            value ??= "Untagged";
            if (_tag == value) return;
            // The index needs both the old and the new tag, so it is told before the field
            // changes.
            World.Tags.Move(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Collision layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            // The cast turns a negative into a huge number, so one comparison checks both ends: -1
            // becomes 4294967295 and is rejected.
            if ((uint)value > 31) { Log.Error($"Layer {value} on '{Name}' is outside 0..31; ignored"); return; }
            if (_layer == value) return;
            _layer = value;
            World.NotifyLayerChanged(this);
        }
    }

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// A destroyed object reports inactive even if its cached flag is still true.
    /// </summary>
    public bool ActiveInHierarchy => ActiveInHierarchyCached && IsAlive;

    /// <summary>Position among the scene's roots (for root objects).</summary>
    internal int RootIndex => Scene.Roots.IndexOf(this);

    internal List<Component> ComponentList => _components;

    public void SetActive(bool value)
    {
        if (!CheckAlive(nameof(SetActive))) return;
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>
    /// Recomputes the state from the object's own flag and its parent's cached one. Switching on a
    /// child under an inactive parent gives false, as before, so nothing is applied until the
    /// parent comes on.
    /// </summary>
    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var parent = Transform.Parent;
        bool now = _activeSelf && (parent is null || parent.GameObject.ActiveInHierarchyCached);
        // Both must agree before skipping, because the caller's earlier state can differ from the
        // cache.
        if (now == wasActive && now == ActiveInHierarchyCached) return;
        World.ApplyActiveChange(this, now);
    }

    /// <summary>
    /// Changes the Scene property through the whole subtree, inactive children included, but leaves
    /// the Roots lists alone.
    /// </summary>
    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        foreach (var c in Transform.ChildList) c.GameObject.SetSceneRecursive(scene);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type");
        if (type == typeof(Transform)) return Transform;
        CheckAlive(nameof(AddComponent));
        // Accepts a non-public parameterless constructor. The constructor runs before Attach, so
        // component code that reads GameObject there throws; Awake is the place for it.
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        c.Attach(this);
        _components.Add(c);
        // The component is attached and listed by now, so code run from here can already find it
        // through GetComponent.
        World.OnComponentAdded(c);
        return c;
    }

    /// <summary>Adds a component without running its lifecycle; the caller (scene loader, Instantiate) does.</summary>
    internal Component AddComponentDeferred(Type type)
    {
        if (type == typeof(Transform)) return Transform;
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        c.Attach(this);
        _components.Add(c);
        return c;
    }

    /// <summary>
    /// Drops the list entry only; the component's IsAlive flag and lifecycle are untouched. Calling
    /// it inside a foreach over the same list would make that loop throw.
    /// </summary>
    internal void RemoveComponentFromList(Component c) => _components.Remove(c);

    /// <summary>
    /// T may be an interface as well as a component type. With several matches the one added first
    /// wins, and a disabled component still counts.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.IsAlive) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && c.IsAlive) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
            if (c is T t && c.IsAlive) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Searches depth first: this object, then the first child's whole subtree before the second
    /// child. Without includeInactive, an inactive object hides everything below it.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> with the components of this object and its descendants, in
    /// hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Collects into a fresh list, so the array is the caller's to keep.
    /// </summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Appends (without clearing) this object's and its descendants' components.</summary>
    internal void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && c.IsAlive) results.Add(t);
        // The recursion shares one list, which is why this method must not clear it;
        // GetComponentsInChildren clears once at the top.
        foreach (var child in Transform.ChildList) child.GameObject.CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts at this object itself, then climbs to the root, and ignores whether the objects are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    // ---- lookups over the loaded scenes ----

    /// <summary>The first active object with this name, or a path "Root/Child".</summary>
    public static GameObject? Find(string nameOrPath) => World.Current.FindByName(nameOrPath);

    /// <summary>The first active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => World.Current.Tags.First(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        World.Current.Tags.FillActive(tag, list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with every active object bearing the tag, without allocating.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => World.Current.Tags.FillActive(tag, results);
}
