/*
 * Measures what animating a crowd of 52 figures costs per frame. Run builds the figures in a world
 * of its own, lets whole frames pass as a warm-up, then times the animation system's update alone.
 * The results go to standard output as name=value lines.
 */
using System.Diagnostics;
using TotToss.Engine;
using TotToss.Game;

namespace TotToss.App;

/// <summary>`--bench animation`: a level's worth of animated figures (mothers walking and throwing, children
/// idling, walking, swimming, fighting, asleep, crocodiles, sharks) stepped headless; prints the animation
/// system's cost per frame and what it allocates.</summary>
public static class AnimationBenchmark
{
    public static int Run(AppOptions options)
    {
        GameContent.Register();
        using var world = new World(options.Seed);
        var mothers = new List<Animator>();
        string[] childControllers = { FigureControllers.Child, FigureControllers.ChildWalking, FigureControllers.Swim, FigureControllers.Fight, FigureControllers.ChildSleep };
        for (int i = 0; i < 4; i++) mothers.Add(Humanoid(FigureControllers.Mother, BodyProportions.Adult));
        // Forty children over five controllers gives eight of each.
        for (int i = 0; i < 40; i++) Humanoid(childControllers[i % childControllers.Length], BodyProportions.Child);
        for (int i = 0; i < 4; i++)
        {
            var croc = new GameObject("Crocodile");
            CreatureRigs.BuildCrocodile(croc);
            var a = croc.AddComponent<Animator>();
            a.ControllerName = FigureControllers.Crocodile;
            // Even-numbered crocodiles bite and odd ones walk, two of each.
            a.SetBool("Bite", i % 2 == 0);
            a.SetBool("Walk", i % 2 == 1);
        }
        for (int i = 0; i < 4; i++)
        {
            var shark = new GameObject("Shark");
            CreatureRigs.BuildShark(shark);
            shark.AddComponent<Animator>().ControllerName = FigureControllers.Shark;
        }
        var system = world.GetSystem<AnimationSystem>();
        // Two simulated seconds of whole frames, run before the counters are read so that start-up
        // work stays out of the figures.
        for (int i = 0; i < 120; i++) world.Frame(1f / 60f);

        int frames = options.Frames ?? 6000;
        var watch = new Stopwatch();
        // Counts this thread's allocations only. The variable holds the starting count until the
        // loop ends, then the difference.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int i = 0; i < frames; i++)
        {
            // Changes the mothers' state every 90 frames, so transitions are part of the measured
            // work: frames 0 to 89 give 0, 90 to 179 give 1, 180 to 269 give 2, and 270 starts
            // again at 0.
            int movement = i / 90 % 3;
            foreach (var m in mothers) m.SetInteger("movement", movement);
            // Calls the system directly instead of world.Frame, which keeps the rest of the frame
            // out of the timing.
            system.BeforeLateUpdate();
        }
        watch.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"animators={system.Count}");
        Console.WriteLine($"frames={frames}");
        Console.WriteLine($"us_per_frame={watch.Elapsed.TotalMicroseconds / frames:0.0}");
        Console.WriteLine($"bytes_per_frame={allocated / (double)frames:0.0}");
        return 0;
    }

    /// <summary>
    /// Builds the skeleton before adding the animator. The return value matters only for the
    /// mothers, whose parameter the timed loop changes.
    /// </summary>
    static Animator Humanoid(string controller, BodyProportions body)
    {
        var root = new GameObject(controller);
        Skeleton.Build(root, body);
        var a = root.AddComponent<Animator>();
        a.ControllerName = controller;
        a.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        return a;
    }
}
