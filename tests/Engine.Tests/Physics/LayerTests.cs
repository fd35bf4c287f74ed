/*
 * Checks that layers decide which pairs collide, and that changes made while bodies touch take
 * effect. Boxes are dropped or rested on a slab, a layer or a layer pair is changed, and the
 * resting height tells whether the contact still holds. The Player and Carried pair is ignored
 * without any call here, so these two numbers must agree with the layer settings the world starts
 * with.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class LayerTests
{
    const int Player = 8, Carried = 9;

    [Fact]
    public void A_carried_child_passes_through_the_player_but_lands_on_the_ground()
    {
        using var world = new World();
        PhysicsFixture.Ground();
        var player = PhysicsFixture.StaticBox("Player", new Vector3(0, 1, 0), new Vector3(2, 0.2f, 2));
        player.Layer = Player;
        var child = PhysicsFixture.DynamicBox("Child", new Vector3(0, 2, 0), new Vector3(0.3f));
        child.GameObject.Layer = Carried;
        world.Steps(100);
        // Half of 0.3 is 0.15, the height of a box resting on the ground. Stopped by the player
        // slab, whose top is at 1.1, it would stay at 1.25.
        Assert.InRange(child.Transform.Position.Y, 0.12f, 0.16f);
        Assert.True(Physics.GetIgnoreLayerCollision(Player, Carried));
        Assert.False(Physics.GetIgnoreLayerCollision(Carried, 0));
    }

    [Fact]
    public void A_layer_change_while_touching_takes_effect_at_the_next_step_and_wakes_the_body()
    {
        using var world = new World();
        var shelf = PhysicsFixture.StaticBox("Shelf", Vector3.Zero, new Vector3(2, 0.2f, 2));
        shelf.Layer = Player;
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0, 0.35f, 0), new Vector3(0.5f));
        world.Steps(100);
        // The box must be asleep for the next part to mean anything: a sleeping body would stay in
        // the air if the layer change did not wake it.
        Assert.True(box.IsSleeping);
        float rest = box.Transform.Position.Y;

        box.GameObject.Layer = Carried;
        world.Steps(1);
        Assert.False(box.IsSleeping);
        Assert.True(box.Transform.Position.Y < rest, "falls through at once");
        world.Steps(30);
        Assert.True(box.Transform.Position.Y < -1f);

        // Back on a layer that collides: it stops on the next thing below it.
        PhysicsFixture.StaticBox("Floor", new Vector3(0, -3, 0), new Vector3(4, 0.2f, 4));
        // The box has fallen to about -1.6, still above the new floor, whose top is at -2.9. It
        // should therefore rest at -2.9 + 0.25 = -2.65.
        box.GameObject.Layer = 0;
        world.Steps(120);
        Assert.InRange(box.Transform.Position.Y, -2.67f, -2.63f);
    }

    [Fact]
    public void Ignoring_a_layer_pair_at_run_time_drops_existing_contacts()
    {
        using var world = new World();
        var shelf = PhysicsFixture.StaticBox("Shelf", Vector3.Zero, new Vector3(2, 0.2f, 2));
        shelf.Layer = 12;
        var box = PhysicsFixture.DynamicBox("Box", new Vector3(0, 0.35f, 0), new Vector3(0.5f));
        box.GameObject.Layer = 13;
        world.Steps(100);
        Physics.IgnoreLayerCollision(12, 13);
        world.Steps(30);
        Assert.True(box.Transform.Position.Y < 0f);
        using var log = Log.Capture();
        // Layer 40 does not fit a 32-bit layer mask, so the call logs one error and does not
        // throw.
        Physics.IgnoreLayerCollision(40, 1);
        Assert.Single(log.Errors);
    }
}
