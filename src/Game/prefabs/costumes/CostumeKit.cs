using System.Collections.Concurrent;
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Builds one costume on the mother's skeleton: an outfit layer (clothes in the costume's colours) plus
/// props (hats, capes, masks, wings, things in hand) that ride on her bones. Everything hangs under one object named
/// with the costume name, so switching that object on and off puts the whole costume on or takes it off, over any
/// base body. Sizes are in the skeleton's own units, worked out from its proportions.</summary>
public sealed class CostumeKit
{
    public SkeletonBones Bones { get; }
    public BodyProportions P => Bones.Proportions;
    public GameObject Outfit { get; }

    SkinnedMeshRenderer? _solid, _glass, _glow;

    CostumeKit(SkeletonBones bones, GameObject outfit)
    {
        Bones = bones;
        Outfit = outfit;
    }

    /// <summary>A new costume object named <paramref name="name"/> with clothes cut and coloured by <paramref name="style"/>.</summary>
    public static CostumeKit Dress(SkeletonBones bones, string name, HumanoidStyle style) =>
        new(bones, HumanoidLook.AddOutfit(bones, style, name).GameObject);

    /// <summary>The mother's own clothes colours, to start a costume style from.</summary>
    public static HumanoidStyle Clothes(string top, string bottom, string shoes, bool dress)
    {
        var s = HumanoidStyle.Mother;
        s.Top = Color.FromHex(top);
        s.Bottom = Color.FromHex(bottom);
        s.Shoes = Color.FromHex(shoes);
        s.Dress = dress;
        return s;
    }

    /// <summary>Height of the head's centre above the head bone.</summary>
    public float HeadCentre => P.HeadRadius;

    /// <summary>An opaque prop on a bone: a built-in shape scaled to <paramref name="size"/>.</summary>
    public CostumeKit Prop(Bone bone, PrimitiveType shape, Vector3 at, Vector3 size, string hex, Vector3 euler = default)
    {
        _solid ??= Layer("Props", new Material(Outfit.Name + " props", Color.White));
        return Add(_solid, bone, shape, at, size, hex, euler);
    }

    /// <summary>A see-through prop (wings, veils).</summary>
    public CostumeKit Glass(Bone bone, PrimitiveType shape, Vector3 at, Vector3 size, string hex, float alpha, Vector3 euler = default)
    {
        _glass ??= Layer("Glass", new Material(Outfit.Name + " glass", new Color(1f, 1f, 1f, alpha)) { Transparent = true });
        _glass.CastShadows = false;
        return Add(_glass, bone, shape, at, size, hex, euler);
    }

    /// <summary>A prop that glows (lamps, gems): unlit, so it stays bright in any light.</summary>
    public CostumeKit Glow(Bone bone, PrimitiveType shape, Vector3 at, Vector3 size, string hex, Vector3 euler = default)
    {
        _glow ??= Layer("Glow", new Material(Outfit.Name + " glow", Color.White) { Unlit = true });
        _glow.CastShadows = false;
        return Add(_glow, bone, shape, at, size, hex, euler);
    }

    /// <summary>The same prop on both sides: <paramref name="at"/> is the right one; the left is mirrored in x.</summary>
    public CostumeKit Pair(Bone right, Bone left, PrimitiveType shape, Vector3 at, Vector3 size, string hex, Vector3 euler = default)
    {
        Prop(right, shape, at, size, hex, euler);
        return Prop(left, shape, new Vector3(-at.X, at.Y, at.Z), size, hex, new Vector3(euler.X, -euler.Y, -euler.Z));
    }

    CostumeKit Add(SkinnedMeshRenderer layer, Bone bone, PrimitiveType shape, Vector3 at, Vector3 size, string hex, Vector3 euler)
    {
        layer.AddPart(Bones[bone], Tinted(shape, hex), at, MathUtil.Euler(euler.X, euler.Y, euler.Z), size);
        return this;
    }

    SkinnedMeshRenderer Layer(string name, Material material)
    {
        var go = new GameObject(Outfit.World, name);
        go.Transform.SetParent(Outfit.Transform, false);
        var smr = go.AddComponent<SkinnedMeshRenderer>();
        smr.Material = material;
        smr.UpdateWhenOffscreen = true;
        return smr;
    }

    static readonly ConcurrentDictionary<(PrimitiveType, string), Mesh> TintedMeshes = new();

    // One shared coloured copy per shape and colour: the colour lives in the mesh, so a layer needs one material.
    static Mesh Tinted(PrimitiveType shape, string hex) => TintedMeshes.GetOrAdd((shape, hex), key =>
    {
        var source = PrimitiveMeshes.Get(key.Item1);
        var colors = new Color[source.VertexCount];
        Array.Fill(colors, Color.FromHex(key.Item2));
        return new Mesh($"{source.Name} {key.Item2}")
        {
            Vertices = source.Vertices,
            Normals = source.Normals,
            Uv = source.Uv,
            Colors = colors,
            Triangles = source.Triangles,
        };
    });
}
