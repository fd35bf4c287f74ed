/*
 * Checks two things at the end of a level: the Home component, which keeps the list and count of
 * hips inside its volume and hides an object once it is empty, and the BusGate, which closes the
 * door and drives the bus off after the win. The Home tests move a hip in and out of a trigger
 * volume and step the world so that the entries and exits are reported. The bus test compares the
 * distance driven with a formula.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class GoalZoneTests
{
    [Fact]
    public void The_house_keeps_each_hip_once_ignores_other_colliders_and_hides_its_object_once_empty()
    {
        using var f = new GameplayFixture();
        var volume = f.Volume(Hip.BusInsideTag, new Vector3(0f, 1f, 10f), new Vector3(2f, 2f, 2f));
        var home = volume.AddComponent<Home>();
        home.homeObject = new GameObject(f.World, "HomeObject");
        // The hip is 0.3 m above the root, which puts it at the centre of the volume.
        var kid = f.SimpleChild(new Vector3(0f, 0.7f, 10f));
        var prop = new GameObject(f.World, "Prop");
        prop.Transform.Position = new Vector3(0f, 1f, 10f);
        // The prop has a body and a collider in the same place, so it also enters the volume; the
        // count of 1 shows it is ignored.
        prop.AddComponent<Rigidbody>().IsKinematic = true;
        prop.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        // Whole physics steps from the first frame on, so the child is seen inside before the first Update.
        for (int i = 0; i < 3; i++) f.World.Frame(0.02f);
        Assert.Equal([kid.rig!], home.insideStudents);
        Assert.Equal(1, home.count);
        Assert.True(home.homeObject.ActiveSelf);

        // A second entry without leaving (the capsule switched off and on again) is not a second child.
        var capsule = kid.rig!.GetComponent<CapsuleCollider>()!;
        capsule.Enabled = false;
        f.Frames(2);
        capsule.Enabled = true;
        f.Frames(2);
        Assert.Equal(1, home.count);
        Assert.Single(home.insideStudents);

        kid.rig.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Frames(3);
        Assert.Equal(0, home.count);
        Assert.Empty(home.insideStudents);
        Assert.False(home.homeObject.ActiveSelf);

        kid.rig.Transform.Position = new Vector3(0f, 1f, 10f);
        f.Frames(3);
        Assert.Equal(1, home.count);
        // Hiding is final: a child coming back raises the count but does not bring the object
        // back.
        Assert.False(home.homeObject.ActiveSelf);
    }

    [Fact]
    public void A_house_nobody_starts_in_hides_its_object_on_the_first_frame_and_an_unknown_leaver_changes_nothing()
    {
        using var f = new GameplayFixture();
        var volume = f.Volume(Hip.BusInsideTag, new Vector3(0f, 1f, 10f), new Vector3(2f, 2f, 2f));
        var kid = f.SimpleChild(new Vector3(0f, 0.7f, 10f));
        // The hip enters before Home is added, so Home has not recorded it when it leaves later.
        f.Frames(3);
        var home = volume.AddComponent<Home>();
        home.homeObject = new GameObject(f.World, "HomeObject");
        f.Frames(1);
        Assert.False(home.homeObject.ActiveSelf);
        kid.rig!.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Frames(3);
        // Taking away a hip that was not recorded would give -1 here.
        Assert.Equal(0, home.count);
    }

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0f)]
    public void After_the_win_the_bus_door_closes_and_the_bus_drives_off_faster_each_step(float moveSpeed)
    {
        using var f = new GameplayFixture();
        var door = new GameObject(f.World, "Door");
        var gate = door.AddComponent<BusGate>();
        gate.bus = new GameObject(f.World, "Bus");
        gate.moveSpeed = moveSpeed;
        gate.yRot = 90f;
        f.Frames(10);
        // Before the win the bus must not move at all.
        Assert.Equal(0f, gate.bus.Transform.Position.Z);

        f.Gm.winBool = true;
        for (int i = 0; i < 60; i++) f.World.Frame(0.02f);
        // After n won steps the bus has moved moveSpeed × n(n−1)/2.
        Assert.Equal(moveSpeed * 60 * 59 / 2f, gate.bus.Transform.Position.Z, 0.02f);
        Assert.Equal(90f, MathUtil.Wrap360(door.Transform.LocalEulerAngles.Y), 0.5f);
    }
}
