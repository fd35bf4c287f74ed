using System.Collections.Concurrent;
using System.Numerics;

using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Builds the low-poly pieces of a figure, one mesh per bone and layer, in the bone's rest space
/// (colours in the vertices). Figures with the same proportions and look share their meshes.</summary>
internal static class FigureMeshes
{
    public enum Layer { Body, Face, Outfit }

    static readonly ConcurrentDictionary<string, Mesh?> Cache = new();
    /// <summary>How finely round parts are cut: full for close-ups, low for a figure a few dozen pixels tall (and
    /// its shadow), where halving the segments does not show and saves most of a level's vertices.</summary>
    sealed record Detail(Mesh UnitSphere, Mesh SmallSphere, Mesh DetailSphere, int CapsuleSegments, int CapsuleRings, int SkirtSegments);

    static readonly Lazy<Detail> Full = new(() => new Detail(
        PrimitiveMeshes.Sphere(1f, 16, 11, "UnitSphere"), PrimitiveMeshes.Sphere(1f, 10, 7, "SmallSphere"),
        PrimitiveMeshes.Sphere(1f, 6, 4, "DetailSphere"), 12, 3, 12));

    static readonly Lazy<Detail> Low = new(() => new Detail(
        PrimitiveMeshes.Sphere(1f, 8, 6, "UnitSphere (low)"), PrimitiveMeshes.Sphere(1f, 6, 4, "SmallSphere (low)"),
        PrimitiveMeshes.Sphere(1f, 4, 3, "DetailSphere (low)"), 6, 2, 8));

    /// <summary>The mesh of one bone in one layer, or null when that bone shows nothing in it.</summary>
    public static Mesh? For(Bone bone, Layer layer, BodyProportions p, HumanoidStyle style)
    {
        string key = $"{bone}|{layer}|{ProportionKey(p)}|{style.Key}";
        return Cache.GetOrAdd(key, _ =>
        {
            var mesh = Build(bone, layer, p, style, key, Full.Value);
            if (mesh is not null) mesh.LowDetail = Build(bone, layer, p, style, key + "|low", Low.Value);
            return mesh;
        });
    }

    static string ProportionKey(BodyProportions p) => string.Join(",", new[]
    {
        p.UpperLegLength, p.LowerLegLength, p.FootHeight, p.FootLength, p.HipWidth, p.SpineLength, p.ChestLength,
        p.NeckLength, p.HeadRadius, p.ShoulderWidth, p.UpperArmLength, p.LowerArmLength, p.HandLength, p.LimbRadius, p.TorsoRadius,
    }.Select(v => v.ToString("R", System.Globalization.CultureInfo.InvariantCulture)));

    static Mesh? Build(Bone bone, Layer layer, BodyProportions p, HumanoidStyle s, string key, Detail d)
    {
        var b = new MeshBuilder();
        switch (layer)
        {
            case Layer.Body: BodyPiece(b, bone, p, s, d); break;
            case Layer.Face: if (bone == Bone.Head) Face(b, p, s, d); break;
            default: OutfitPiece(b, bone, p, s, d); break;
        }
        return b.VertexCount == 0 ? null : b.ToMesh(key);
    }

    static void BodyPiece(MeshBuilder b, Bone bone, BodyProportions p, HumanoidStyle s, Detail d)
    {
        float lr = p.LimbRadius;
        var skin = s.Skin;
        switch (bone)
        {
            case Bone.Head:
                Head(b, p, s, d);
                break;
            case Bone.Neck:
                Capsule(b, d, lr * 1.15f, p.NeckLength + lr, new Vector3(0, p.NeckLength * 0.5f, 0), skin);
                break;
            // Soft limbs that taper to the wrist and ankle. Each piece starts with a ball as wide as the piece above
            // it ends, so a bent elbow or knee stays one smooth round shape instead of two sticks and a knob.
            case Bone.UpperArmL or Bone.UpperArmR:
                Limb(b, d, lr * ArmRadii.Shoulder, lr * ArmRadii.Elbow, p.UpperArmLength, skin);
                break;
            case Bone.LowerArmL or Bone.LowerArmR:
                Limb(b, d, lr * ArmRadii.Elbow, lr * ArmRadii.Wrist, p.LowerArmLength, skin);
                break;
            case Bone.HandL or Bone.HandR:
                {
                    // A mitten with a thumb, turned towards the body, wider than the wrist so it reads as a hand.
                    float side = bone == Bone.HandL ? 1f : -1f;
                    Ellipsoid(b, new Vector3(0, -p.HandLength * 0.5f, lr * 0.1f), new Vector3(lr * 1.3f, lr * 1.65f, lr * 0.95f), skin, d.SmallSphere);
                    Ellipsoid(b, new Vector3(side * lr * 0.95f, -p.HandLength * 0.3f, lr * 0.5f), new Vector3(lr * 0.45f, lr * 0.8f, lr * 0.45f), skin, d.SmallSphere);
                }
                break;
            case Bone.UpperLegL or Bone.UpperLegR:
                Limb(b, d, lr * LegRadii.Hip, lr * LegRadii.Knee, p.UpperLegLength, skin);
                break;
            case Bone.LowerLegL or Bone.LowerLegR:
                Limb(b, d, lr * LegRadii.Knee, lr * LegRadii.Ankle, p.LowerLegLength, skin);
                break;
        }
    }

