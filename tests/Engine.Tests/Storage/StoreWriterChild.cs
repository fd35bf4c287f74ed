using System.Diagnostics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Storage;

/// <summary>The child side of the kill test: opens the store the way the game does, writes like a level does
/// (one key many times, then one of each type), says so on stdout and waits to be killed.</summary>
public static class StoreWriterChild
{
    public const string Role = "--store-writer";
    public const string ReadyLine = "written";

    public static int Run(string folder)
    {
        Log.WriteToConsole = false;
        using var world = new World();
        world.GetSystem<PrefsSystem>().Attach(KeyValueStore.Open(folder));
        for (int i = 1; i <= 500; i++) Prefs.SetInt("ArrowCountGame", i);
        Prefs.SetInt("coin", 1234);
        Prefs.SetFloat("interTimer", 17.25f);
        Prefs.SetString("LastLevelName", "Level 7");
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        Thread.Sleep(Timeout.Infinite);
        return 0;
    }

    /// <summary>Starts a child writing into <paramref name="folder"/>.</summary>
    public static Process Start(string folder)
    {
        string dll = typeof(StoreWriterChild).Assembly.Location;
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "exec", dll, Role, folder }) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the child process");
    }

    /// <summary>Waits for the child's ready line; false if it exits or the time runs out first.</summary>
    public static bool WaitUntilWritten(Process child, TimeSpan limit)
    {
        using var ready = new ManualResetEventSlim();
        bool written = false;
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data == ReadyLine) written = true;
            if (written || e.Data is null) ready.Set();
        };
        child.BeginOutputReadLine();
        ready.Wait(limit);
        return written;
    }
}
