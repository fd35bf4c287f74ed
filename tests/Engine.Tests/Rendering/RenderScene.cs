using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

/// <summary>Small scenes for the drawing tests: a main camera looking along +z from the origin, things placed
/// in front of it.</summary>
static class RenderScene
{
    public static Camera MainCamera(World world, Vector3 position = default, float fov = 60f)
    {
        var go = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    public static MeshRenderer Cube(World world, Vector3 position, string name = "Cube")
    {
        var go = new GameObject(world, name);
        go.Transform.Position = position;
        go.AddComponent<MeshFilter>().Mesh = PrimitiveMeshes.Get(PrimitiveType.Cube);
        var r = go.AddComponent<MeshRenderer>();
        r.Material = new Material(name, Color.Red);
        return r;
    }

    public static Light Sun(World world)
    {
        var go = new GameObject(world, "Sun");
        go.Transform.Rotation = MathUtil.Euler(60f, 20f, 0f);
        var light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        return light;
    }

    static readonly Lazy<Mesh> Piece = new(() => PrimitiveMeshes.Sphere(0.08f, 8, 6, "TestPiece"));

    /// <summary>A skeleton in its rest pose with one round piece on every bone, on a child object "Body".</summary>
    public static SkeletonBones Figure(string name, BodyProportions proportions, float scale = 1f)
    {
        var root = new GameObject(name);
        root.Transform.LocalScale = new Vector3(scale);
        var bones = Skeleton.Build(root, proportions);
        Dress(bones);
        return bones;
    }

    /// <summary>Puts the round pieces on the bones of <paramref name="bones"/>, in a child "Body".</summary>
    public static SkinnedMeshRenderer Dress(SkeletonBones bones)
    {
        var go = new GameObject(bones.GameObject.World, "Body");
        go.Transform.SetParent(bones.Transform, false);
        var smr = go.AddComponent<SkinnedMeshRenderer>();
        foreach (var bone in Skeleton.All) smr.AddPart(bones[bone], Piece.Value, Vector3.Zero, Quaternion.Identity, Vector3.One);
        return smr;
    }

    public static DrawList Draw(World world) =>
        world.GetSystem<RenderSystem>().BuildDrawList(Camera.Main!, (float)Screen.Width / Screen.Height);
}
