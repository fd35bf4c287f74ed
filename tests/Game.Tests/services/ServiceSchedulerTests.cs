/*
 * Checks ServiceScheduler in its two modes. With waitForDueWork, Pump returns only after the due
 * work has finished on another thread; without it, Pump starts the work and returns at once. The
 * tests supply the clock, so work falls due when they say so.
 */
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game.Tests.services;

public class ServiceSchedulerTests
{
    [Fact]
    public void In_a_repeatable_run_due_work_runs_in_due_order_off_the_main_thread_before_the_frame_goes_on()
    {
        double now = 0;
        var scheduler = new ServiceScheduler(() => now, waitForDueWork: true);
        var order = new List<string>();
        // ranOn starts as the main thread's id, so the later check fails both when the work runs
        // there and when it does not run.
        int main = Environment.CurrentManagedThreadId, ranOn = main;
        scheduler.After(0.5, () => order.Add("late"));
        scheduler.After(0.2, () => { order.Add("early"); ranOn = Environment.CurrentManagedThreadId; });
        scheduler.After(2.0, () => order.Add("not yet"));
        using var log = Log.Capture();
        scheduler.Log("from a service");

        // At 1.0 the work for 0.2 and 0.5 is due and runs in that order, though it was added the
        // other way round. The work for 2.0 stays pending.
        now = 1.0;
        scheduler.Pump();
        Assert.Equal(["early", "late"], order);
        Assert.NotEqual(main, ranOn);
        Assert.Equal(1, scheduler.Pending);
        Assert.Equal(["from a service"], log.Lines);
    }

    [Fact]
    public void In_the_window_a_frame_never_waits_for_slow_service_work_and_a_failure_is_one_error_line()
    {
        var scheduler = new ServiceScheduler(() => 1, waitForDueWork: false);
        using var release = new ManualResetEventSlim();
        using var done = new ManualResetEventSlim();
        // The work blocks until released, so a Pump that waited for it would return with done
        // already set. The ten second limits keep a failure from hanging the run.
        scheduler.After(0, () => { release.Wait(TimeSpan.FromSeconds(10)); done.Set(); });
        scheduler.Pump();
        Assert.False(done.IsSet);
        release.Set();
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)));

        var repeatable = new ServiceScheduler(() => 1, waitForDueWork: true);
        repeatable.After(0, () => throw new InvalidOperationException("broken service"));
        using var log = Log.Capture();
        // Waiting mode ensures that the failure has been logged by the time Pump returns, and the
        // exception must not reach this caller.
        repeatable.Pump();
        Assert.Contains(log.Lines, l => l.StartsWith("ERROR Service work failed", StringComparison.Ordinal));
    }
}
