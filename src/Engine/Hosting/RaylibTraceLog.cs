using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>raylib's own log lines, printed to standard error (standard output carries only results) and watched
/// while the window opens. raylib's InitWindow does not stop when GLFW fails to start (a display that refuses the
/// connection, no OpenGL context): it goes on into OpenGL calls through empty function pointers and the process
/// dies with SIGSEGV. So a start failure is acted on here, from the line raylib writes just before.</summary>
public static unsafe class RaylibTraceLog
{
    // The lines of raylib's start-up after which it would go on without a window or a GL context.
    static readonly string[] StartFailures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphics device",
        "PLATFORM: Failed to initialize graphic device",
        "GLAD: Cannot load OpenGL extensions",
    ];

    const string GlfwErrorPrefix = "GLFW: Error: ";

    static bool _installed;
    static Action<string>? _onStartFailure;
    static string? _lastGlfwError;

    /// <summary>Routes raylib's log here, once per process.</summary>
    public static void Install()
    {
        if (_installed) return;
        _installed = true;
        Raylib.SetTraceLogCallback(&OnLine);
    }

    /// <summary>While the returned scope lives, a start failure calls <paramref name="onStartFailure"/> with the
    /// reason (GLFW's own error when it gave one). The call must not return to raylib: it ends the process.</summary>
    public static IDisposable WatchStart(Action<string> onStartFailure)
    {
        _lastGlfwError = null;
        _onStartFailure = onStartFailure;
        return new Scope();
    }

    /// <summary>Handles one formatted line of raylib's log: printed, and checked for a start failure.</summary>
    public static void Handle(TraceLogLevel level, string text)
    {
        Console.Error.WriteLine($"{Label(level)}: {text}");
        if (_onStartFailure is not { } fail) return;
        if (text.StartsWith(GlfwErrorPrefix, StringComparison.Ordinal)) _lastGlfwError = GlfwError(text);
        if (IsStartFailure(text)) fail(Reason(text, _lastGlfwError));
    }

    public static bool IsStartFailure(string text) => StartFailures.Any(f => text.StartsWith(f, StringComparison.Ordinal));

    /// <summary>The failure in words for "Cannot open the game window: …".</summary>
    public static string Reason(string failure, string? glfwError)
    {
        string what = failure.StartsWith("GLFW: Failed to initialize GLFW", StringComparison.Ordinal)
            ? "the window system (GLFW) could not start"
            : "the window or its OpenGL 3.3 context could not be created";
        return glfwError is { Length: > 0 } e ? $"{what} ({e})" : what;
    }

    // "GLFW: Error: 65550 Description: X11: Failed to open display :62" → "X11: Failed to open display :62".
    static string GlfwError(string text)
    {
        const string description = "Description: ";
        int at = text.IndexOf(description, StringComparison.Ordinal);
        return at < 0 ? text[GlfwErrorPrefix.Length..] : text[(at + description.Length)..];
    }

    static string Label(TraceLogLevel level) => level switch
    {
        TraceLogLevel.Trace => "TRACE",
        TraceLogLevel.Debug => "DEBUG",
        TraceLogLevel.Info => "INFO",
        TraceLogLevel.Warning => "WARNING",
        TraceLogLevel.Error => "ERROR",
        TraceLogLevel.Fatal => "FATAL",
        _ => "RAYLIB",
    };

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLine(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into native code.
        try { Handle((TraceLogLevel)level, Logging.GetLogMessage((nint)format, (nint)args)); }
        catch (Exception e)
        {
            try { Console.Error.WriteLine($"raylib log line could not be read: {e.Message}"); } catch { }
        }
    }

    sealed class Scope : IDisposable
    {
        public void Dispose()
        {
            _onStartFailure = null;
            _lastGlfwError = null;
        }
    }
}
