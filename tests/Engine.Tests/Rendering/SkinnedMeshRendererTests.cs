/*
 * Checks that the pieces of a skinned renderer are drawn where their bones are at the moment of
 * drawing. The test builds a scaled child skeleton with a sphere on the hip and one on the head,
 * bends the spine, and compares the head piece's matrix before and after.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class SkinnedMeshRendererTests
{
    [Fact]
    public void Pieces_follow_their_bones()
    {
        using var world = new World();
        RenderScene.MainCamera(world, new Vector3(0, 1, -4));
        var root = new GameObject("Kid");
        root.Transform.LocalScale = new Vector3(1.5f);
        var bones = Skeleton.Build(root, BodyProportions.Child);
        var body = root.AddComponent<SkinnedMeshRenderer>();
        body.AddPart(bones[Bone.Hip], PrimitiveMeshes.Sphere(0.2f, 8, 6), Vector3.Zero, Quaternion.Identity, Vector3.One);
        body.AddPart(bones[Bone.Head], PrimitiveMeshes.Sphere(0.3f, 8, 6), Vector3.Zero, Quaternion.Identity, Vector3.One);
        int headPiece = body.Parts.FindIndex(p => p.Bone == bones[Bone.Head]);
        // Builds a new draw list on each call, so it reads the current pose. Renderer and piece
        // index together pick out one item, since both spheres belong to the same renderer.
        Matrix4x4 HeadMatrix() => RenderScene.Draw(world).Items.Single(i => i.Renderer == body && i.Piece == headPiece).Matrix;
        var before = HeadMatrix().Translation;
        bones[Bone.Spine].LocalRotation = MathUtil.Euler(0, 0, 40);
        var after = HeadMatrix().Translation;
        Assert.True(Vector3.Distance(before, after) > 0.1f, $"head stayed at {before}");
        // The piece was added with no offset, so its translation must equal the bone's world
        // position, root scale included.
        Assert.Equal(bones[Bone.Head].Position, after, new VectorTolerance(1e-4f));
    }
}
