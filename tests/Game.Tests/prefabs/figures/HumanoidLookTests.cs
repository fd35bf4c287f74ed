/*
 * Creates whole figures through HumanoidLook and checks what a scene would see of them: their
 * renderer layers and shadows, their measured heights and head sizes, and the coarse mesh behind
 * each detailed one. Each test opens its own World before creating figures and disposes it at the
 * end.
 */
using TotToss.Engine;
using System.Numerics;

namespace TotToss.Game.Tests.prefabs.figures;

public class HumanoidLookTests
{
    [Fact]
    public void A_figure_has_body_face_and_outfit_layers_and_the_face_casts_no_shadow()
    {
        using var world = new World();
        var bones = HumanoidLook.CreateFigure("Mother", BodyProportions.Adult, HumanoidStyle.Mother, 2f);
        var renderers = bones.GetComponentsInChildren<SkinnedMeshRenderer>();
        // This also fixes the order of the layers, on which the indexes below depend: 0 is the
        // body, 1 the face and 2 the outfit.
        Assert.Equal(new[] { "Body", "Face", "Outfit" }, renderers.Select(r => r.GameObject.Name));
        Assert.False(renderers[1].CastShadows);
        Assert.True(renderers[0].CastShadows && renderers[2].CastShadows);
        Assert.All(renderers, r => Assert.True(r.UpdateWhenOffscreen));
        // Each figure tints on its own.
        var other = HumanoidLook.CreateFigure("Kid", BodyProportions.Child, HumanoidStyle.Child(0));
        // A shared material would make a tint on one figure show on the other.
        Assert.NotSame(renderers[0].Material, other.GetComponentInChildren<SkinnedMeshRenderer>()!.Material);
    }

    [Fact]
    public void Children_are_small_with_big_heads_and_the_mother_is_tall()
    {
        using var world = new World();
        var mother = HumanoidLook.CreateFigure("Mother", BodyProportions.Adult, HumanoidStyle.Mother, 2f);
        var kid = HumanoidLook.CreateFigure("Kid", BodyProportions.Child, HumanoidStyle.Child(0), 1.5f);
        // Height comes from the merged bounds of the figure's renderers, so hair or clothing that
        // reaches beyond the body counts.
        float Height(SkeletonBones b)
        {
            Bounds box = default;
            bool any = false;
            // The first box is taken as it stands. Growing the default one instead would pull the
            // world origin into the result.
            foreach (var r in b.GetComponentsInChildren<SkinnedMeshRenderer>())
                if (any) box.Encapsulate(r.Bounds); else { box = r.Bounds; any = true; }
            return box.Size.Y;
        }
        float motherHeight = Height(mother), kidHeight = Height(kid);
        Assert.InRange(motherHeight, 1.5f, 1.9f);
        Assert.InRange(kidHeight / motherHeight, 0.5f, 0.75f);
        // The head's diameter as a part of total height, so the comparison below is about
        // proportion and not about size.
        float HeadShare(SkeletonBones b) => b.Proportions.HeadRadius * 2f / b.Proportions.TotalHeight;
        Assert.True(HeadShare(kid) > 1.5f * HeadShare(mother));
    }

    [Fact]
    public void Every_piece_has_a_coarse_version_of_the_same_outline_for_small_figures()
    {
        using var world = new World();
        // The adult and two child styles are covered, so outfit pieces that differ between styles
        // are checked as well.
        foreach (var (proportions, style) in new[] { (BodyProportions.Adult, HumanoidStyle.Mother), (BodyProportions.Child, HumanoidStyle.Child(0)), (BodyProportions.Child, HumanoidStyle.Child(3)) })
        {
            var bones = HumanoidLook.CreateFigure("Figure", proportions, style);
            foreach (var r in bones.GetComponentsInChildren<SkinnedMeshRenderer>())
                foreach (var mesh in r.Parts.Select(p => p.Mesh!))
                {
                    // Fails on a missing coarse mesh as well as on one of another type.
                    var low = Assert.IsType<Mesh>(mesh.LowDetail);
                    // A mesh of 1000 vertices needs a coarse version with fewer than 600, or the
                    // swap would save little.
                    Assert.True(low.VertexCount < mesh.VertexCount * 0.6f, $"{mesh.Name}: {low.VertexCount} of {mesh.VertexCount}");
                    // The same shape: the coarse box sits within a few millimetres of the full one.
                    Assert.True(Vector3.Distance(low.Bounds.Min, mesh.Bounds.Min) < 0.01f && Vector3.Distance(low.Bounds.Max, mesh.Bounds.Max) < 0.01f, mesh.Name);
                }
        }
    }
}