    static void OutfitPiece(MeshBuilder b, Bone bone, BodyProportions p, HumanoidStyle s, Detail d)
    {
        float lr = p.LimbRadius, tr = p.TorsoRadius;
        switch (bone)
        {
            case Bone.Hip:
                Ellipsoid(b, new Vector3(0, 0.01f, 0), new Vector3(tr * 1.02f, tr * 0.8f, tr * 0.85f), s.Dress ? s.Top : s.Bottom, d.UnitSphere);
                if (s.Dress)
                {
                    // A grown-up's skirt reaches past the knee, a child's stops above it. At the waist it is wider than
                    // both thighs; it bells out quickly and then falls nearly straight, so the hip and knee joints stay
                    // hidden through a walking stride.
                    float h = s.ChildFace ? p.UpperLegLength * 0.8f : p.UpperLegLength + lr * 2.2f;
                    float flare = s.ChildFace ? 1.6f : 2.2f;
                    float waist = MathF.Max(tr * 0.95f, p.HipWidth + lr * (LegRadii.Hip + 0.25f));
                    float hem = MathF.Max(tr * flare, waist * 1.3f), bell = waist + (hem - waist) * 0.8f;
                    float upper = h * 0.4f, depth = s.ChildFace ? 0.92f : 0.95f;
                    b.Append(PrimitiveMeshes.Frustum(bell, waist, upper, d.SkirtSegments),
                        Matrix4x4.CreateScale(1f, 1f, depth) * Matrix4x4.CreateTranslation(0, 0.02f - upper * 0.5f, 0), s.Top);
                    b.Append(PrimitiveMeshes.Frustum(hem, bell, h - upper, d.SkirtSegments),
                        Matrix4x4.CreateScale(1f, 1f, depth) * Matrix4x4.CreateTranslation(0, 0.02f - upper - (h - upper) * 0.5f, 0), s.Top);
                }
                break;
            // The torso in two rounded pieces that meet at the chest joint with the same width, so the waist bends
            // without a crease: the belly narrows down to the waist, the chest to the shoulders.
            case Bone.Spine:
                Torso(b, d, tr * 0.9f, tr, p.SpineLength * 0.75f, s.Top);
                break;
            case Bone.Chest:
                Torso(b, d, tr, tr * 0.88f, p.ChestLength * 0.75f, s.Top);
                break;
            case Bone.UpperArmL or Bone.UpperArmR:
                // A short puffed sleeve over the shoulder.
                Sleeve(b, d, lr * ArmRadii.Shoulder, lr * ArmRadii.Elbow, p.UpperArmLength, 0.5f, 1.15f, s.Top);
                break;
            case Bone.UpperLegL or Bone.UpperLegR:
                if (!s.Dress) Sleeve(b, d, lr * LegRadii.Hip, lr * LegRadii.Knee, p.UpperLegLength, 0.62f, 1.12f, s.Bottom);
                break;
            case Bone.FootL or Bone.FootR:
                {
                    float sy = MathF.Max(p.FootHeight, lr) * 0.95f;
                    Ellipsoid(b, new Vector3(0, -p.FootHeight + sy, p.FootLength * 0.28f),
                        new Vector3(lr * 1.3f, sy, p.FootLength * 0.72f), s.Shoes, d.SmallSphere);
                }
                break;
        }
    }

    const float HeadDepth = 0.96f;

    static void Head(MeshBuilder b, BodyProportions p, HumanoidStyle s, Detail d)
    {
        float r = p.HeadRadius;
        var c = new Vector3(0, r, 0);
        Ellipsoid(b, c, new Vector3(r, r, r * HeadDepth), s.Skin, d.UnitSphere);
        Hair(b, p, s, c, d);
    }

