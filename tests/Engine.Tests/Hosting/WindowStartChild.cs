using System.Diagnostics;

namespace TotToss.Engine.Tests.Hosting;

/// <summary>The child side of the window start test: opens the game window on the display it was given, as the
/// host does, and says whether it opened.</summary>
public static class WindowStartChild
{
    public const string Role = "--open-window";

    public static int Run()
    {
        var host = new WindowHost(new WindowHostOptions { Width = 64, Height = 64 });
        if (!host.OpenWindow()) return WindowHost.ExitNoWindow;
        Raylib_cs.Raylib.CloseWindow();
        return WindowHost.ExitOk;
    }

    /// <summary>Runs a child on <paramref name="display"/> and returns its exit code and standard error.</summary>
    public static (int Code, string Errors) RunOn(string display, TimeSpan limit)
    {
        string dll = typeof(WindowStartChild).Assembly.Location;
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", dll, Role }) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var child = Process.Start(info) ?? throw new InvalidOperationException("could not start the child process");
        var errors = child.StandardError.ReadToEndAsync();
        _ = child.StandardOutput.ReadToEndAsync();
        if (!child.WaitForExit(limit)) { child.Kill(); return (-1, "the child did not end"); }
        return (child.ExitCode, errors.Result);
    }
}
