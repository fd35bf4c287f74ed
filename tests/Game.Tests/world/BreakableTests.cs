/*
 * Checks what makes a breakable object break and what is left of it: its own colliders off, its
 * child pieces loose under physics, and a break sound for the crate but not for the vase. Each
 * test builds a fresh GameplayFixture, sets up the object and steps the world by frames or seconds
 * until the hit. The crate, fence and vase break by contact, while the hand-built statue is broken
 * by a direct Break call. The two static helpers read the outcome from the object afterwards.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests;

public class BreakableTests
{
    /// <summary>
    /// Looks at direct children only. A child with no Rigidbody, or with a kinematic one, is not
    /// counted, so the result equals ChildCount only when all pieces were set loose.
    /// </summary>
    static int Flying(GameObject breakable) =>
        Enumerable.Range(0, breakable.Transform.ChildCount).Count(i => breakable.Transform.GetChild(i).GameObject.GetComponent<Rigidbody>() is { IsKinematic: false });

    /// <summary>
    /// Covers the root's own colliders, not those of the pieces. It is also true for a root without
    /// colliders, because All holds on an empty sequence.
    /// </summary>
    static bool OwnCollidersOff(GameObject breakable) => breakable.GetComponents<Collider>().All(c => !c.Enabled);

    [Fact]
    public void The_mother_walking_into_a_crate_breaks_it_with_the_break_sound_and_the_pieces_fly_and_settle()
    {
        using var f = new GameplayFixture();
        var crate = f.Spawn(BreakablePrefabs.CrateName, new Vector3(0f, 0f, 2f));
        var mother = f.SpawnMother(Vector3.Zero);
        f.Frames(2);
        f.Stick(0f, 1f);
        Assert.True(f.RunUntil(() => crate.GetComponent<BreakableObject>()!.IsBroken, 2f));
        Assert.Contains(SoundCues.All[5], f.Played);
        Assert.True(OwnCollidersOff(crate));
        f.Frames(1);
        Assert.Null(crate.GetComponent<Rigidbody>());
        // Comparing with ChildCount means that one piece left without a free body fails the test.
        Assert.Equal(crate.Transform.ChildCount, Flying(crate));
        f.Stick(0f, 0f);
        // The pieces scatter round the spot and come to rest there (asleep), not out of the level.
        f.Seconds(6f);
        for (int i = 0; i < crate.Transform.ChildCount; i++)
        {
            var piece = crate.Transform.GetChild(i);
            Assert.True(Vector3.Distance(piece.Position, new Vector3(0f, 0f, 2f)) < 8f, $"{piece.Name} at {piece.Position}");
            Assert.True(piece.GameObject.GetComponent<Rigidbody>()!.IsSleeping, $"{piece.Name} still moving");
        }
        // She walks on through where it stood.
        f.Stick(0f, 1f);
        f.Seconds(1f);
        Assert.True(mother.Transform.Position.Z > 3f);
    }

    [Fact]
    public void A_walking_child_does_not_break_it_and_the_same_child_thrown_does()
    {
        using var f = new GameplayFixture();
        var fence = f.Spawn(BreakablePrefabs.FenceName, new Vector3(0f, 0f, 3f));
        var kid = f.SimpleChild(new Vector3(0f, 0f, 0f));
        f.Frames(2);
        var breakable = fence.GetComponent<BreakableObject>()!;
        var hip = kid.rig!;
        var fenceBox = fence.GetComponent<Collider>()!;

        // The same child is judged twice. With its Animator on, neither hip nor root can break
        // things; switching the Animator off is the only change before the hip can.
        Assert.False(BreakableObject.Breaks(hip));
        Assert.False(BreakableObject.Breaks(kid.GameObject));
        kid.GetComponent<Animator>()!.Enabled = false;
        Assert.True(BreakableObject.Breaks(hip));
        // Breaks only answers the question, so asking it must leave the fence whole.
        Assert.False(breakable.IsBroken);

        // Thrown for real: limp, on the carried-child layer, flying at the fence.
        hip.Layer = BreakableObject.CarriedChildLayer;
        var body = hip.GetComponent<Rigidbody>()!;
        body.IsKinematic = false;
        // The hip starts 1.5 m short of the fence's centre and flies at 8 m/s, so it arrives in
        // about 0.2 s, well within the 1 s limit below.
        hip.Transform.Position = new Vector3(0f, 0.5f, 1.5f);
        body.Velocity = new Vector3(0f, 0f, 8f);
        Assert.True(f.RunUntil(() => breakable.IsBroken, 1f));
        Assert.False(fenceBox.Enabled);
    }

    [Fact]
    public void Pieces_that_already_have_bodies_are_left_alone_and_only_the_object_stops_being_drawn()
    {
        using var f = new GameplayFixture();
        var root = new GameObject(f.World, "Statue");
        root.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var mesh = root.AddComponent<MeshRenderer>();
        root.AddComponent<BoxCollider>();
        // Own has a body but no collider and Loose has neither, so the two pieces show both ways
        // Break treats a child.
        var own = new GameObject(f.World, "Own");
        own.Transform.SetParent(root.Transform, false);
        var ownBody = own.AddComponent<Rigidbody>();
        ownBody.IsKinematic = true;
        var loose = new GameObject(f.World, "Loose");
        loose.Transform.SetParent(root.Transform, false);
        var breakable = root.AddComponent<BreakableObject>();
        f.Frames(1);

        breakable.Break();
        Assert.False(mesh.Enabled);
        Assert.True(OwnCollidersOff(root));
        Assert.Same(ownBody, own.GetComponent<Rigidbody>());
        // A piece that brings its own body gets nothing added, not even a collider.
        Assert.Null(own.GetComponent<BoxCollider>());
        Assert.NotNull(loose.GetComponent<Rigidbody>());
        Assert.NotNull(loose.GetComponent<BoxCollider>());
        Assert.Equal(BreakableObject.FragmentMass, loose.GetComponent<Rigidbody>()!.Mass);
    }

    [Fact]
    public void A_vase_that_lands_in_its_first_second_stays_whole_and_the_next_hit_breaks_it()
    {
        using var f = new GameplayFixture();
        var vase = f.Spawn(BreakablePrefabs.VaseName, new Vector3(0f, 0.3f, 0f));
        // Long enough for the vase to drop 0.3 m and for its first second to pass, so the ball
        // below arrives when a hit counts.
        f.Seconds(1.5f);
        var vazo = vase.GetComponent<Vazo>()!;
        Assert.False(vazo.IsBroken);
        Assert.Equal(0, Flying(vase));

        var ball = new GameObject(f.World, "Ball");
        // From 1.5 m away at 6 m/s the ball reaches the vase in about a quarter of a second.
        ball.Transform.Position = new Vector3(0f, 0.4f, -1.5f);
        ball.AddComponent<SphereCollider>();
        ball.AddComponent<Rigidbody>().Velocity = new Vector3(0f, 0f, 6f);
        Assert.True(f.RunUntil(() => vazo.IsBroken, 1f));
        Assert.False(vase.GetComponent<BoxCollider>()!.Enabled);
        f.Frames(1);
        Assert.Null(vase.GetComponent<Rigidbody>());
        Assert.Equal(vase.Transform.ChildCount, Flying(vase));
        // No break sound for a vase.
        Assert.DoesNotContain(SoundCues.All[5], f.Played);
    }
}
