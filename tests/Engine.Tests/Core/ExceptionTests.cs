/*
 * Verifies that an exception thrown in one lifecycle step stays contained. A LifecycleProbe set to
 * throw sits between two healthy ones, two frames are run, and then the captured errors and the
 * Journal show that the others got their full sequence.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

public class ExceptionTests
{
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void An_exception_in_one_step_is_logged_and_everything_else_runs(string step)
    {
        using var world = new World();
        using var log = Log.Capture();
        var good1 = new GameObject(world, "Good1").AddComponent<LifecycleProbe>();
        var badGo = new GameObject(world, "Bad");
        // AddComponent on an active object wakes it at once, before ThrowIn could be set. Keeping
        // it inactive lets the Awake and OnEnable cases throw too.
        badGo.SetActive(false);
        badGo.AddComponent<LifecycleProbe>().ThrowIn = step;
        badGo.SetActive(true);
        var good2 = new GameObject(world, "Good2").AddComponent<LifecycleProbe>();
        world.Frame(0.02f);
        world.Frame(0.02f);

        // Once-only steps fail once; per-frame steps fail in each of the two frames.
        int expected = step is "FixedUpdate" or "Update" or "LateUpdate" ? 2 : 1;
        Assert.Equal(expected, log.Errors.Count());
        Assert.All(log.Errors, line => Assert.Contains($"LifecycleProbe.{step} on 'Bad'", line));
        var journal = Journal.Of(world);
        foreach (var name in new[] { "Good1", "Good2" })
            Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate" },
                         journal.For(name).Select(l => l[(l.IndexOf('.') + 1)..]));
        // The failing behaviour keeps getting its later steps.
        Assert.Equal(2, journal.For("Bad").Count(l => l == "Bad.Update"));
    }
}
