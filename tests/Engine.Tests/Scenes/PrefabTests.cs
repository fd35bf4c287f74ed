/*
 * Checks the prefab registry: builders are registered by name for the whole program, while the
 * templates they make belong to a world. Prefabs.Get runs a builder on first use in a world and
 * then returns the same dormant template. Instantiate turns that template into a live copy. The
 * tests count builder runs, read the world's Journal to see which lifecycle calls took place, and
 * capture the log for errors.
 */
using TotToss.Engine;
using TotToss.Engine.Tests.Core;

namespace TotToss.Engine.Tests.Scenes;

public class PrefabTests
{
    /// <summary>
    /// Registrations outlive the test's world, so the GUID keeps tests from meeting each other's
    /// names.
    /// </summary>
    static string Unique(string name) => $"PrefabTests.{name}.{Guid.NewGuid():N}";

    [Fact]
    public void A_template_is_built_once_per_world_on_first_use_and_never_runs()
    {
        int builds = 0;
        var kid = TestPrefabs.Kid(Unique("Kid"), () => builds++);
        using (var world = new World())
        {
            // Registering alone must not run the builder; the first Get does.
            Assert.Equal(0, builds);
            var t = Prefabs.Get(world, kid)!;
            Assert.Same(t, Prefabs.Get(world, kid));
            Assert.Equal(1, builds);
            Assert.False(t.ActiveInHierarchy);
            // The template's Hip carries this tag, so a null result shows that searches pass over
            // templates.
            Assert.Null(GameObject.FindWithTag("Student"));
            Assert.Empty(Journal.Of(world).Lines);
        }
        using (var other = new World())
        {
            // The registration survives the first world, but its template does not carry over, so
            // the builder runs a second time.
            Assert.NotNull(Prefabs.Get(other, kid));
            Assert.Equal(2, builds);
        }
    }

    [Fact]
    public void Copies_of_a_template_run_and_the_template_stays_as_built()
    {
        using var world = new World();
        var kid = TestPrefabs.Kid(Unique("Kid"));
        var copy = EngineObject.Instantiate(Prefabs.Get(kid)!);
        copy.GetComponent<FieldBag>()!.count = 9;
        // Two lines only: the copy's probe woke and was enabled, and the template's stayed silent.
        Assert.Equal(new[] { "Kid.Awake", "Kid.OnEnable" }, Journal.Of(world).Lines);
        Assert.Equal(1, Prefabs.Get(kid)!.GetComponent<FieldBag>()!.count);
    }

    [Fact]
    public void A_builder_may_place_other_prefabs_inside_its_template()
    {
        using var world = new World();
        var kid = TestPrefabs.Kid(Unique("Kid"));
        var bus = Unique("Bus");
        Prefabs.Register(bus, w =>
        {
            var root = w.CreateTemplate("Bus");
            // The parent is a dormant template, so this inner copy stays dormant as well and logs
            // nothing yet.
            var seat = EngineObject.Instantiate(Prefabs.Get(w, kid)!, root.Transform);
            seat.Name = "Seat";
            return root;
        });
        var copy = EngineObject.Instantiate(Prefabs.Get(bus)!);
        // The seat is renamed only after it is made. Had it woken during the build, its lines
        // would begin with "Kid.".
        Assert.DoesNotContain(Journal.Of(world).Lines, l => l.StartsWith("Kid."));
        Assert.NotNull(copy.Transform.Find("Seat/Hip"));
        Assert.Equal(new[] { "Seat.Awake", "Seat.OnEnable" }, Journal.Of(world).Lines);
    }

    [Fact]
    public void Problems_give_null_and_one_error_line()
    {
        using var world = new World();
        var loop = Unique("Loop");
        // The inner Get asks for the prefab still being built and gets null, so the builder falls
        // back to a plain template and the outer call succeeds.
        Prefabs.Register(loop, w => Prefabs.Get(w, loop) ?? w.CreateTemplate("Loop"));
        var notTemplate = Unique("NotTemplate");
        Prefabs.Register(notTemplate, w => new GameObject(w, "Placed"));
        var throws = Unique("Throws");
        Prefabs.Register(throws, _ => throw new InvalidOperationException("broken"));

        var cases = new (string Name, string Problem)[]
        {
            ("PrefabTests.NoSuch", "unknown prefab 'PrefabTests.NoSuch'"),
            (notTemplate, "must return an object made with world.CreateTemplate"),
            (throws, "failed to build: InvalidOperationException: broken"),
        };
        foreach (var (name, problem) in cases)
        {
            // A new capture for each case, so that Single counts only the error line of that case.
            using var log = Log.Capture();
            Assert.Null(Prefabs.Get(world, name));
            Assert.Contains(problem, Assert.Single(log.Errors));
        }
        using (var log = Log.Capture())
        {
            Prefabs.Get(world, loop); // the inner call fails, the outer one builds
            Assert.Contains("is built from itself", Assert.Single(log.Errors));
        }
    }
}
