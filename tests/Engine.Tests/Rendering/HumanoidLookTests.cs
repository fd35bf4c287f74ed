/*
 * Checks the figures HumanoidLook builds: their three skinned layers, how drawn pieces follow the
 * skeleton, and how adult and child proportions compare. CreateFigure returns the bones, and the
 * tests reach the renderers through them as children.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class HumanoidLookTests
{
    [Fact]
    public void A_figure_has_body_face_and_outfit_layers_and_the_face_casts_no_shadow()
    {
        using var world = new World();
        var bones = HumanoidLook.CreateFigure("Mother", BodyProportions.Adult, HumanoidStyle.Mother, 2f);
        var renderers = bones.GetComponentsInChildren<SkinnedMeshRenderer>();
        Assert.Equal(new[] { "Body", "Face", "Outfit" }, renderers.Select(r => r.GameObject.Name));
        Assert.False(renderers[1].CastShadows);
        Assert.True(renderers[0].CastShadows && renderers[2].CastShadows);
        Assert.All(renderers, r => Assert.True(r.UpdateWhenOffscreen));
        // Each figure tints on its own.
        var other = HumanoidLook.CreateFigure("Kid", BodyProportions.Child, HumanoidStyle.Child(0));
        // NotSame compares references: with one shared material, tinting the mother would tint the
        // kid as well.
        Assert.NotSame(renderers[0].Material, other.GetComponentInChildren<SkinnedMeshRenderer>()!.Material);
    }

    [Fact]
    public void Pieces_follow_their_bones()
    {
        using var world = new World();
        RenderScene.MainCamera(world, new Vector3(0, 1, -4));
        var bones = HumanoidLook.CreateFigure("Kid", BodyProportions.Child, HumanoidStyle.Child(2), 1.5f);
        var body = bones.GetComponentInChildren<SkinnedMeshRenderer>()!;
        int headPiece = body.Parts.FindIndex(p => p.Bone == bones[Bone.Head]);
        // Draws the world afresh on each call, because the matrix belongs to a draw list and an
        // earlier list would not show the new pose. Single also fails if the head is missing or
        // drawn twice.
        Matrix4x4 HeadMatrix() => RenderScene.Draw(world).Items.Single(i => i.Renderer == body && i.Piece == headPiece).Matrix;
        var before = HeadMatrix().Translation;
        // Only the spine turns, so the head can move only by inheriting the rotation through the
        // hierarchy.
        bones[Bone.Spine].LocalRotation = MathUtil.Euler(0, 0, 40);
        var after = HeadMatrix().Translation;
        Assert.True(Vector3.Distance(before, after) > 0.1f, $"head stayed at {before}");
        Assert.Equal(bones[Bone.Head].Position, after, new VectorTolerance(1e-4f));
    }

    [Fact]
    public void Children_are_small_with_big_heads_and_the_mother_is_tall()
    {
        using var world = new World();
        var mother = HumanoidLook.CreateFigure("Mother", BodyProportions.Adult, HumanoidStyle.Mother, 2f);
        var kid = HumanoidLook.CreateFigure("Kid", BodyProportions.Child, HumanoidStyle.Child(0), 1.5f);
        float Height(SkeletonBones b)
        {
            Bounds box = default;
            bool any = false;
            // The first renderer's bounds replace the default box instead of being added to it, so
            // the default value never counts towards the height.
            foreach (var r in b.GetComponentsInChildren<SkinnedMeshRenderer>())
                if (any) box.Encapsulate(r.Bounds); else { box = r.Bounds; any = true; }
            return box.Size.Y;
        }
        float motherHeight = Height(mother), kidHeight = Height(kid);
        Assert.InRange(motherHeight, 1.5f, 1.9f);
        // A mother 1.6 tall allows a kid between 0.8 and 1.2.
        Assert.InRange(kidHeight / motherHeight, 0.5f, 0.75f);
        // Head diameter as a fraction of total height, so the comparison does not depend on how
        // tall each figure is.
        float HeadShare(SkeletonBones b) => b.Proportions.HeadRadius * 2f / b.Proportions.TotalHeight;
        Assert.True(HeadShare(kid) > 1.5f * HeadShare(mother));
    }
}
