/*
 * Checks the shape, scale and life of colliders, from the size a box picks when it is added to
 * what happens when parts move, are removed or are disabled. Most results are read from outside by
 * casting a ray straight down and comparing the height of the hit, so they show what the physics
 * world holds and not just what the component says. World.Steps runs the physics steps that carry
 * transform changes over to it.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class ColliderTests
{
    /// <summary>
    /// The bounds are off centre and differ on each axis, so a wrong centre or swapped axes would
    /// show.
    /// </summary>
    sealed class FakeMesh : Component, IMeshBounds
    {
        public Bounds LocalBounds => new(new Vector3(0, 0.25f, 0), new Vector3(0.4f, 0.5f, 0.2f));
    }

    /// <summary>
    /// Gives the height of the first surface below the point, or NaN when nothing is hit. NaN
    /// equals no expected height, so a miss fails the comparison. The start point has to be above
    /// all the shapes.
    /// </summary>
    static float TopUnder(Vector3 above) => Physics.Raycast(above, -Vector3.UnitY, out var hit) ? hit.Point.Y : float.NaN;

    [Fact]
    public void A_box_added_at_run_time_fits_its_mesh_or_is_a_unit_cube_and_a_set_size_wins()
    {
        using var world = new World();
        var fragment = new GameObject("Shard");
        fragment.AddComponent<FakeMesh>();
        // The mesh is already on the object when the box is added, and the box takes its size and
        // centre from it.
        var box = fragment.AddComponent<BoxCollider>();
        Assert.Equal(new Vector3(0.4f, 0.5f, 0.2f), box.Size);
        Assert.Equal(new Vector3(0, 0.25f, 0), box.Center);
        var plain = new GameObject("Plain").AddComponent<BoxCollider>();
        Assert.Equal(Vector3.One, plain.Size);

        var inactive = new GameObject("Later");
        // With the object off, the size is set before the collider wakes, and waking must not
        // replace it with the mesh's 0.4 by 0.5 by 0.2.
        inactive.SetActive(false);
        inactive.AddComponent<FakeMesh>();
        var set = inactive.AddComponent<BoxCollider>();
        set.Size = new Vector3(2, 2, 2);
        inactive.SetActive(true);
        Assert.Equal(new Vector3(2, 2, 2), set.Size);
    }

    [Fact]
    public void A_box_added_at_run_time_to_a_drawn_primitive_fits_its_mesh()
    {
        using var world = new World();
        var slab = Primitive.CreateWithMesh(PrimitiveMeshes.Box(new Vector3(2f, 0.5f, 1f)), null, "Slab");
        slab.Transform.LocalScale = new Vector3(2f);
        var box = slab.AddComponent<BoxCollider>();
        // Size stays in the object's own units, so the scale of 2 does not show in it.
        Assert.Equal(new Vector3(2f, 0.5f, 1f), box.Size);
        world.Steps(1);
        // Scaled by the object: the top face is at 0.5 * 0.5 * 2.
        Assert.Equal(0.5f, TopUnder(new Vector3(0, 5, 0)), 3);
    }

    [Fact]
    public void Colliders_take_the_world_scale_and_rebuild_when_it_changes()
    {
        using var world = new World();
        var player = new GameObject("Player");
        var capsule = player.AddComponent<CapsuleCollider>();
        // The capsule spans y from 0.5 - 0.5 = 0 to 0.5 + 0.5 = 1, so it stands on the object's
        // origin and its top is at 1.
        capsule.Radius = 0.25f;
        capsule.Height = 1f;
        capsule.Center = new Vector3(0, 0.5f, 0);
        var rb = player.AddComponent<Rigidbody>();
        // Without this the body would fall during the steps and the measured tops would drift.
        rb.UseGravity = false;
        rb.Mass = 3f;
        world.Steps(1);
        Assert.Equal(1f, TopUnder(new Vector3(0, 5, 0)), 3);
        player.Transform.LocalScale = new Vector3(2f);   // the strong-hand power-up
        world.Steps(1);
        Assert.Equal(2f, TopUnder(new Vector3(0, 5, 0)), 3);
        // The radius doubles from 0.25 to 0.5 and the centre of mass rises from 0.5 to 1, but the
        // mass that was set stays at 3.
        Assert.Equal(0.5f, capsule.Bounds.Extents.X, 3);
        Assert.Equal(3f, rb.Mass);
        Assert.Equal(new Vector3(0, 1, 0), rb.CenterOfMass);
    }

    /// <summary>
    /// Direction 0, 1 or 2 picks the X, Y or Z axis. Height includes the round ends, so the extent
    /// is 2 / 2 = 1 along that axis and the radius, 0.25, on the other two.
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0.25f, 0.25f)]
    [InlineData(1, 0.25f, 1f, 0.25f)]
    [InlineData(2, 0.25f, 0.25f, 1f)]
    public void A_capsule_lies_along_its_direction(int direction, float x, float y, float z)
    {
        using var world = new World();
        var c = new GameObject("C").AddComponent<CapsuleCollider>();
        c.Radius = 0.25f;
        c.Height = 2f;
        c.Direction = direction;
        var e = c.Bounds.Extents;
        Assert.Equal(x, e.X, 4);
        Assert.Equal(y, e.Y, 4);
        Assert.Equal(z, e.Z, 4);
    }

    [Fact]
    public void A_compound_part_under_an_animated_bone_moves_within_its_body()
    {
        using var world = new World();
        var root = new GameObject("Croc");
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        root.AddComponent<BoxCollider>().Size = new Vector3(1, 0.2f, 1);
        var jaw = new GameObject("Jaw");
        jaw.Transform.SetParent(root.Transform, false);
        // At x = 3 the jaw is well clear of the root's box, which ends at 0.5, so the ray can only
        // meet the sphere.
        jaw.Transform.LocalPosition = new Vector3(3, 0, 0);
        var part = jaw.AddComponent<SphereCollider>();
        part.Radius = 0.3f;
        world.Steps(1);
        // The jaw has no Rigidbody of its own, so its collider belongs to the one on its parent.
        Assert.Same(rb, part.AttachedRigidbody);
        Assert.Equal(0.3f, TopUnder(new Vector3(3, 5, 0)), 3);
        jaw.Transform.LocalPosition = new Vector3(3, 1, 0);  // the animation lifts the jaw
        world.Steps(1);
        Assert.Equal(1.3f, TopUnder(new Vector3(3, 5, 0)), 3);
        // Moving the part must not push the kinematic body itself.
        Assert.Equal(Vector3.Zero, root.Transform.Position);
    }

    [Fact]
    public void Colliders_come_and_go_at_run_time_and_a_static_one_follows_its_transform()
    {
        using var world = new World();
        var door = PhysicsFixture.StaticBox("Door", Vector3.Zero, Vector3.One);
        world.Steps(1);
        Assert.Equal(0.5f, TopUnder(new Vector3(0, 5, 0)), 3);
        // The unit box reaches 0.5 above its centre, so the top goes from 0.5 to 2 + 0.5 = 2.5
        // after a step.
        door.Transform.Position = new Vector3(0, 2, 0);
        world.Steps(1);
        Assert.Equal(2.5f, TopUnder(new Vector3(0, 5, 0)), 3);
        Assert.Null(door.GetComponent<BoxCollider>()!.AttachedRigidbody);

        var extra = door.AddComponent<SphereCollider>();
        extra.Radius = 1.5f;
        extra.Center = new Vector3(0, 0, 0);
        // No step runs from here on: adding, resizing, destroying and disabling a collider must
        // show in the very next ray. The sphere's top is at 2 + 1.5 = 3.5, above the box.
        Assert.Equal(3.5f, TopUnder(new Vector3(0, 5, 0)), 3);
        EngineObject.DestroyImmediate(extra);
        Assert.Equal(2.5f, TopUnder(new Vector3(0, 5, 0)), 3);
        door.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(float.IsNaN(TopUnder(new Vector3(0, 5, 0))));
        using var log = Log.Capture();
        // A box with no thickness on one axis is reported as one logged error and not as an
        // exception, here while the collider is disabled.
        door.GetComponent<BoxCollider>()!.Size = new Vector3(0, 1, 1);
        Assert.Single(log.Errors);
    }
}
