namespace TotToss.Engine;

/// <summary>Registers the drawing assets scene files can name: the built-in shapes as meshes ("Cube", "Sphere",
/// "Capsule", "Cylinder", "Cone", "Plane") and the default material ("Default").</summary>
public static class RenderAssets
{
    static int _registered;

    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        foreach (var type in Enum.GetValues<PrimitiveType>()) Assets.Register(type.ToString(), PrimitiveMeshes.Get(type));
        Assets.Register(Material.Default.Name, Material.Default);
    }
}
