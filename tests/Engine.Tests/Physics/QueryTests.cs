/*
 * Checks ray casts, sphere overlaps and layer names. The scenes place unit boxes at round
 * positions, so the expected hits follow from half sizes, and the same query is repeated with
 * another mask, range or trigger setting to show what each one removes. Triggers are included
 * unless a query asks to ignore them. The ray runs level at height 0.5 and so does not meet the
 * ground.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

public class QueryTests
{
    [Fact]
    public void A_ray_finds_the_nearest_collider_on_the_masked_layers()
    {
        using var world = new World();
        PhysicsFixture.Ground();
        var near = PhysicsFixture.StaticBox("Near", new Vector3(0, 0.5f, 3), Vector3.One);
        near.Layer = 8;
        var far = PhysicsFixture.DynamicBox("Far", new Vector3(0, 0.5f, 6), Vector3.One);
        var volume = PhysicsFixture.StaticBox("Volume", new Vector3(0, 0.5f, 1.5f), new Vector3(1, 1, 0.5f), trigger: true);

        // No step yet: colliders made this frame are found.
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out var hit));
        // The volume's near face is at 1.5 - 0.25 = 1.25, in front of the solid boxes, so a ray
        // that counts triggers stops there.
        Assert.Same(volume, hit.Collider!.GameObject);
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out hit, triggers: QueryTriggerInteraction.Ignore));
        Assert.Same(near, hit.Collider!.GameObject);
        // The face of a unit box centred at z = 3 is at 2.5.
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0, 0.5f, 2.5f), hit.Point);
        Assert.True(hit.Normal.Z < -0.99f);
        Assert.Null(hit.Rigidbody);

        // Every bit except 8, so the near box becomes invisible to the ray and the far one, with
        // its face at 5.5, is next.
        int notPlayer = ~(1 << 8);
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, out hit, 100f, notPlayer, QueryTriggerInteraction.Ignore));
        Assert.Same(far, hit.Rigidbody);
        // Nothing but the far box is left to hit, and it lies beyond the range of 2.
        Assert.False(Physics.Raycast(new Vector3(0, 0.5f, 0), Vector3.UnitZ, 2f, notPlayer, QueryTriggerInteraction.Ignore));

        // Starting inside a collider does not hit it.
        Assert.True(Physics.Raycast(new Vector3(0, 0.5f, 3), Vector3.UnitZ, out hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Same(far.GameObject, hit.Collider!.GameObject);
    }

    [Fact]
    public void Overlap_sphere_fills_the_callers_list_in_a_fixed_order()
    {
        using var world = new World();
        var a = PhysicsFixture.StaticBox("A", new Vector3(1, 0, 0), Vector3.One);
        var b = PhysicsFixture.DynamicBox("B", new Vector3(-1, 0, 0), Vector3.One, gravity: false);
        var t = PhysicsFixture.StaticBox("T", new Vector3(0, 1, 0), Vector3.One, trigger: true);
        PhysicsFixture.StaticBox("Away", new Vector3(5, 0, 0), Vector3.One);
        b.GameObject.Layer = 9;
        // The list starts with an entry that is also a valid hit. A query that appended without
        // clearing would leave it there twice.
        var results = new List<Collider> { a.GetComponent<BoxCollider>()! };
        world.Steps(1);

        // The faces of A, B and T lie 0.5 from the centre, so a radius of 0.7 reaches them and
        // 0.4, used at the end, does not.
        Assert.Equal(3, Physics.OverlapSphere(Vector3.Zero, 0.7f, results));
        // Sorted here because the test does not prescribe an order, only that the same query gives
        // the same one again.
        Assert.Equal(new[] { "A", "B", "T" }, results.Select(c => c.Name).OrderBy(n => n));
        var first = results.Select(c => c.Name).ToArray();
        Physics.OverlapSphere(Vector3.Zero, 0.7f, results);
        Assert.Equal(first, results.Select(c => c.Name));

        Assert.Equal(1, Physics.OverlapSphere(Vector3.Zero, 0.7f, results, 1 << 9));
        Assert.Same(b.GameObject, results[0].GameObject);
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 0.7f, results, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal(0, Physics.OverlapSphere(Vector3.Zero, 0.4f, results));
        _ = t;
    }

    [Fact]
    public void Layer_names_come_from_the_settings()
    {
        using var world = new World();
        Assert.Equal(8, LayerMask.NameToLayer("Player"));
        Assert.Equal(9, LayerMask.NameToLayer("CarriedChild"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // NameToLayer gives an index while GetMask gives bits, so layers 8 and 9 become 256 + 512
        // = 768.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Player", "CarriedChild"));
        Assert.Equal("Default", LayerMask.LayerToName(0));
    }
}
