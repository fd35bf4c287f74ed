/*
 * Checks when trigger volumes report enter, stay and exit, and to which objects. ContactLog
 * components on both sides of a pair count the callbacks, and the tests compare the counts after
 * an exact number of physics steps. Changes such as disabling a collider show in the counts only
 * after a further step, so each one is followed by Steps before the assertions. The cases cover
 * moving, sleeping, removed and bodiless colliders, and a callback that throws.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class TriggerTests
{
    sealed class Mover : Behaviour
    {
        public Vector3 Step;
        protected internal override void FixedUpdate() => Transform.Position += Step;
    }

    [Theory]
    [InlineData(false)] // a solid kinematic box through a trigger
    [InlineData(true)]  // a trigger through a trigger
    public void Enter_stay_and_exit_come_once_each_way_over_the_steps(bool movingIsTrigger)
    {
        using var world = new World();
        var volume = PhysicsFixture.StaticBox("Volume", Vector3.Zero, new Vector3(2f), trigger: true);
        var volumeLog = volume.AddComponent<ContactLog>();
        // The odd start keeps the walker off the exact boundary. The boxes overlap while the
        // centre is within 1 + 0.25 = 1.25 of the origin, and steps of 0.1 from -3.03 pass from
        // -1.33 to -1.23 without landing on the edge.
        var walker = PhysicsFixture.DynamicBox("Walker", new Vector3(-3.03f, 0, 0), new Vector3(0.5f));
        walker.IsKinematic = true;
        walker.GetComponent<BoxCollider>()!.IsTrigger = movingIsTrigger;
        walker.GameObject.AddComponent<Mover>().Step = new Vector3(0.1f, 0, 0);
        var walkerLog = walker.GameObject.AddComponent<ContactLog>();

        int overlapping = 0;
        for (int i = 0; i < 60; i++)
        {
            world.Steps(1);
            if (MathF.Abs(walker.Transform.Position.X) < 1.25f) overlapping++;
        }
        foreach (var log in new[] { volumeLog, walkerLog })
        {
            Assert.Equal(1, log.Enters);
            Assert.Equal(1, log.Exits);
            // The step that brings the enter brings no stay. The walker is inside from step 18 (x
            // = -1.23) to step 42 (x = 1.17), which makes 25 steps: one enter and 24 stays.
            Assert.Equal(overlapping - 1, log.Stays);
        }
        Assert.Equal("Walker", volumeLog.LastOther!.Name);
        Assert.Equal("Volume", walkerLog.LastOther!.Name);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_reports_to_the_child_and_to_the_body()
    {
        using var world = new World();
        PhysicsFixture.Ground();
        var player = new GameObject("Player");
        var body = player.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0, 1, 0);
        var rb = player.AddComponent<Rigidbody>();
        rb.FreezeRotation = true;
        var hands = new GameObject("Hands");
        hands.Transform.SetParent(player.Transform, false);
        hands.Transform.LocalPosition = new Vector3(0, 1, 1);
        var pickup = hands.AddComponent<BoxCollider>();
        pickup.IsTrigger = true;
        var handsLog = hands.AddComponent<ContactLog>();
        var playerLog = player.AddComponent<ContactLog>();
        var area = PhysicsFixture.StaticBox("ThrowArea", new Vector3(0, 1, 4), new Vector3(2, 2, 1), trigger: true);
        player.AddComponent<Mover>().Step = new Vector3(0, 0, 0.05f);
        // 60 steps of 0.05 carry the player 3 units along Z, and the hands from 1 to 4, the centre
        // of the ThrowArea.
        world.Steps(60);
        // The hands hear only of their own trigger. The ground contact belongs to the player's
        // capsule and shows up in the player's log alone, while the trigger's enter reaches both.
        Assert.Equal(new[] { "enter ThrowArea" }, handsLog.Events);
        Assert.Equal(new[] { "hit Ground", "enter ThrowArea" }, playerLog.Events);
        // The child has no Rigidbody of its own, so its collider belongs to the one on the parent.
        Assert.Same(rb, pickup.AttachedRigidbody);
        Assert.True(handsLog.Stays > 0);
        _ = area;
    }

    [Fact]
    public void Stays_go_on_for_a_sleeping_body_and_a_collider_switched_on_inside_gives_one_fresh_enter()
    {
        using var world = new World();
        PhysicsFixture.Ground();
        var goal = PhysicsFixture.StaticBox("BusInside", new Vector3(0, 1, 0), new Vector3(3, 2, 3), trigger: true);
        var goalLog = goal.AddComponent<ContactLog>();
        var hip = PhysicsFixture.DynamicBox("Hip", new Vector3(0, 0.3f, 0), new Vector3(0.4f));
        var hipLog = hip.GameObject.AddComponent<ContactLog>();
        world.Steps(100);
        Assert.True(hip.IsSleeping);
        Assert.Equal(1, hipLog.Enters);
        int stays = hipLog.Stays;
        world.Steps(10);
        // Exactly one stay per step, even though the body is asleep.
        Assert.Equal(stays + 10, hipLog.Stays);

        var capsule = hip.GetComponent<BoxCollider>()!;
        capsule.Enabled = false;      // picked up: the hip collider goes off
        world.Steps(1);
        Assert.Equal(1, hipLog.Exits);
        Assert.Equal(1, goalLog.Exits);
        // More steps while the collider is off must not repeat the exit.
        world.Steps(5);
        Assert.Equal(1, hipLog.Exits);

        capsule.Enabled = true;       // the post-throw reset, lying still in the goal
        world.Steps(10);
        Assert.Equal(2, hipLog.Enters);
        Assert.Equal(2, goalLog.Enters);
        Assert.Equal(1, hipLog.Exits);

        // Off and on again within one frame is still a fresh enter.
        capsule.Enabled = false;
        capsule.Enabled = true;
        // One step has to deliver both halves: the exit of the old pair and the enter of the new
        // one, which raises each count by one.
        world.Steps(1);
        Assert.Equal(3, hipLog.Enters);
        Assert.Equal(2, hipLog.Exits);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("destroy-now")]
    [InlineData("layer")]
    [InlineData("solid")]
    public void A_collider_that_stops_taking_part_ends_its_pairs_with_one_exit(string how)
    {
        using var world = new World();
        var volume = PhysicsFixture.StaticBox("Sea", Vector3.Zero, new Vector3(4f), trigger: true);
        volume.Layer = 4;
        var seaLog = volume.AddComponent<ContactLog>();
        // Placed at the centre of the volume without gravity, the child does not drift out, so
        // only the change made below can end the pair.
        var child = PhysicsFixture.DynamicBox("Child", Vector3.Zero, new Vector3(0.5f), gravity: false);
        world.Steps(3);
        Assert.Equal(1, seaLog.Enters);
        switch (how)
        {
            case "deactivate": child.GameObject.SetActive(false); break;
            // This kind of destroy waits for the end of the frame, so a frame of zero length is
            // run to carry it out.
            case "destroy": EngineObject.Destroy(child.GameObject); world.Frame(0f); break;
            case "destroy-now": EngineObject.DestroyImmediate(child.GameObject); break;
            // The two layers are told to ignore each other first, so the pair becomes forbidden as
            // soon as the child changes layer.
            case "layer": world.Sim().IgnoreLayerCollision(4, 5); child.GameObject.Layer = 5; break;
            case "solid": volume.GetComponent<BoxCollider>()!.IsTrigger = false; break;
        }
        // Read after the change and before the next steps: from here on only the exit may come,
        // with no further stay.
        int stays = seaLog.Stays;
        world.Steps(5);
        Assert.Equal(1, seaLog.Exits);
        Assert.Equal(stays, seaLog.Stays);
        // The name must still be readable from the log, even where the child has been destroyed.
        Assert.Equal("Child", seaLog.LastOther!.Name);
    }

    [Fact]
    public void Two_colliders_without_a_body_report_nothing_and_a_bad_reaction_does_not_stop_the_others()
    {
        using var world = new World();
        var a = PhysicsFixture.StaticBox("A", Vector3.Zero, Vector3.One, trigger: true);
        var b = PhysicsFixture.StaticBox("B", Vector3.Zero, Vector3.One);
        var logA = a.AddComponent<ContactLog>();
        // The boxes overlap completely, so a missing Rigidbody is the only reason for the silence.
        // Adding a kinematic one to B is enough to start the reports.
        world.Steps(3);
        Assert.Equal(0, logA.Enters);

        var body = b.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        b.AddComponent<Throwing>();
        var logB = b.AddComponent<ContactLog>();
        using var log = Log.Capture();
        world.Steps(2);
        Assert.Equal(1, logA.Enters);
        // Throwing sits on the same object as this log and fails in the same callback. The log
        // must still get its enter, and the exception must end up in the error log with the
        // callback and the type named.
        Assert.Equal(1, logB.Enters);
        Assert.Contains(log.Errors, l => l.Contains("OnTriggerEnter") && l.Contains("Throwing"));
    }

    sealed class Throwing : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
