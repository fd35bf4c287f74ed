/*
 * Loads the spin level, lets the bot throw until the goal count is reached, and then checks where
 * each child ended up. Every child must stand on a ring slot that no other child uses, in the
 * fighting pose, with no errors logged.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

/// <summary>The shipped spin level, whose goal is a ring, played headless by the bot.</summary>
public class RingLevelTests
{
    [Fact]
    public void In_the_spin_level_every_child_thrown_into_the_ring_stands_on_its_own_slot_and_the_level_is_won()
    {
        TotToss.App.GameContent.Register();
        using var world = new World();
        using var log = Log.Capture();
        var host = new HeadlessHost(world);
        Assert.NotNull(SceneManager.LoadSceneNow("Spin"));
        var bot = new AutoplayBot(world) { LeavesLevels = false };
        world.GetSystem<InputSystem>().Source = bot;

        world.Frame(host.FrameTime);
        var gm = GameManager.instance!;
        Assert.NotNull(gm.ringPoses);
        Assert.Equal(4, gm.maxCount);
        // Caps play at 2400 frames, so a bot that stops scoring fails the count check instead of
        // looping forever.
        int frames = 0;
        while (gm.insideCount < gm.maxCount && frames++ < 60 * 40) world.Frame(host.FrameTime);
        Assert.Equal(gm.maxCount, gm.insideCount);
        // Gives the last child time to settle on its slot.
        for (int i = 0; i < 60; i++) world.Frame(host.FrameTime);

        var slots = Enumerable.Range(0, gm.ringPoses!.ChildCount).Select(i => gm.ringPoses.GetChild(i)).ToList();
        var used = new HashSet<Transform>();
        foreach (var kid in EngineObject.FindObjectsOfType<Student>())
        {
            var slot = Assert.Single(slots, s => Vector3.Distance(s.Position, kid.Transform.Position) < 1e-3f);
            // Add returns false for a slot already taken by another child.
            Assert.True(used.Add(slot), "one child a slot");
            Assert.False(slot.GameObject.GetComponent<RingPos>()!.isEmpty);
            var hip = kid.rig!.Transform.Position;
            // Height is left out, since the hip is above the slot.
            Assert.True(Vector2.Distance(new(hip.X, hip.Z), new(slot.Position.X, slot.Position.Z)) < 0.05f, $"hip {hip} on slot {slot.Position}");
            Assert.Equal(FigureControllers.Fight, kid.GetComponent<Animator>()!.ControllerName);
        }
        Assert.Equal(gm.maxCount, used.Count);
        Assert.Empty(log.Errors);
    }
}
