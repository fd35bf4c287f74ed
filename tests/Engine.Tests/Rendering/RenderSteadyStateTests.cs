/*
 * Checks that running frames and building draw lists settles into allocating no managed memory.
 * The one test fills a world with figures, looping particle effects, lights and two virtual
 * cameras, then plays the same 120-frame loop twice. The first pass lets buffers and lists grow
 * and only the second is measured, so that order gives the result its meaning.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

[Collection(AllocationCollection.Name)]
public class RenderSteadyStateTests
{
    [Fact]
    public void Cameras_particles_and_the_draw_list_allocate_nothing_once_running()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        RenderScene.Sun(world);
        var mother = RenderScene.Figure("Mother", BodyProportions.Adult, 2f);
        // A row of children, some in view and some only shadowing it.
        for (int i = 0; i < 8; i++)
            RenderScene.Figure($"Kid {i}", BodyProportions.Child, 1.5f).Transform.Position = new Vector3(i - 2, 0, 2);
        foreach (var preset in Enum.GetValues<ParticlePreset>())
        {
            var e = ParticleEffect.AddTo(new GameObject(world, preset.ToString()), preset);
            // Looping keeps the effects busy through the measured pass, which starts several
            // seconds after they are made.
            e.Loop = true;
        }
        var lamp = new GameObject(world, "Lamp").AddComponent<Light>();
        lamp.Transform.Position = new Vector3(2, 2, 2);
        var front = new GameObject(world, "Front").AddComponent<VirtualCamera>();
        front.Transform.Position = new Vector3(0, 5, 9);
        front.LookAt = mother.Transform;
        var follow = new GameObject(world, "Follow").AddComponent<VirtualCamera>();
        follow.Follow = follow.LookAt = mother.Transform;
        follow.FollowDamping = 0.2f;
        var host = new HeadlessHost(world);
        var system = world.GetSystem<RenderSystem>();
        void Run()
        {
            for (int i = 0; i < 120; i++)
            {
                // True at frames 0, 40 and 80, so the measured pass includes priority changes too.
                if (i % 40 == 0) front.Priority = front.Priority == 10 ? 30 : 10; // blends now and then
                mother.Transform.Position = new Vector3(MathF.Sin(i * 0.05f), 0, 0);
                host.RunFrames(1);
                system.BuildDrawList(Camera.Main!, 540f / 960f);
            }
        }
        host.RunSeconds(3f);
        Run(); // particle buffers and lists reach their size

        // This counter covers the calling thread alone, and is read after the warm-up so that
        // growth there is left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a hollow result, since a nearly empty draw list could also allocate
        // nothing.
        Assert.True(system.LastDrawList.Count > 50);
    }
}
