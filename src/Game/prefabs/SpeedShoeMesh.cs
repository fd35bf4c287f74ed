using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The speed power-up's shoes: a round teal sneaker pulled over her own shoe, a white sole, and a little
/// wing of three feathers at the outer heel, like the pickup's winged boot. One mesh a side with its colours in the
/// vertices, drawn with one plain white material. Its own space is the foot bone's: the ground is 0.03 below it,
/// the toes along +z.</summary>
public static class SpeedShoeMesh
{
    public static readonly Color Teal = Color.FromHex("#2EC4B6"), Sole = Color.FromHex("#FFFFFF"), Wing = Color.FromHex("#FFFFFF");

    static readonly Lazy<Mesh> Right = new(() => Build(1f, "Speed shoe R")), Left = new(() => Build(-1f, "Speed shoe L"));

    /// <summary>The shoe for the right foot, or the left (its wing on the other side).</summary>
    public static Mesh For(bool right) => right ? Right.Value : Left.Value;

    static Mesh Build(float side, string name)
    {
        var p = BodyProportions.Adult;
        float ground = -p.FootHeight, lr = p.LimbRadius;
        // Her own shoe is an egg round the foot (see the figure's meshes); this one is a size bigger, so it covers it.
        var shoe = new Vector3(lr * 1.3f, MathF.Max(p.FootHeight, lr) * 0.95f, p.FootLength * 0.72f) * 1.14f;
        var toe = p.FootLength * 0.28f;
        var b = new MeshBuilder();
        var round = PrimitiveMeshes.Sphere(1f, 12, 8);
        var small = PrimitiveMeshes.Sphere(1f, 6, 4);
        b.Append(round, Matrix4x4.CreateScale(shoe) * Matrix4x4.CreateTranslation(0f, ground + shoe.Y, toe), Teal);
        float soleHeight = shoe.Y * 0.28f;
        b.Append(round, Matrix4x4.CreateScale(shoe.X * 1.04f, soleHeight, shoe.Z * 1.03f) * Matrix4x4.CreateTranslation(0f, ground + soleHeight, toe), Sole);
        for (int i = 0; i < 3; i++)
        {
            // Feathers fanning up and back from the outer heel.
            var at = new Vector3(side * shoe.X * 0.95f, ground + shoe.Y * (1.1f + i * 0.35f), toe - shoe.Z * (0.35f + i * 0.18f));
            var tilt = Matrix4x4.CreateRotationX(-(0.45f + i * 0.3f));
            b.Append(small, Matrix4x4.CreateScale(0.006f, 0.012f, 0.036f - i * 0.007f) * tilt * Matrix4x4.CreateTranslation(at), Wing);
        }
        return b.ToMesh(name);
    }
}
