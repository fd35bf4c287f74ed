/*
 * Checks that Resources keeps one object per path for the life of a World, and that a failed load
 * returns null with one error line. Each test registers a maker under a path, then loads it inside
 * a World.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Scenes;

public class ResourcesTests
{
    [Fact]
    public void A_resource_is_made_once_per_world_and_lives_across_scene_loads()
    {
        // A fresh Guid in the path keeps this registration apart from others, since Register takes
        // no world.
        var path = $"ResourcesTests/{Guid.NewGuid():N}/Pool";
        int made = 0;
        Resources.Register(path, _ => new TestPool { Made = ++made });
        TestPool first;
        using (var world = new World())
        {
            first = Resources.Load<TestPool>(path)!;
            SceneManager.LoadSceneFromJson("""{"objects": []}""", "Next");
            Assert.Same(first, Resources.Load<TestPool>(path));
            Assert.Same(first, Resources.Load(path));
        }
        // The maker was registered before either world existed, so a second world can still use
        // it: it runs again, and made goes from 1 to 2.
        using (new World())
        {
            Assert.NotSame(first, Resources.Load<TestPool>(path));
            Assert.Equal(2, made);
        }
    }

    [Fact]
    public void Problems_give_null_and_one_error_line()
    {
        using var world = new World();
        var pool = $"ResourcesTests/{Guid.NewGuid():N}/Pool";
        Resources.Register(pool, _ => new TestPool());
        var broken = $"ResourcesTests/{Guid.NewGuid():N}/Broken";
        Resources.Register(broken, _ => throw new InvalidOperationException("disk"));
        var cases = new (Func<object?> Load, string Problem)[]
        {
            (() => Resources.Load<TestPool>("ResourcesTests/Nothing"), "nothing at 'ResourcesTests/Nothing'"),
            (() => Resources.Load<TestMesh>(pool), "is a TestPool, not a TestMesh"),
            (() => Resources.Load<TestPool>(broken), "making '" + broken + "' failed: InvalidOperationException: disk"),
        };
        foreach (var (load, problem) in cases)
        {
            // A new capture per case keeps one case's error out of the next count.
            using var log = Log.Capture();
            Assert.Null(load());
            Assert.Contains(problem, Assert.Single(log.Errors));
        }
    }
}
