/*
 * Measures generated figure meshes against the geometry they must satisfy: a rounded cone against
 * a sliding ball, a lower limb against the ball its upper limb ends in, and a skirt against the
 * leg inside it. Theories name a figure by text, which Look turns into the proportions and style
 * that FigureMeshes.For needs. Limb vertices are in their bone's own space, with the joint at the
 * origin and the limb running down negative Y. The dress test moves leg vertices into the hip's
 * space and asks FarthestHit whether the skirt still lies outside them.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs.figures;

public class FigureShapeTests
{
    public static TheoryData<string> Looks => new() { "mother", "child", "child in a dress" };

    /// <summary>
    /// The last arm takes whatever is not "mother" or "child", so a misspelt look runs as the
    /// Child(1) figure and raises no error.
    /// </summary>
    static (BodyProportions P, HumanoidStyle S) Look(string name) => name switch
    {
        "mother" => (BodyProportions.Adult, HumanoidStyle.Mother),
        "child" => (BodyProportions.Child, HumanoidStyle.Child(0)),
        _ => (BodyProportions.Child, HumanoidStyle.Child(1)),
    };

    [Theory]
    [InlineData(0.04f, 0.03f, 0.2f)]
    [InlineData(0.03f, 0.03f, 0.1f)]
    [InlineData(0.05f, 0.02f, 0.08f)]
    public void A_rounded_cone_is_its_two_balls_and_the_cone_between_them(float top, float bottom, float length)
    {
        var b = new MeshBuilder();
        RoundedCone.Append(b, top, bottom, length, 12, 3, Color.White);
        var mesh = b.ToMesh("piece");
        // The top ball is centred on the origin and the bottom one at -length, so the first case
        // spans Y from 0.04 down to -0.23.
        Assert.Equal(top, mesh.Bounds.Max.Y, 4);
        Assert.Equal(-length - bottom, mesh.Bounds.Min.Y, 4);
        // Every vertex lies on the surface swept by a ball sliding from one end to the other.
        foreach (var v in mesh.Vertices)
        {
            // Holds the smallest signed distance from the vertex to 201 sample balls: positive is
            // outside them, negative is inside at least one, and near zero is on the swept
            // surface.
            float best = float.MaxValue;
            for (int i = 0; i <= 200; i++)
            {
                float u = i / 200f;
                // Radius and centre move together: halfway through the first case the ball has
                // radius 0.035 and sits at Y -0.1.
                float r = top + (bottom - top) * u;
                best = MathF.Min(best, Vector3.Distance(v, new Vector3(0f, -length * u, 0f)) - r);
            }
            Assert.InRange(best, -1e-4f, 1e-4f);
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Elbows_and_knees_show_no_knob_or_step_each_piece_starts_as_wide_as_the_one_above_ends(string look)
    {
        var (p, s) = Look(look);
        foreach (var (upper, lower, length) in new[]
        {
            (Bone.UpperArmR, Bone.LowerArmR, p.UpperArmLength), (Bone.UpperLegL, Bone.LowerLegL, p.UpperLegLength),
        })
        {
            var above = FigureMeshes.For(upper, FigureMeshes.Layer.Body, p, s)!;
            var below = FigureMeshes.For(lower, FigureMeshes.Layer.Body, p, s)!;
            // The piece above ends in a ball round the joint; the piece below begins with one, centred on its origin.
            float endsWith = -above.Bounds.Min.Y - length;
            // The upper piece reaches its length plus the ball's radius below its origin, so
            // taking the length away leaves the radius. The lower piece's top is its own radius
            // above the joint, and a difference between the two would show as a step.
            Assert.Equal(endsWith, below.Bounds.Max.Y, 4);
        }
    }

    [Theory]
    [InlineData("mother", 0f)]
    [InlineData("mother", 28f)]
    [InlineData("mother", -28f)]
    [InlineData("child in a dress", 0f)]
    public void No_thigh_or_knee_pokes_through_a_dress(string look, float swing)
    {
        var (p, s) = Look(look);
        // The leg swung straight about the hip joint, as far as a walking stride takes it.
        var turn = Matrix4x4.CreateRotationX(swing * MathUtil.Deg2Rad);
        var joint = Skeleton.RestOffset(Bone.UpperLegR, p);
        var skirt = FigureMeshes.For(Bone.Hip, FigureMeshes.Layer.Outfit, p, s)!;
        float hem = skirt.Bounds.Min.Y;
        int inside = 0;
        // Each offset is the bone's rest origin in the hip's space. The lower leg hangs from the
        // upper one, so its offset is the sum of both.
        foreach (var (bone, offset) in new[]
        {
            (Bone.UpperLegR, Skeleton.RestOffset(Bone.UpperLegR, p)),
            (Bone.LowerLegR, Skeleton.RestOffset(Bone.UpperLegR, p) + Skeleton.RestOffset(Bone.LowerLegR, p)),
        })
            foreach (var v in FigureMeshes.For(bone, FigureMeshes.Layer.Body, p, s)!.Vertices)
            {
                // Subtracting the joint before the turn and adding it back makes the leg swing
                // about the hip joint instead of the hip bone's origin. Both bones get the same
                // turn, so the knee stays straight.
                var at = joint + Vector3.Transform(v + offset - joint, turn);
                // Points below the hem, or less than 0.005 above it, may show, and those at or
                // above the hip's origin are not tested.
                if (at.Y <= hem + 0.005f || at.Y >= 0f) continue;
                // Out from the hip's axis through the leg's point: the skirt must still lie beyond it.
                var from = new Vector3(0f, at.Y, 0f);
                var dir = at - from;
                float reach = dir.Length();
                // A point on the axis has no outward direction, and dividing by its length would
                // give NaN.
                if (reach < 1e-5f) continue;
                dir /= reach;
                // A ray that meets no skirt gives -1, which is below any reach, so a hole in the
                // skirt fails here too.
                Assert.True(FarthestHit(skirt, from, dir) >= reach, $"{look}, swung {swing}: {bone} shows at {at}");
                inside++;
            }
        // Without this count the test would pass when the filters above had skipped every vertex.
        Assert.True(inside > 0, "no leg point lies within the skirt's height");
    }

    [Fact]
    public void The_grown_up_dress_reaches_past_the_knee()
    {
        var p = BodyProportions.Adult;
        var skirt = FigureMeshes.For(Bone.Hip, FigureMeshes.Layer.Outfit, p, HumanoidStyle.Mother)!;
        // Y points up from the hip's origin, so a longer skirt has a more negative minimum.
        Assert.True(skirt.Bounds.Min.Y < -p.UpperLegLength - p.LimbRadius);
    }

    // Distance along the ray to the farthest triangle it crosses, or -1 when it crosses none.
    static float FarthestHit(Mesh mesh, Vector3 from, Vector3 dir)
    {
        // The result is a true distance only because the caller passes a unit direction. Crossings
        // behind the start come out negative and so cannot beat one in front.
        float best = -1f;
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = v[t[i]], e1 = v[t[i + 1]] - a, e2 = v[t[i + 2]] - a;
            var h = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, h);
            // A determinant near zero means that the ray runs parallel to the triangle or the
            // triangle has no area, and the divisions below would blow up.
            if (MathF.Abs(det) < 1e-12f) continue;
            var s = from - a;
            float u = Vector3.Dot(s, h) / det;
            if (u < 0f || u > 1f) continue;
            var q = Vector3.Cross(s, e1);
            float w = Vector3.Dot(dir, q) / det;
            // u and w are the crossing's weights along the two edges; it lies within the triangle
            // when neither is negative and their sum is at most 1.
            if (w < 0f || u + w > 1f) continue;
            best = MathF.Max(best, Vector3.Dot(e2, q) / det);
        }
        return best;
    }
}
