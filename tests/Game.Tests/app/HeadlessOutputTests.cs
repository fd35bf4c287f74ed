/*
 * Starts the built game as a child process, which gives the run its own exit code, standard output
 * and standard error to inspect. RunApp launches the assembly through the dotnet host and collects
 * all three, and the theory then compares them with the one result line expected for its mode.
 */
using System.Diagnostics;
using TotToss.App;

namespace TotToss.Game.Tests.app;

/// <summary>Scripts read a headless run's standard output line by line: it must hold the results only, while the
/// log (services, ads, errors) goes to standard error.</summary>
public class HeadlessOutputTests
{
    [Theory]
    [InlineData("--autoplay --levels 1", @"^level=Tutorial result=won seconds=\S+ inside=3/3 coins=\d+ ")]
    [InlineData("--frames 180", @"^frames=180 scene=\S+ game_seconds=")]
    public void A_headless_run_prints_only_its_result_lines_on_stdout_and_its_log_on_stderr(string args, string resultLine)
    {
        string data = Directory.CreateTempSubdirectory("tt-stdout").FullName;
        int code;
        string stdout, stderr;
        // The row is split at spaces, while the data folder is added as an argument of its own, so
        // a temporary path containing a space stays whole.
        try { (code, stdout, stderr) = RunApp([.. args.Split(' '), "--headless", "--seed", "3", "--data-dir", data]); }
        finally { try { Directory.Delete(data, recursive: true); } catch (IOException) { } }

        Assert.Equal(0, code);
        var line = Assert.Single(stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Matches(resultLine, line);
        // The log still reaches the console, on the diagnostics stream.
        Assert.Contains("Received a push registration token", stderr);
        Assert.Contains("ERROR CrashReportingStartup.Start", stderr);
    }

    static (int Code, string Stdout, string Stderr) RunApp(string[] args)
    {
        string dll = typeof(AutoplayRunner).Assembly.Location;
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, which is preferred
        // here. If it is unset, empty or names no file, "dotnet" is looked up on the path.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h && File.Exists(h) ? h : "dotnet";
        var info = new ProcessStartInfo(host) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "exec", dll }.Concat(args)) info.ArgumentList.Add(a);
        using var app = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        // Both reads start before the wait. A child that fills a pipe nobody is reading would
        // block on its next write and never exit.
        var stdout = app.StandardOutput.ReadToEndAsync();
        var stderr = app.StandardError.ReadToEndAsync();
        if (!app.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            app.Kill(entireProcessTree: true);
            Assert.Fail("the game did not finish within two minutes");
        }
        return (app.ExitCode, stdout.Result, stderr.Result);
    }
}
