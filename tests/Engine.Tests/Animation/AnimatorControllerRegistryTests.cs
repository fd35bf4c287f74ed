/*
 * Checks how animator controllers are looked up by name, first directly in the registry and then
 * through an animator that runs in a world.
 */
namespace TotToss.Engine.Tests.Animation;

public class AnimatorControllerRegistryTests
{
    [Fact]
    public void Only_registered_controllers_are_found_and_an_animator_naming_another_says_so_once()
    {
        AnimatorControllers.Register("Test.Registry", () =>
        {
            var c = new AnimatorController("Test.Registry");
            c.AddState("Still", new AnimationClip("Still", 1f, true));
            return c;
        });
        // Both lookups must give the same instance, not a fresh one from the factory each time.
        Assert.Same(AnimatorControllers.Get("Test.Registry"), AnimatorControllers.Find("Test.Registry"));
        Assert.Null(AnimatorControllers.Find("Test.NeverRegistered"));
        Assert.Contains("Test.NeverRegistered", Assert.Throws<KeyNotFoundException>(() => AnimatorControllers.Get("Test.NeverRegistered")).Message);

        using var world = new World();
        var a = Figures.Humanoid("Test.NeverRegistered");
        // Capturing spans three frames with the unknown name, so an error repeated per frame would
        // fail the Single check.
        using var log = Log.Capture();
        for (int i = 0; i < 3; i++) world.Frame(1f / 60f);
        Assert.Contains("no animator controller named 'Test.NeverRegistered'", Assert.Single(log.Errors));
        // The animator must recover from the unknown name by the next frame.
        a.ControllerName = "Test.Registry";
        world.Frame(1f / 60f);
        Assert.Same(AnimatorControllers.Get("Test.Registry"), a.Controller);
    }
}
