using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Building blocks of the code-built prefabs: empty parts, drawn shapes, solid boxes and tagged trigger
/// volumes, all made in the prefab's world and parented at once.</summary>
public static class PrefabParts
{
    public static GameObject Empty(World world, Transform parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(world, name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    /// <summary>A drawn built-in shape (unit sized: cube 1, sphere diameter 1, cylinder 1 wide and 2 high, cone 1
    /// wide and 1 high) scaled to <paramref name="scale"/>; no collider.</summary>
    public static GameObject Shape(World world, Transform parent, string name, PrimitiveType type, Vector3 localPosition,
        Vector3 scale, Material material, Vector3 eulerAngles = default)
    {
        var go = Empty(world, parent, name, localPosition);
        go.Transform.LocalScale = scale;
        go.Transform.LocalEulerAngles = eulerAngles;
        go.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Get(type);
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }

    /// <summary>A drawn box with a solid collider of the same size.</summary>
    public static GameObject SolidBox(World world, Transform parent, string name, Vector3 center, Vector3 size, Material material,
        Vector3 eulerAngles = default)
    {
        var go = Shape(world, parent, name, PrimitiveType.Cube, center, size, material, eulerAngles);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>An undrawn trigger box bearing <paramref name="tag"/>.</summary>
    public static GameObject Volume(World world, Transform parent, string name, string tag, Vector3 center, Vector3 size)
    {
        var go = Empty(world, parent, name, center);
        go.Tag = tag;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    public static Material Paint(string name, string hex) => new(name, Color.FromHex(hex));

    public static Material Glass(string name, string hex, float alpha)
    {
        var m = new Material(name, Color.FromHex(hex).WithAlpha(alpha)) { Transparent = true };
        return m;
    }

    /// <summary>A particle effect that plays only when told to.</summary>
    public static ParticleEffect Effect(World world, Transform parent, string name, ParticlePreset preset, Vector3 localPosition)
    {
        var go = Empty(world, parent, name, localPosition);
        var e = ParticleEffect.AddTo(go, preset);
        e.PlayOnAwake = false;
        e.Loop = false;
        return e;
    }

    /// <summary>A flat arrow (shaft and head) lying in the xz plane, pointing along +z.</summary>
    public static GameObject FlatArrow(World world, Transform parent, string name, Vector3 localPosition, float length, Material material)
    {
        var root = Empty(world, parent, name, localPosition);
        Shape(world, root.Transform, "Shaft", PrimitiveType.Cube, new Vector3(0f, 0f, -length * 0.15f),
            new Vector3(length * 0.25f, 0.04f, length * 0.7f), material);
        Shape(world, root.Transform, "Head", PrimitiveType.Cube, new Vector3(0f, 0f, length * 0.28f),
            new Vector3(length * 0.38f, 0.04f, length * 0.38f), material, new Vector3(0f, 45f, 0f));
        return root;
    }

    /// <summary>An arrow pointing down, for markers floating over things.</summary>
    public static GameObject DownArrow(World world, Transform parent, string name, Vector3 localPosition, float size, Material material)
    {
        var root = Empty(world, parent, name, localPosition);
        Shape(world, root.Transform, "Head", PrimitiveType.Cone, Vector3.Zero, new Vector3(size, size, size), material,
            new Vector3(180f, 0f, 0f));
        Shape(world, root.Transform, "Shaft", PrimitiveType.Cylinder, new Vector3(0f, size * 0.8f, 0f),
            new Vector3(size * 0.4f, size * 0.35f, size * 0.4f), material);
        return root;
    }
}
