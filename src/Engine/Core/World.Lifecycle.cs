/*
 * Carries objects and components from creation through activation to destruction, and also
 * replaces scenes and answers lookups. A component on an active object reaches AwakeAndEnable at
 * once, or when the outermost deferral scope ends. Enabling puts a behaviour into the dispatch
 * lists that the frame loop runs and queues its Start; disabling takes it out of those lists.
 * Destroy only queues its target, and the end of the frame empties the queue through
 * DestroyImmediate. Callbacks may change the hierarchy at any point, so loops that run them walk
 * copies and check the state again.
 */
namespace TotToss.Engine;

public sealed partial class World
{
    /// <summary>
    /// Counts nested scopes; the batch runs when it returns to zero. The list keeps creation order
    /// and the set keeps an object from entering twice.
    /// </summary>
    int _deferDepth;
    readonly List<GameObject> _deferred = new();
    readonly HashSet<GameObject> _deferredSet = new();

    // ---- creation ----

    internal void RegisterNewObject(GameObject go)
    {
        // A new object starts as a root of its scene; SetParent takes it off this list when it
        // gets a parent.
        go.Scene.Roots.Add(go);
        Tags.Add(go);
        go.ActiveInHierarchyCached = !go.Scene.IsTemplateStore();
        if (_deferDepth > 0) AddDeferred(go);
    }

    internal void OnComponentAdded(Component c)
    {
        var go = c.Owner!;
        // Nothing is lost for an inactive object: ApplyActiveChange wakes its components when it
        // becomes active.
        if (!go.ActiveInHierarchy) return;
        // An object that was already running when the scope began is not in the batch yet.
        if (_deferDepth > 0) { AddDeferred(go); return; }
        AwakeAndEnable(c);
    }

    void AddDeferred(GameObject go)
    {
        if (_deferredSet.Add(go)) _deferred.Add(go);
    }

    /// <summary>Objects and components made until the returned scope ends get their creation steps only then, in
    /// creation order, so a scene or a copy is fully built and its fields set before any Awake runs.</summary>
    public DeferredActivation DeferActivation() => new(this);

    /// <summary>
    /// Dispose each scope exactly once, as a using statement does, because every call lowers the
    /// shared depth.
    /// </summary>
    public readonly struct DeferredActivation : IDisposable
    {
        readonly World _world;
        internal DeferredActivation(World world) { _world = world; world._deferDepth++; }
        public void Dispose() => _world.EndDeferred();
    }

    void EndDeferred()
    {
        if (--_deferDepth > 0) return;
        // The batch is copied and cleared before any callback runs, so an Awake can open a scope
        // of its own and fill the lists afresh. Depth is zero by now, so objects made outside such
        // a scope activate immediately.
        var batch = _deferred.ToArray();
        _deferred.Clear();
        _deferredSet.Clear();
        foreach (var go in batch)
        {
            if (!go.IsAlive || !go.ActiveInHierarchy) continue;
            // Checked per component, since an earlier Awake may have destroyed it or switched the
            // object off.
            foreach (var c in go.ComponentList.ToArray())
                if (c.IsAlive && c.Owner == go && go.ActiveInHierarchy) AwakeAndEnable(c);
        }
    }

