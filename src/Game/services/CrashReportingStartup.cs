using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>Checks the backend's dependencies, switches crash collection on when they are there, and raises one test
/// error at each start so the reporting path is proven on every run.</summary>
public sealed class CrashReportingStartup : Behaviour
{
    public const string TestCrashMessage = "(ignore) this is a test crash";

    /// <summary>True once the dependency check succeeded and collection is on.</summary>
    public bool isInitialized;

    protected override void Start()
    {
        var services = GameServices.Current;
        var main = GameObject.World.MainThread;
        services.Backend.CheckAndFixDependenciesAsync().ContinueWith(
            check => main.Post(() => OnDependenciesChecked(check.IsCompletedSuccessfully ? check.Result : -1)),
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        // Without waiting for the check: the report waits on the device until collection is on.
        TestCrash();
    }

    /// <summary>The dependency check's answer (main thread).</summary>
    public void OnDependenciesChecked(int status)
    {
        if (status != 0)
        {
            Log.Error($"Could not resolve all backend dependencies: {status}");
            return;
        }
        var services = GameServices.Current;
        _ = services.Backend.DefaultInstance;
        isInitialized = true;
        services.CrashReporter.EnableCollection();
    }

    /// <summary>Raises the test error; nothing in the game catches it.</summary>
    public void TestCrash() => throw new TestCrashException(TestCrashMessage);
}

/// <summary>The error <see cref="CrashReportingStartup.TestCrash"/> raises.</summary>
public sealed class TestCrashException(string message) : Exception(message);