    /// <summary>Eyes, mouth, cheeks, nose and ears: small, inside the head's outline, so they cast no shadow
    /// (their own renderer has shadows off).</summary>
    static void Face(MeshBuilder b, BodyProportions p, HumanoidStyle s, Detail d)
    {
        float r = p.HeadRadius;
        var c = new Vector3(0, r, 0);
        // Where a feature at (x, y) around the head centre meets the face.
        float Surface(float x, float y) => MathF.Sqrt(MathF.Max(0f, 1f - x * x - y * y)) * HeadDepth * r;
        var small = d.DetailSphere;
        if (s.ChildFace)
        {
            foreach (float side in new[] { -1f, 1f })
            {
                float ex = 0.36f * side, ey = 0.08f;
                float z = Surface(ex, ey);
                Ellipsoid(b, c + new Vector3(ex * r, ey * r, z - r * 0.03f), new Vector3(r * 0.2f, r * 0.24f, r * 0.08f), Color.White, small);
                Ellipsoid(b, c + new Vector3(ex * r * 1.02f, (ey - 0.02f) * r, z + r * 0.02f), new Vector3(r * 0.13f, r * 0.16f, r * 0.06f), Color.FromHex("#2A1E1A"), small);
                Ellipsoid(b, c + new Vector3((ex + 0.05f * side) * r, (ey + 0.05f) * r, z + r * 0.055f), new Vector3(r * 0.045f), Color.White, small);
                float cx = 0.56f * side, cy = -0.22f;
                Ellipsoid(b, c + new Vector3(cx * r, cy * r, Surface(cx, cy) - r * 0.04f), new Vector3(r * 0.15f, r * 0.1f, r * 0.06f), Color.FromHex("#FF8FA3"), small);
            }
            Ellipsoid(b, c + new Vector3(0, -0.4f * r, Surface(0, -0.4f) - r * 0.02f), new Vector3(r * 0.17f, r * 0.06f, r * 0.05f), Color.FromHex("#B5363F"), small);
        }
        else
        {
            // Drawn a little larger than life, so her face still shows a few dozen pixels tall: dark oval eyes with a
            // glint, brows, rosy cheeks and a curved smile.
            var ink = Color.FromHex("#2A1E1A");
            foreach (float side in new[] { -1f, 1f })
            {
                float ex = 0.33f * side, ey = 0.1f;
                Ellipsoid(b, c + new Vector3(ex * r, ey * r, Surface(ex, ey) - r * 0.03f), new Vector3(r * 0.13f, r * 0.18f, r * 0.07f), ink, small);
                Ellipsoid(b, c + new Vector3((ex + 0.04f * side) * r, (ey + 0.06f) * r, Surface(ex, ey) + r * 0.025f), new Vector3(r * 0.045f), Color.White, small);
                float bx = 0.34f * side, by = 0.4f;
                Ellipsoid(b, c + new Vector3(bx * r, by * r, Surface(bx, by) - r * 0.02f), new Vector3(r * 0.16f, r * 0.04f, r * 0.05f), s.HairColor, small);
                float cx = 0.55f * side, cy = -0.2f;
                Ellipsoid(b, c + new Vector3(cx * r, cy * r, Surface(cx, cy) - r * 0.04f), new Vector3(r * 0.15f, r * 0.1f, r * 0.06f), Color.FromHex("#F28C9B"), small);
                Ellipsoid(b, c + new Vector3(side * r * 0.97f, 0, -r * 0.05f), new Vector3(r * 0.14f, r * 0.2f, r * 0.1f), s.Skin, small);
            }
            Ellipsoid(b, c + new Vector3(0, -0.1f * r, Surface(0, -0.1f) + r * 0.01f), new Vector3(r * 0.1f, r * 0.12f, r * 0.1f), s.Skin, small);
            // The smile: beads along an upward curve.
            var lips = Color.FromHex("#C8364B");
            for (int i = -2; i <= 2; i++)
            {
                float mx = i * 0.1f, my = -0.47f + 0.028f * i * i;
                Ellipsoid(b, c + new Vector3(mx * r, my * r, Surface(mx, my) - r * 0.015f), new Vector3(r * 0.075f, r * 0.055f, r * 0.05f), lips, small);
            }
        }
    }

