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

    public static DrawList Draw(World world) =>
        world.GetSystem<RenderSystem>().BuildDrawList(Camera.Main!, (float)Screen.Width / Screen.Height);
}