    void AwakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            // Set before the call, so Awake runs once even if it throws or leads back here. A
            // disabled component still gets Awake, but not OnEnable.
            c.Awoken = true;
            InvokeComponent(c, "Awake", static x => x.Awake());
        }
        // Awake may have destroyed, disabled or already enabled the component, so everything is
        // tested again.
        if (c.IsAlive && !c.EnabledCalled && c.IsEnabledFlag && c.Owner!.ActiveInHierarchy) EnableNow(c);
    }

    /// <summary>
    /// Flag and registration come before the callback, so an OnEnable that disables its own
    /// component is undone properly by DisableNow.
    /// </summary>
    void EnableNow(Component c)
    {
        c.EnabledCalled = true;
        if (c is Behaviour b) Register(b);
        InvokeComponent(c, "OnEnable", static x => x.OnEnable());
    }

    void DisableNow(Component c)
    {
        c.EnabledCalled = false;
        if (c is Behaviour b) Unregister(b);
        InvokeComponent(c, "OnDisable", static x => x.OnDisable());
    }

    void Register(Behaviour b)
    {
        var steps = b.Steps;
        if ((steps & StepKind.FixedUpdate) != 0) _fixed.Add(b);
        if ((steps & StepKind.Update) != 0) _update.Add(b);
        if ((steps & StepKind.LateUpdate) != 0) _late.Add(b);
        if ((steps & StepKind.OnGUI) != 0) _gui.Add(b);
        // QueuedForStart prevents a second entry when a behaviour is switched off and on before
        // the queue runs. Behaviours without a Start step count as started straight away.
        if (!b.Started && !b.QueuedForStart)
        {
            if ((steps & StepKind.Start) == 0) b.Started = true;
            else { b.QueuedForStart = true; _startQueue.Add(b); }
        }
    }

    /// <summary>
    /// The start queue is left alone; RunPendingStarts passes over inactive behaviours and clears
    /// their flag, so enabling them later queues them again.
    /// </summary>
    void Unregister(Behaviour b)
    {
        _fixed.Remove(b);
        _update.Remove(b);
        _late.Remove(b);
        _gui.Remove(b);
    }

    // ---- activation ----

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        var go = b.Owner!;
        // Inside a scope, only behaviours that have not yet had Awake wait; the batch reads their
        // enabled flag when it runs. Awoken ones react at once.
        if (!go.ActiveInHierarchy || _deferDepth > 0 && !b.Awoken) return;
        if (b.Enabled && !b.EnabledCalled) AwakeAndEnable(b);
        else if (!b.Enabled && b.EnabledCalled) DisableNow(b);
    }

    internal void ApplyActiveChange(GameObject root, bool nowActive)
    {
        var subtree = new List<GameObject>();
        Collect(root, subtree);
        // Recompute the cached flags first, so callbacks see a consistent hierarchy.
        foreach (var go in subtree)
        {
            var p = go.Transform.Parent;
            go.ActiveInHierarchyCached = go.ActiveSelf && (p is null ? !go.Scene.IsTemplateStore() : p.GameObject.ActiveInHierarchyCached);
        }
        // Only activation is postponed; switching off inside a scope takes effect immediately.
        if (_deferDepth > 0 && nowActive)
        {
            foreach (var go in subtree) AddDeferred(go);
            return;
        }
        foreach (var go in subtree)
        {
            if (!go.IsAlive) continue;
            foreach (var c in go.ComponentList.ToArray())
            {
                if (!c.IsAlive || c.Owner != go) continue;
                // Reads the current state rather than nowActive, because a callback earlier in
                // this loop may have switched the object again.
                if (go.ActiveInHierarchy) AwakeAndEnable(c);
                else if (c.EnabledCalled) DisableNow(c);
            }
        }
    }

    /// <summary>
    /// Lists parents before their children, which ApplyActiveChange needs to compute each flag from
    /// its parent's. A with children B (holding C) and D gives A, B, C, D.
    /// </summary>
    static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        foreach (var c in go.Transform.ChildList) Collect(c.GameObject, into);
    }

    // ---- destruction ----

    public void Destroy(EngineObject? target)
    {
        if (target is null || !target.IsAlive || target.IsDestroyPending) return;
        if (target is Transform) { Log.Error($"A transform cannot be destroyed; destroy its object '{target.Name}' instead"); return; }
        // Keeps a repeated call from queueing the target twice. The target stays alive until the
        // queue is processed.
        target.IsDestroyPending = true;
        _destroyQueue.Add(target);
    }

    public void DestroyImmediate(EngineObject? target)
    {
        if (target is null || !target.IsAlive) return;
        if (target is GameObject go) DestroyObjectNow(go);
        else if (target is Transform) Log.Error($"A transform cannot be destroyed; destroy its object '{target.Name}' instead");
        else if (target is Component c) DestroyComponentNow(c);
    }

    /// <summary>
    /// A child queued after its parent is already dead when its turn comes, and DestroyImmediate
    /// ignores it.
    /// </summary>
    internal void ProcessDestroyQueue()
    {
        // Destroying may queue more (OnDestroy destroying others); run until nothing is left.
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyImmediate(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    void DestroyObjectNow(GameObject root)
    {
        var subtree = new List<GameObject>();
        Collect(root, subtree);
        // The whole subtree gets OnDisable before any part gets OnDestroy.
        foreach (var go in subtree)
            foreach (var c in go.ComponentList.ToArray())
                if (c.IsAlive && c.EnabledCalled) DisableNow(c);
        foreach (var go in subtree)
        {
            foreach (var c in go.ComponentList.ToArray())
            {
                if (!c.IsAlive) continue;
                // OnDestroy goes only to components that had Awake, and each is still alive while
                // its own callback runs.
                if (c.Awoken) InvokeComponent(c, "OnDestroy", static x => x.OnDestroy());
                c.IsAlive = false;
            }
            Tags.Remove(go);
            go.IsAlive = false;
            go.ActiveInHierarchyCached = false;
        }
        // Unlinking comes last, so error messages from the callbacks can still show the full path.
        // Links inside the subtree are kept.
        if (root.Transform.Parent is null) root.Scene.Roots.Remove(root);
        else root.Transform.DetachFromParentSilently();
    }

    void DestroyComponentNow(Component c)
    {
        if (c.EnabledCalled) DisableNow(c);
        if (c.Awoken) InvokeComponent(c, "OnDestroy", static x => x.OnDestroy());
        c.IsAlive = false;
        c.Owner?.RemoveComponentFromList(c);
    }

    public void DontDestroyOnLoad(GameObject target)
    {
        if (!target.CheckAlive(nameof(DontDestroyOnLoad))) return;
        // The whole tree moves, so marking a child also keeps its ancestors and siblings.
        var root = target.Transform.Root.GameObject;
        if (root.Scene == PersistentScene || root.Scene.IsTemplateStore()) return;
        root.Scene.Roots.Remove(root);
        PersistentScene.Roots.Add(root);
        root.SetSceneRecursive(PersistentScene);
    }

    internal void RemoveRoot(GameObject go) => go.Scene.Roots.Remove(go);

    internal void AddRoot(GameObject go)
    {
        if (!go.Scene.Roots.Contains(go)) go.Scene.Roots.Add(go);
    }

    internal void NotifyLayerChanged(GameObject go)
    {
        foreach (var s in _systemWalk) s.LayerChanged(go);
    }

    // ---- scenes ----

    /// <summary>Tears down the active scene's objects (OnDisable, OnDestroy) and opens an empty one; objects
    /// marked to survive stay. Used by the scene manager between frames.</summary>
    public Scene ReplaceActiveScene(string name, int buildIndex)
    {
        var old = ActiveScene;
        // Systems are told first, while the scene's objects are still alive.
        foreach (var s in _systemWalk) s.SceneUnloading(old);
        // OnDestroy may make new objects in the closing scene; they go with it (a few rounds, in case those do too).
        for (int round = 0; round < 8 && old.Roots.Count > 0; round++)
            foreach (var root in old.Roots.ToArray())
                if (root.IsAlive) DestroyObjectNow(root);
        if (old.Roots.Count > 0) Log.Error($"Scene '{old.Name}' kept making objects while it closed; {old.Roots.Count} left behind");
        old.IsLoaded = false;
        // A scene's repeated errors are counted up when it closes.
        Log.FlushRepeats();
        ActiveScene = new Scene(name, buildIndex);
        return ActiveScene;
    }

    /// <summary>The scenes game lookups search: the active scene, then the objects that survive loads.</summary>
    public IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    // ---- lookups ----

    // Lookups walk the two loaded scenes by index rather than through LoadedScenes(), so they allocate nothing.
    Scene LoadedScene(int i) => i == 0 ? ActiveScene : PersistentScene;

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        for (int s = 0; s < 2; s++)
            foreach (var root in LoadedScene(s).Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : Component
    {
        // Cleared once here, as the results of all roots gather in the same list.
        results.Clear();
        for (int s = 0; s < 2; s++)
            foreach (var root in LoadedScene(s).Roots)
                root.CollectInChildren(results, includeInactive);
    }

    public GameObject? FindByName(string nameOrPath)
    {
        // Splits at the first slash only: "A/B/C" becomes root "A" and path "B/C". Without a slash
        // the name may match at any depth.
        var parts = nameOrPath.Split('/', 2);
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots)
            {
                var hit = parts.Length == 1 ? FindActiveByName(root, nameOrPath) : RootPath(root, parts[0], parts[1]);
                if (hit is not null) return hit;
            }
        return null;
    }

    static GameObject? RootPath(GameObject root, string rootName, string rest)
    {
        if (root.Name != rootName) return null;
        var t = root.Transform.Find(rest);
        // Find also returns inactive objects, so the end of the path is checked; that covers its
        // ancestors too.
        return t is not null && t.GameObject.ActiveInHierarchy ? t.GameObject : null;
    }

    static GameObject? FindActiveByName(GameObject go, string name)
    {
        // Everything below an inactive object is inactive as well, so the whole branch is skipped.
        if (!go.ActiveInHierarchy) return null;
        if (go.Name == name) return go;
        foreach (var c in go.Transform.ChildList)
        {
            var hit = FindActiveByName(c.GameObject, name);
            if (hit is not null) return hit;
        }
        return null;
    }
}

/// <summary>
/// Recognises the template scene by the build index World gives it, -2; the persistent scene and a
/// world's first scene use -1.
/// </summary>
internal static class SceneKinds
{
    public static bool IsTemplateStore(this Scene scene) => scene.BuildIndex == -2;
}
