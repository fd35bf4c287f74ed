/*
 * Checks that updating a mixed crowd of animated figures allocates no managed memory once it is
 * running. The crowd is warmed up through the world, then the same pass of state changes is run
 * twice by calling the animation system directly, and only the second is measured. The counter
 * covers the current thread alone. Tests in the same xUnit collection do not run in parallel with
 * one another.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs.figures;

[Collection(AllocationCollection.Name)]
public class AnimationSteadyStateTests
{
    [Fact]
    public void Animating_a_crowd_allocates_nothing_once_running()
    {
        using var world = new World();
        var mothers = new List<Animator>();
        for (int i = 0; i < 4; i++)
        {
            var m = Figures.Humanoid(FigureControllers.Mother);
            m.GameObject.AddComponent<CountingReceiver>();
            mothers.Add(m);
        }
        for (int i = 0; i < 6; i++) Figures.Humanoid(FigureControllers.Swim, BodyProportions.Child);
        Figures.Crocodile().SetBool("Bite", true);
        foreach (var m in mothers) m.SetInteger("movement", 1);
        var system = world.GetSystem<AnimationSystem>();
        world.Run(2f); // bind, fade in, bind the footfall receivers

        // One pass through both states first, so the measured pass sees only steady-state work.
        Animate(mothers, system);
        // Summed before the byte counter is read, because LINQ and its delegate allocate and would
        // spoil the zero.
        int stepsBefore = mothers.Sum(m => m.GetComponent<CountingReceiver>()!.Count);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Animate(mothers, system);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty success: more than eight further footfalls show that the
        // measured pass really played clips and delivered events.
        Assert.True(mothers.Sum(m => m.GetComponent<CountingReceiver>()!.Count) > stepsBefore + 8, "footfalls were delivered meanwhile");
    }

    /// <summary>
    /// Switches the mothers every 60 passes: walking for 0 to 59, standing for 60 to 119, then both
    /// again. The measured run thus includes transitions in both directions. Calling the system
    /// directly keeps the rest of a world frame out of the measurement.
    /// </summary>
    static void Animate(List<Animator> mothers, AnimationSystem system)
    {
        for (int i = 0; i < 240; i++)
        {
            foreach (var m in mothers) m.SetInteger("movement", i / 60 % 2 == 0 ? 1 : 0);
            system.BeforeLateUpdate();
        }
    }

    /// <summary>
    /// Counts both feet in a plain integer, so that receiving an event allocates nothing itself.
    /// </summary>
    public sealed class CountingReceiver : Behaviour
    {
        public int Count;
        public void InstantRObject() => Count++;
        public void InstantLObject() => Count++;
    }
}
