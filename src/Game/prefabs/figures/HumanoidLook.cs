using System.Numerics;

using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Dresses a figure built on the shared skeleton: rounded low-poly pieces riding on its bones, in two
/// child objects of the root, "Body" (skin, hair), "Face" (eyes, mouth; no shadow) and "Outfit" (clothes,
/// shoes), each with a
/// <see cref="SkinnedMeshRenderer"/> and a white material of its own (the colours are in the meshes, so a
/// material tint or swap recolours the whole layer of that one figure). Children get big heads, bright clothes
/// and round eyes; the mother long hair and a dress.</summary>
public static class HumanoidLook
{
    public const string BodyName = "Body";
    public const string FaceName = "Face";
    public const string OutfitName = "Outfit";

    public static HumanoidRenderers Apply(SkeletonBones bones, HumanoidStyle style)
    {
        var body = AddLayer(bones, style, FigureMeshes.Layer.Body, BodyName);
        var face = AddLayer(bones, style, FigureMeshes.Layer.Face, FaceName);
        face.CastShadows = false;
        var outfit = AddOutfit(bones, style, OutfitName);
        return new HumanoidRenderers(body, face, outfit);
    }

    /// <summary>Adds another outfit layer (a costume) named <paramref name="name"/>; switch costumes by
    /// activating their objects.</summary>
    public static SkinnedMeshRenderer AddOutfit(SkeletonBones bones, HumanoidStyle style, string name) =>
        AddLayer(bones, style, FigureMeshes.Layer.Outfit, name);

    /// <summary>A new figure: a root object with the skeleton in its rest pose and the look applied.</summary>
    public static SkeletonBones CreateFigure(string name, BodyProportions proportions, HumanoidStyle style, float scale = 1f)
    {
        var root = new GameObject(name);
        root.Transform.LocalScale = new Vector3(scale);
        var bones = Skeleton.Build(root, proportions);
        Apply(bones, style);
        return bones;
    }

    static SkinnedMeshRenderer AddLayer(SkeletonBones bones, HumanoidStyle style, FigureMeshes.Layer layer, string name)
    {
        var root = bones.GameObject;
        var go = new GameObject(root.World, name);
        go.Transform.SetParent(root.Transform, false);
        var smr = go.AddComponent<SkinnedMeshRenderer>();
        smr.Material = new Material($"{root.Name} {name}", Color.White);
        smr.UpdateWhenOffscreen = true;
        foreach (var bone in Skeleton.All)
        {
            var mesh = FigureMeshes.For(bone, layer, bones.Proportions, style);
            if (mesh is not null) smr.AddPart(bones[bone], mesh, Vector3.Zero, Quaternion.Identity, Vector3.One);
        }
        return smr;
    }
}
