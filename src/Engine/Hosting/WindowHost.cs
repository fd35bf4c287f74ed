using System.Diagnostics;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>Runs a world in a desktop window: the engine's frame order on the wall clock (or a fixed frame time),
/// 3D drawing, then every system's screen-space pass. Esc, minimizing and losing focus pause (no clock counts
/// paused time); F11 toggles full screen, F12 saves a screenshot, M mutes. Closing the window ends the run.</summary>
public sealed class WindowHost
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitNoWindow = 2;

    readonly WindowHostOptions _options;
    IGraphics? _graphics;
    AudioSystem? _audio;
    readonly RaylibInputSource _devices = new();
    readonly PauseOverlay _overlay = new();
    World? _world;
    readonly WindowPause _pause = new();
    bool _quit;
    int _exitCode;
    int _appliedFrameRate = -1;
    bool _captureThisFrame;
    int _sweepFrames;
    DateTime _sweepSince;
    readonly Action _render;

    public WindowHost(WindowHostOptions options)
    {
        _options = options;
        _render = RenderFrame;
    }

    /// <summary>Opens the window, runs <paramref name="world"/> until the window closes (or the screenshot or
    /// time limit ends the run) and returns the exit code: 0, or 2 when no window could open.</summary>
    public int Run(World world)
    {
        if (WindowSupport.MissingDisplay() is { } reason)
        {
            Console.Error.WriteLine(WindowSupport.Explain(reason));
            return ExitNoWindow;
        }
        if (!OpenWindow()) return ExitNoWindow;
        // What a level runs first mid-play (a throw, a panel) would otherwise be compiled in the frame that needs it.
        CodeWarmUp.StartForLoadedAssemblies();
        _world = world;
        try
        {
            world.GetSystem<InputSystem>().Source = _options.InputSource ?? _devices;
            world.GetSystem<RenderSystem>().ShadowsEnabled = _options.Shadows;
            _graphics = new RaylibGraphics();
            if (_options.Sound) OpenSound(world);
            var controls = world.GetSystem<WindowControls>();
            controls.FullScreenRequested += ToggleFullScreen;
            controls.QuitRequested += QuitSoon;
            Loop(world);
        }
        finally
        {
            CloseSound();
            _devices.Dispose();
            _overlay.Dispose();
            _graphics?.Dispose();
            Raylib.CloseWindow();
        }
        return _exitCode;
    }

    void OpenSound(World world)
    {
        var audio = world.GetSystem<AudioSystem>();
        // raylib reports a missing device as a warning of its own; the audio system says it in one plain line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        bool open = audio.OpenDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (open) Log.Info("Sound is on");
        audio.Muted = AudioMute.Muted;
        _audio = audio;
        AudioMute.Changed += OnMuteChanged;
    }

    void OnMuteChanged(bool muted)
    {
        if (_audio is { } a) a.Muted = muted;
        Log.Info(muted ? "Sound muted (M)" : "Sound unmuted (M)");
    }

    void CloseSound()
    {
        if (_audio is null) return;
        AudioMute.Changed -= OnMuteChanged;
        if (_audio.IsDeviceOpen) Log.Info($"Sound closed after {_audio.OneShotsRequested} one-shots");
        _audio.CloseDevice();
        _audio = null;
    }

    /// <summary>Opens the window alone, without <see cref="Run"/>'s display check first: false when it did not open.
    /// A window system that fails to start ends the process with exit code 2 (see <see cref="RaylibTraceLog"/>).</summary>
    public bool OpenWindow()
    {
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            if (_options.AntiAliasing) flags |= ConfigFlags.Msaa4xHint;
            Raylib.SetConfigFlags(flags);
            RaylibTraceLog.Install();
            try
            {
                using (RaylibTraceLog.WatchStart(EndWithoutWindow))
                    Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
            }
            finally { WindowSupport.ReleaseDisplay(); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Console.Error.WriteLine(WindowSupport.Explain($"the raylib library could not be loaded ({e.Message})"));
            return false;
        }
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine(WindowSupport.ExplainNoOpenGl());
            return false;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        FitToMonitor();
        return true;
    }

    /// <summary>raylib cannot be left to go on from a failed start (it crashes in its next OpenGL call), so the run
    /// ends here with the same message and exit code as a missing display. The store writes through and the log is
    /// unbuffered, so nothing is lost by not unwinding.</summary>
    static void EndWithoutWindow(string reason)
    {
        Console.Error.WriteLine(WindowSupport.Explain(reason));
        Console.Error.Flush();
        Environment.Exit(ExitNoWindow);
    }

    void FitToMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        // Leave room for a title bar and a task bar.
        const int margin = 40;
        float scale = MathF.Min(1f, MathF.Min((mw - margin) / (float)_options.Width, (mh - margin) / (float)_options.Height));
        if (scale >= 1f) return;
        int w = Math.Max(90, (int)(_options.Width * scale)), h = Math.Max(160, (int)(_options.Height * scale));
        Raylib.SetWindowSize(w, h);
        var at = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
    }

    void Loop(World world)
    {
        var clock = Stopwatch.StartNew();
        long last = clock.ElapsedTicks;
        var wallStart = clock.Elapsed;
        while (!_quit)
        {
            if (Raylib.WindowShouldClose()) break;
            _devices.PollPresses();
            HandleKeys();
            bool wasPaused = _pause.IsPaused;
            // The click or key that brings a window back is not played: this frame only draws.
            bool back = UpdateInactivity();
            bool paused = _pause.IsPaused || back;
            _pause.Apply(world);
            ApplyFrameRate(world);
            Screen.SetSize(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

            long now = clock.ElapsedTicks;
            double wall = (now - last) / (double)Stopwatch.Frequency;
            last = now;
            // The first frame after a pause must not carry the paused time.
            if (wasPaused) wall = 0;
            float dt = _options.FixedDeltaTime ?? (float)wall;

            _captureThisFrame = ScreenshotDue(world);
            world.MakeCurrent();
            if (paused) RenderFrame();
            else world.Frame(dt, _render);
            _devices.ClearPresses();
            _options.FrameCompleted?.Invoke(wall);
            WarmUpPhysicsOfNewScene(world);

            if (_options.QuitWhen?.Invoke() == true) _quit = true;
            if (_options.RunSeconds is { } limit && (clock.Elapsed - wallStart).TotalSeconds >= limit) _quit = true;
        }
    }

    Scene? _warmedScene;
    int _framesInScene;

    /// <summary>Half a second into each scene (its objects started, its bodies made), a copy of its physics runs
    /// in the background, so the real game's first collisions of a kind do not stop a frame to compile.</summary>
    void WarmUpPhysicsOfNewScene(World world)
    {
        if (ReferenceEquals(world.ActiveScene, _warmedScene)) return;
        if (++_framesInScene < 30) return;
        _warmedScene = world.ActiveScene;
        _framesInScene = 0;
        if (world.FindSystem<PhysicsWorld>() is { } physics) PhysicsWarmUp.Start(physics);
    }

    bool ScreenshotDue(World world)
    {
        if (_options.ScreenshotPath is null) return false;
        if (_options.ScreenshotWhen is { } when) return when();
        if (world.Clock.ScaledTime >= _options.ScreenshotAfter - 1e-6) return true;
        // A game clock held at time scale 0 would never get there: give up waiting well after the mark.
        if (world.Clock.RealTime >= _options.ScreenshotAfter + 10.0)
        {
            Log.Error($"The game clock stood still at {world.Clock.ScaledTime:0.##} s; taking the screenshot at {world.Clock.RealTime:0.##} s of real time");
            return true;
        }
        return false;
    }

    void RenderFrame()
    {
        var world = _world!;
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        bool playerShot = _devices.WasPressed(KeyCode.F12);
        Raylib.BeginDrawing();
        try
        {
            var systems = world.Systems;
            if (!ScreenCovered(systems)) _graphics!.Render(world, w, h);
            for (int i = 0; i < systems.Count; i++)
            {
                try { systems[i].DrawScreen(); }
                catch (Exception e) { Log.Error($"{systems[i].GetType().Name}.DrawScreen threw {e}"); }
            }
            if (_pause.IsPaused) _overlay.Draw(w, h, _pause.ByPlayer);
            if (_captureThisFrame)
            {
                _exitCode = ScreenCapture.Save(_options.ScreenshotPath!) ? ExitOk : ExitFailed;
                if (_exitCode == ExitOk) Log.Info($"Screenshot saved to {Path.GetFullPath(_options.ScreenshotPath!)}");
                _quit = true;
            }
            if (playerShot)
            {
                _sweepSince = DateTime.UtcNow.AddSeconds(-1);
                _sweepFrames = 3;
                var path = ScreenCapture.NextPlayerShot(_options.ScreenshotFolder);
                if (ScreenCapture.Save(path)) Log.Info($"Screenshot saved to {path}");
            }
        }
        finally
        {
            EndDrawing();
        }
    }

    /// <summary>Whether a system's screen pass will paint over the whole 3D pass (a full-screen ad).</summary>
    static bool ScreenCovered(IReadOnlyList<EngineSystem> systems)
    {
        bool covered = false;
        for (int i = 0; i < systems.Count; i++)
        {
            try { covered |= systems[i].CoversScreen(); }
            catch (Exception e) { Log.Error($"{systems[i].GetType().Name}.CoversScreen threw {e}"); }
        }
        return covered;
    }

    /// <summary>raylib answers F12 with a "screenshotNNN.png" of its own in the working folder, a frame before or
    /// after ours; for a few frames after a press, its copies (files of that pattern written since) are removed.</summary>
    void EndDrawing()
    {
        Raylib.EndDrawing();
        if (_sweepFrames <= 0) return;
        _sweepFrames--;
        try
        {
            foreach (var file in Directory.EnumerateFiles(Environment.CurrentDirectory, "screenshot???.png"))
                if (File.GetLastWriteTimeUtc(file) >= _sweepSince) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { _sweepFrames = 0; }
    }

    void QuitSoon() => _quit = true;

    void HandleKeys()
    {
        // A game with a pause menu of its own opens it on Esc; the window's own card is for the rest.
        bool gameMenu = _world?.FindSystem<WindowControls>()?.GameHandlesEscape ?? false;
        if (_devices.WasPressed(KeyCode.Escape) && (!gameMenu || _pause.ByPlayer)) _pause.TogglePlayer();
        if (_devices.WasPressed(KeyCode.F11)) ToggleFullScreen();
        // M types into a text field rather than muting while one has the keyboard.
        if (_devices.WasPressed(KeyCode.M) && !(_world?.FindSystem<InputSystem>()?.KeyboardCaptured ?? false)) AudioMute.Toggle();
    }

    void ToggleFullScreen()
    {
        Raylib.ToggleBorderlessWindowed();
        bool full = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (_world?.FindSystem<WindowControls>() is { } controls) controls.IsFullScreen = full;
        Log.Info(full ? "Full screen (F11)" : "Windowed (F11)");
    }

    /// <summary>True when input brought back a window held for lost focus (it then asks for focus, and that frame
    /// only draws).</summary>
    bool UpdateInactivity()
    {
        _pause.PauseWhenInactive = _options.PauseWhenInactive;
        // Presses on a held window never reach the game, neither now nor later as presses it missed.
        bool pressed = _pause.IsPaused && _devices.TakePressesWhileHeld();
        if (!_pause.Observe(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused(), pressed)) return false;
        Raylib.SetWindowFocused();
        _devices.ClearPresses();
        Log.Info("The window is back (input reached it): playing on");
        return true;
    }

    void ApplyFrameRate(World world)
    {
        int want = _options.FrameCap ? Math.Max(0, world.Clock.TargetFrameRate) : 0;
        if (want == _appliedFrameRate) return;
        Raylib.SetTargetFPS(want);
        _appliedFrameRate = want;
    }
}