    static void Hair(MeshBuilder b, BodyProportions p, HumanoidStyle s, Vector3 c, Detail d)
    {
        float r = p.HeadRadius;
        var h = s.HairColor;
        var sphere = d.UnitSphere;
        // The cap sits back and up so the face stays clear; the fringe covers the forehead.
        Ellipsoid(b, c + new Vector3(0, r * 0.14f, -r * 0.14f), new Vector3(r * 1.06f, r * 1.02f, r * 1.02f), h, sphere);
        Ellipsoid(b, c + new Vector3(0, r * 0.6f, r * 0.42f), new Vector3(r * 0.86f, r * 0.36f, r * 0.55f), h, sphere);
        switch (s.Hair)
        {
            case HairStyle.Long:
                Ellipsoid(b, c + new Vector3(0, -r * 0.55f, -r * 0.5f), new Vector3(r * 1.0f, r * 1.25f, r * 0.58f), h, sphere);
                Ellipsoid(b, c + new Vector3(-r * 0.8f, -r * 0.35f, -r * 0.1f), new Vector3(r * 0.32f, r * 0.9f, r * 0.45f), h, sphere);
                Ellipsoid(b, c + new Vector3(r * 0.8f, -r * 0.35f, -r * 0.1f), new Vector3(r * 0.32f, r * 0.9f, r * 0.45f), h, sphere);
                break;
            case HairStyle.Bun:
                Ellipsoid(b, c + new Vector3(0, r * 0.75f, -r * 0.75f), new Vector3(r * 0.45f), h, sphere);
                break;
            case HairStyle.Pigtails:
                Ellipsoid(b, c + new Vector3(-r * 1.0f, r * 0.05f, -r * 0.2f), new Vector3(r * 0.34f, r * 0.5f, r * 0.34f), h, sphere);
                Ellipsoid(b, c + new Vector3(r * 1.0f, r * 0.05f, -r * 0.2f), new Vector3(r * 0.34f, r * 0.5f, r * 0.34f), h, sphere);
                break;
            case HairStyle.Ponytail:
                Ellipsoid(b, c + new Vector3(0, r * 0.1f, -r * 1.1f), new Vector3(r * 0.32f, r * 0.7f, r * 0.32f), h, sphere);
                break;
        }
    }

    /// <summary>Limb widths at the joints, in limb radii: a piece ends as wide as the next one starts.</summary>
    internal static class ArmRadii
    {
        public const float Shoulder = 1.15f, Elbow = 1.0f, Wrist = 0.84f;
    }

    internal static class LegRadii
    {
        public const float Hip = 1.45f, Knee = 1.12f, Ankle = 0.9f;
    }

    // One rounded, tapering piece from the joint down the bone.
    static void Limb(MeshBuilder b, Detail d, float top, float bottom, float length, Color color) =>
        RoundedCone.Append(b, top, bottom, length, d.CapsuleSegments, d.CapsuleRings, color);

    // A rounded piece from the joint up the bone: a ball of radius bottom at the joint, one of radius top higher up,
    // flattened front to back.
    static void Torso(MeshBuilder b, Detail d, float bottom, float top, float length, Color color)
    {
        var piece = new MeshBuilder();
        RoundedCone.Append(piece, bottom, top, length, d.CapsuleSegments, d.CapsuleRings, Color.White);
        b.Append(piece.ToMesh("torso"), Matrix4x4.CreateRotationZ(MathF.PI) * Matrix4x4.CreateScale(1.05f, 1f, 0.8f), color);
    }

    // Cloth over a limb from its joint: the limb's own taper, a little wider, cut off part way down.
    static void Sleeve(MeshBuilder b, Detail d, float top, float bottom, float limbLength, float share, float puff, Color color)
    {
        float end = top + (bottom - top) * share;
        Limb(b, d, top * puff, end * puff, limbLength * share, color);
    }

    static void Capsule(MeshBuilder b, Detail d, float radius, float height, Vector3 centre, Color color, Vector3? scale = null)
    {
        var mesh = CapsuleMesh(radius, MathF.Max(height, radius * 2f), d);
        b.Append(mesh, Matrix4x4.CreateScale(scale ?? Vector3.One) * Matrix4x4.CreateTranslation(centre), color);
    }

    static readonly ConcurrentDictionary<(float, float, int, int), Mesh> Capsules = new();

    static Mesh CapsuleMesh(float radius, float height, Detail d) =>
        Capsules.GetOrAdd((radius, height, d.CapsuleSegments, d.CapsuleRings), k => PrimitiveMeshes.Capsule(k.Item1, k.Item2, k.Item3, k.Item4));

    static void Ellipsoid(MeshBuilder b, Vector3 centre, Vector3 radii, Color color, Mesh unitSphere) =>
        b.Append(unitSphere, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre), color);
}
