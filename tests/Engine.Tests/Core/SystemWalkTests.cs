namespace TotToss.Engine.Tests.Core;

public class SystemWalkTests
{
    sealed class Late : EngineSystem
    {
        public int Hooks;
        public override void EndOfFrame() => Hooks++;
    }

    // Makes another system from inside a hook, as a delayed call that plays the first sound of a run does.
    sealed class Maker : EngineSystem
    {
        public override void AfterLateUpdate() => World.GetSystem<Late>();
    }

    [Fact]
    public void A_system_made_inside_a_hook_joins_the_frame_without_breaking_it()
    {
        using var world = new World();
        world.GetSystem<Maker>();
        using var log = Log.Capture();
        world.Frame(1f / 60f);
        world.Frame(1f / 60f);
        Assert.Empty(log.Errors);
        Assert.Equal(2, world.GetSystem<Late>().Hooks);
    }
}
