namespace TotToss.Engine;

/// <summary>One running game: its scenes and objects, clocks, random source, subsystems and the frame loop.
/// Hosts (window, headless, tests) own a world and call <see cref="Frame"/>. Game code reaches the world that
/// runs it through <see cref="Current"/> (one per thread, so tests can run side by side).</summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] static World? _current;

    /// <summary>The world running on this thread.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world is running on this thread: create a World first");

    public static bool HasCurrent => _current is not null;

    public Clock Clock { get; } = new();
    public RandomSource Random { get; } = new(1);
    public MainThreadQueue MainThread { get; } = new();
    internal TagIndex Tags { get; } = new();

    public Scene ActiveScene { get; private set; }

    /// <summary>Objects marked to survive scene loads.</summary>
    public Scene PersistentScene { get; } = new("DontDestroyOnLoad", -1);

    /// <summary>Holds templates (prefabs): never active, never found, drawn or simulated.</summary>
    internal Scene TemplateScene { get; } = new("Templates", -2);

    /// <summary>Set by the scene manager; run at the end of the frame.</summary>
    internal Action? PendingSceneLoad { get; set; }

    /// <summary>True while the game is held paused: by the host (its own pause card, minimized, focus lost), by a
    /// full-screen overlay that covers it (an advertisement) or by the game's pause menu.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>True while the app is out of the foreground: its window minimized, without focus or paused by the
    /// host's Esc card, or a full-screen ad covering it. Behaviours get the application-pause notice for these
    /// holds, not for the game's own pause menu.</summary>
    public bool IsApplicationPaused { get; private set; }

    bool _hostPaused, _overlayPaused, _menuPaused;

    /// <summary>True while the game's own pause menu holds the game.</summary>
    public bool IsMenuPaused => _menuPaused;

    /// <summary>True while something that runs on its own covers the whole screen (an advertisement).</summary>
    public bool IsOverlayPaused => _overlayPaused;

    readonly List<EngineSystem> _systems = new();
    // What the frame's hooks walk: replaced (not changed) when a system is made, so a system made inside a hook
    // (a sound played for the first time by a delayed call) never breaks the walk; it joins at the next hook.
    EngineSystem[] _systemWalk = [];
    readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    readonly DispatchList _fixed = new(BehaviourSteps.FixedSlot);
    readonly DispatchList _update = new(BehaviourSteps.UpdateSlot);
    readonly DispatchList _late = new(BehaviourSteps.LateSlot);
    readonly DispatchList _gui = new(BehaviourSteps.GuiSlot);
    readonly List<Behaviour> _startQueue = new();
    readonly List<EngineObject> _destroyQueue = new();

    public World(ulong seed = 1, string firstSceneName = "Untitled")
    {
        Random.Seed(seed);
        ActiveScene = new Scene(firstSceneName, -1);
        MakeCurrent();
    }

    /// <summary>Makes this the world that static game APIs (Time, GameRandom, lookups) talk to on this thread.</summary>
    public void MakeCurrent() => _current = this;

    public void Dispose()
    {
        foreach (var s in _systems) (s as IDisposable)?.Dispose();
        if (_current == this) _current = null;
    }

    // ---- systems ----

    /// <summary>The world's subsystem of this kind, made on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T { World = this };
        _systemsByType[typeof(T)] = made;
        _systems.Add(made);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        _systemWalk = _systems.ToArray();
        return made;
    }

    public T? FindSystem<T>() where T : EngineSystem
        => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public IReadOnlyList<EngineSystem> Systems => _systems;

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="realSeconds"/> in the engine's order; <paramref name="render"/>
    /// draws between the late steps and the end of the frame.</summary>
    public void Frame(float realSeconds, Action? render = null)
    {
        MakeCurrent();
        Clock.HostDeltaTime = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, Clock.MaxFrameTime) : 0f;
        Clock.HostTime += Clock.HostDeltaTime;
        if (IsPaused) realSeconds = 0f;
        int steps = Clock.BeginFrame(realSeconds);

        MainThread.Drain();
        foreach (var s in _systemWalk) Guard(s, "FrameStart", static s => s.FrameStart());
        RunPendingStarts();

        for (int i = 0; i < steps; i++) FixedStep();

        foreach (var s in _systemWalk) Guard(s, "BeforeUpdate", static s => s.BeforeUpdate());
        RunPendingStarts();
        _update.Run(static b => Invoke(b, "Update", static x => x.Update()));
        foreach (var s in _systemWalk) Guard(s, "BeforeLateUpdate", static s => s.BeforeLateUpdate());
        // Behaviours enabled or added during Update start before their first LateUpdate.
        RunPendingStarts();
        _late.Run(static b => Invoke(b, "LateUpdate", static x => x.LateUpdate()));
        foreach (var s in _systemWalk) Guard(s, "AfterLateUpdate", static s => s.AfterLateUpdate());

        if (render is not null)
        {
            try { render(); }
            catch (Exception e) { Log.Error($"Render failed: {e}"); }
        }
        EndFrame();
    }

    void FixedStep()
    {
        Clock.InFixedStep = true;
        try
        {
            RunPendingStarts();
            _fixed.Run(static b => Invoke(b, "FixedUpdate", static x => x.FixedUpdate()));
            float dt = Clock.FixedDeltaTime;
            foreach (var s in _systemWalk) GuardFixed(s, dt);
            Clock.FixedTime += dt;
        }
        finally { Clock.InFixedStep = false; }
    }

    /// <summary>Runs the immediate-mode debug pass (the interface host calls it where it can draw).</summary>
    public void DispatchOnGui()
    {
        RunPendingStarts();
        _gui.Run(static b => Invoke(b, "OnGUI", static x => x.OnGUI()));
    }

    public int GuiBehaviourCount => _gui.Count;

    void EndFrame()
    {
        ProcessDestroyQueue();
        foreach (var s in _systemWalk) Guard(s, "EndOfFrame", static s => s.EndOfFrame());
        var load = PendingSceneLoad;
        PendingSceneLoad = null;
        if (load is not null)
        {
            try { load(); }
            catch (Exception e) { Log.Error($"Scene load failed: {e}"); }
        }
    }

    /// <summary>The host's report that its window is paused (true: minimized, without focus, or its own Esc card) or
    /// runs again (false): the game is held, and every active behaviour gets the application-pause notice, once each
    /// way.</summary>
    public void SetPaused(bool paused)
    {
        // Hosts call this every frame: unchanged, it costs nothing.
        _hostPaused = paused;
        ApplyPause();
    }

    /// <summary>Holds the game paused while something covers the whole screen and runs on its own (an
    /// advertisement), kept apart from the host's pause so its every-frame report does not lift it. A full-screen ad
    /// takes the app out of the foreground as on a phone, so behaviours get the application-pause notice.</summary>
    public void SetOverlayPaused(bool paused)
    {
        _overlayPaused = paused;
        ApplyPause();
    }

    /// <summary>Holds the game paused behind its own pause menu: frames go on (the menu takes clicks and keys)
    /// while no clock counts. The app stays in the foreground: no notice.</summary>
    public void SetMenuPaused(bool paused)
    {
        _menuPaused = paused;
        ApplyPause();
    }

    void ApplyPause()
    {
        bool away = _hostPaused || _overlayPaused;
        if (IsApplicationPaused != away)
        {
            IsApplicationPaused = away;
            NotifyApplicationPause(away);
        }
        bool paused = away || _menuPaused;
        if (IsPaused == paused) return;
        IsPaused = paused;
        MakeCurrent();
        try { PauseChanged?.Invoke(paused); }
        catch (Exception e) { Log.Error($"A pause listener threw {e}"); }
    }

    /// <summary>Raised when the game is held (true) or runs again (false), whatever holds it.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised when the app goes to (true) or returns from (false) the background, before the behaviours are
    /// told.</summary>
    public event Action<bool>? ApplicationPauseChanged;

    void NotifyApplicationPause(bool paused)
    {
        MakeCurrent();
        try { ApplicationPauseChanged?.Invoke(paused); }
        catch (Exception e) { Log.Error($"An application-pause listener threw {e}"); }
        // Every root's behaviours, gathered before any is told (a notice may create or destroy objects).
        var all = new List<Behaviour>();
        foreach (var scene in LoadedScenes())
            foreach (var root in scene.Roots.ToArray())
                root.CollectInChildren(all, includeInactive: false);
        foreach (var b in all)
            if (b.IsActiveAndEnabled) Invoke(b, "OnApplicationPause", paused, static (x, p) => x.OnApplicationPause(p));
    }

    internal void RunPendingStarts()
    {
        if (_startQueue.Count == 0) return;
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            b.QueuedForStart = false;
            if (b.Started || !b.IsActiveAndEnabled || IsBeingDestroyed(b)) continue;
            b.Started = true;
            Invoke(b, "Start", static x => x.Start());
        }
        _startQueue.Clear();
    }

    /// <summary>True when the behaviour, its object or an ancestor is waiting for the end-of-frame destroy.</summary>
    static bool IsBeingDestroyed(Behaviour b)
    {
        if (b.IsDestroyPending) return true;
        for (var t = b.Owner?.Transform; t is not null; t = t.Parent)
            if (t.GameObject.IsDestroyPending) return true;
        return false;
    }

    // ---- guarded calls ----

    internal static void Invoke(Behaviour b, string step, Action<Behaviour> call)
    {
        try { call(b); }
        catch (Exception e) { LogStepError(b, step, e); }
    }

    /// <summary>A guarded call that passes one argument without a closure (contact reactions run every step).</summary>
    internal static void Invoke<TArg>(Behaviour b, string step, TArg arg, Action<Behaviour, TArg> call)
    {
        try { call(b, arg); }
        catch (Exception e) { LogStepError(b, step, e); }
    }

    internal static void InvokeComponent(Component c, string step, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { LogStepError(c, step, e); }
    }

    /// <summary>Raised after an exception that escaped a behaviour's step has been logged (a crash reporter listens).
    /// A listener that throws is logged and ignored.</summary>
    public event Action<StepFailure>? StepFailed;

    static void LogStepError(Component c, string step, Exception e)
    {
        string obj = c.Owner is null ? "?" : PathOf(c.Owner);
        Log.Error($"{c.GetType().Name}.{step} on '{obj}' threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        if (_current?.StepFailed is not { } listeners) return;
        var failure = new StepFailure(c.GetType().Name, obj, step, e, _current.ActiveScene.Name, _current.Clock.FrameCount);
        try { listeners(failure); }
        catch (Exception inListener) { Log.Error($"A step-failure listener threw {inListener}"); }
    }

    static void Guard(EngineSystem s, string step, Action<EngineSystem> call)
    {
        try { call(s); }
        catch (Exception e) { Log.Error($"{s.GetType().Name}.{step} threw {e}"); }
    }

    static void GuardFixed(EngineSystem s, float dt)
    {
        try { s.FixedStep(dt); }
        catch (Exception e) { Log.Error($"{s.GetType().Name}.FixedStep threw {e}"); }
    }

    /// <summary>"Root/Child/Leaf" path of an object, for messages.</summary>
    public static string PathOf(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) parts.Add(t.GameObject.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
