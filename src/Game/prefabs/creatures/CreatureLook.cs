using System.Numerics;

using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Dresses a creature built on a <see cref="CreatureRig"/>: a rounded piece filling each bone's box, riding
/// on that bone, in one child object "Body" with a <see cref="SkinnedMeshRenderer"/>. The colours are in the
/// meshes (skin, jaw and fins, eyes on the head), so the material stays white.</summary>
public static class CreatureLook
{
    public const string BodyName = "Body";

    /// <summary>Colours of a creature: most pieces, the jaw and fins, the eyes.</summary>
    /// <summary>Colours of a creature and whether its pieces are blocks (a crocodile's scales) or rounded (a shark).</summary>
    public readonly record struct Palette(Color Skin, Color Accent, Color Eye, bool Blocky = false);

    public static readonly Palette CrocodileColors = new(Color.FromHex("#3E8E41"), Color.FromHex("#A8C66C"), Color.White, Blocky: true);
    public static readonly Palette SharkColors = new(Color.FromHex("#6B7F99"), Color.FromHex("#D9E1EA"), Color.FromHex("#1D2230"));

    public static SkinnedMeshRenderer Apply(CreatureBones bones, Palette colors)
    {
        var rig = bones.Rig ?? throw new ArgumentException($"'{bones.Name}' names no known rig ('{bones.RigName}')");
        var go = new GameObject(bones.GameObject.World, BodyName, bones.GameObject.Scene);
        go.Transform.SetParent(bones.Transform, false);
        var smr = go.AddComponent<SkinnedMeshRenderer>();
        smr.Material = new Material($"{bones.Name} {BodyName}", Color.White);
        var round = PrimitiveMeshes.Sphere(0.5f, 14, 10);
        var piece = colors.Blocky ? PrimitiveMeshes.Box(Vector3.One) : round;
        for (int i = 0; i < rig.Bones.Count && i < bones.Bones.Length; i++)
        {
            var settings = rig.Bones[i];
            var b = new MeshBuilder();
            bool accent = settings.Name is "Jaw" or "TailFin" or "DorsalFin" || settings.Name.StartsWith("Fin_", StringComparison.Ordinal);
            b.Append(piece, Matrix4x4.CreateScale(settings.Size) * Matrix4x4.CreateTranslation(settings.Centre), accent ? colors.Accent : colors.Skin);
            if (settings.Name == "Head") AddEyes(b, round, settings, colors.Eye);
            smr.AddPart(bones.Bones[i], b.ToMesh($"{rig.Name} {settings.Name}"), Vector3.Zero, Quaternion.Identity, Vector3.One);
        }
        return smr;
    }

    /// <summary>Two eyes near the back of the head, on top and to the sides, where both beasts have them.</summary>
    static void AddEyes(MeshBuilder b, Mesh round, RigBoneSettings head, Color eye)
    {
        float r = MathF.Max(0.035f, head.Size.X * 0.22f);
        for (int side = -1; side <= 1; side += 2)
        {
            var at = head.Centre + new Vector3(side * head.Size.X * 0.36f, head.Size.Y * 0.38f, -head.Size.Z * 0.12f);
            b.Append(round, Matrix4x4.CreateScale(r) * Matrix4x4.CreateTranslation(at), eye);
            var pupil = at + new Vector3(side * r * 0.25f, r * 0.2f, r * 0.3f);
            b.Append(round, Matrix4x4.CreateScale(r * 0.5f) * Matrix4x4.CreateTranslation(pupil), new Color(0.08f, 0.08f, 0.1f));
        }
    }
}
