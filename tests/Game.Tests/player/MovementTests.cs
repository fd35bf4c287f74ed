/*
 * Tests how the mother walks, stops, holds a throw and reacts to the house. Input comes in through
 * the fixture's scripted stick or pointer and reaches her by way of the joystick; the tests then
 * compare her position between frames and read the animator's movement number, her speed and her
 * heading. Two frames usually pass before a reference position is taken, so start-up or a released
 * stick has taken effect. The house test moves her transform directly, since there it is the
 * trigger volumes that matter.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class MovementTests
{
    /// <summary>
    /// The tests expect 0 while she stands, 1 while she walks and 2 in the throw pose.
    /// </summary>
    static int Movement(NonRagdollCharacter m) => m.anim!.GetInteger(NonRagdollCharacter.MovementParameter);

    /// <summary>
    /// Normal speed is 5 and the boosted speed is the 8 the fixture puts in fastSpeed, so a second
    /// of stick to the left with the boost gives -8 along X.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, false, 5f, 0f)]
    [InlineData(0f, 1f, false, 0f, 5f)]
    [InlineData(-1f, 0f, true, -8f, 0f)]
    public void The_stick_moves_her_along_world_axes_at_her_speed_for_one_second(float h, float v, bool speedUp, float dx, float dz)
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        f.Gm.speedUp = speedUp;
        f.Frames(2);
        var start = mother.Transform.Position;

        f.Stick(h, v);
        f.Frames(1);
        // Measured from after the first stick frame, so a late start does not eat into the second;
        // the 0.35 tolerance is worth about four frames of walking at normal speed.
        var afterFirst = mother.Transform.Position;
        f.Seconds(1f);
        var moved = mother.Transform.Position - afterFirst;

        Assert.Equal(dx, moved.X, 0.35f);
        Assert.Equal(dz, moved.Z, 0.35f);
        Assert.Equal(start.Y, mother.Transform.Position.Y, 3);
        Assert.Equal(1, Movement(mother));
        Assert.Equal(speedUp ? 8f : 5f, mother.Speed);

        // She turns towards the way she walks.
        var forward = Vector3.Transform(Vector3.UnitZ, mother.Transform.Rotation);
        // 0.95 leaves about 18 degrees between her facing and the stick.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(h, 0f, v)), forward) > 0.95f);

        f.Stick(0f, 0f);
        f.Frames(2);
        var standing = mother.Transform.Position;
        f.Frames(30);
        Assert.Equal(0, Movement(mother));
        Assert.True(Vector3.Distance(standing, mother.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_mouse_drag_on_the_joystick_walks_her_and_letting_go_stops_her()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(20);
        Assert.Equal(0, Movement(mother));
        Assert.True(mother.Transform.Position.LengthSquared() < 1e-4f);

        f.Input.PointerDown(new Vector2(270f, 200f));
        // A frame between press and drag lets the joystick take the press point first; the move is
        // then 100 pixels to the right of it.
        f.Frames(1);
        f.Input.PointerMove(new Vector2(370f, 200f));
        f.Frames(20);
        Assert.True(f.Joystick.Horizontal > 0.5f);
        Assert.Equal(1, Movement(mother));
        Assert.True(mother.Transform.Position.X > 0.5f);

        f.Input.PointerUp();
        f.Frames(2);
        // Taken two frames after the release, so the check covers standing still and not the last
        // step.
        var x = mother.Transform.Position.X;
        f.Frames(20);
        Assert.Equal(0, Movement(mother));
        Assert.Equal(x, mother.Transform.Position.X, 3);
    }

    [Fact]
    public void Stopped_won_and_hidden_joystick_keep_her_in_place()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        f.Stick(1f, 0f);

        // The stick stays pushed for the whole test. Each block is lifted and the next one set
        // with no frame between, so she must not move at all from start to end.
        mother.isMove = false;
        f.Frames(20);
        Assert.Equal(0, Movement(mother));
        Assert.True(MathF.Abs(mother.Transform.Position.X) < 1e-3f);

        mother.isMove = true;
        f.Gm.winBool = true;
        // 3 is a value that neither walking nor standing writes. Finding it unchanged shows that
        // after a win the movement code leaves the animator alone, while the other two blocks
        // bring it back to 0.
        mother.anim!.SetInteger(NonRagdollCharacter.MovementParameter, 3);
        f.Frames(20);
        Assert.Equal(3, Movement(mother));
        Assert.True(MathF.Abs(mother.Transform.Position.X) < 1e-3f);

        f.Gm.winBool = false;
        f.Joystick.GameObject.SetActive(false);
        f.Frames(20);
        Assert.Equal(0, Movement(mother));
        Assert.True(MathF.Abs(mother.Transform.Position.X) < 1e-3f);
    }

    [Fact]
    public void A_throw_holds_her_at_the_level_heading_in_the_throw_pose_for_its_time()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(Vector3.Zero, yaw: 40f);
        // She spawns at 40 degrees and the stick would turn her towards 90, so a heading of 180
        // can come only from this setting.
        mother.rotateAngle = 180f;
        mother.throwAnimationTime = 0.5f;
        f.Frames(2);
        f.Stick(1f, 0f);
        mother.throwing = true;
        f.Frames(1);
        var held = mother.Transform.Position;

        // One frame and 0.4 seconds are still short of the 0.5 set above; the 0.2 seconds further
        // down pass it.
        f.Seconds(0.4f);
        Assert.True(mother.throwing);
        Assert.Equal(2, Movement(mother));
        Assert.Equal(0f, mother.Speed);
        Assert.Equal(180f, MathUtil.Wrap360(mother.Transform.EulerAngles.Y), 1);
        Assert.True(Vector3.Distance(held, mother.Transform.Position) < 1e-3f);

        f.Seconds(0.2f);
        Assert.False(mother.throwing);
        f.Frames(5);
        // The stick was held throughout, so she walks off by herself once the throw ends.
        Assert.Equal(1, Movement(mother));
        Assert.True(mother.Transform.Position.X > held.X);
    }

    [Fact]
    public void Inside_the_house_area_walls_and_gate_arrows_hide_and_come_back_on_leaving_also_after_the_win()
    {
        using var f = new GameplayFixture();
        var house = f.Spawn(HousePrefab.Name, new Vector3(0f, 0f, 10f));
        var arrow = new GameObject(f.World, "GateArrow");
        f.Gm.gateArrows = [arrow];
        var mother = f.SpawnMother(new Vector3(0f, 0f, 0f));
        f.Gm.winBool = true; // she still reacts to the house after the win
        f.Frames(2);
        var walls = GameObject.FindGameObjectsWithTag(NonRagdollCharacter.WallTag);
        Assert.NotEmpty(walls);
        var homeInside = GameObject.FindGameObjectsWithTag(NonRagdollCharacter.HomeInsideTag).Single();

        // Her height is put back to the ground, as the volume's own position may lie above it.
        mother.Transform.Position = homeInside.Transform.Position with { Y = 0f };
        f.Frames(3);
        Assert.True(mother.isInside);
        Assert.False(arrow.ActiveSelf);
        // The check is on the renderers, inactive ones included, because the walls are hidden by
        // switching off drawing.
        Assert.All(walls, w => Assert.All(w.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.Enabled)));

        mother.Transform.Position = new Vector3(0f, 0f, -5f);
        f.Frames(3);
        Assert.False(mother.isInside);
        Assert.True(arrow.ActiveSelf);
        Assert.All(walls, w => Assert.All(w.GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.Enabled)));
        GC.KeepAlive(house);
    }
}
