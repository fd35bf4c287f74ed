namespace TotToss.Engine;

/// <summary>Makes objects that show a built-in shape or a mesh.</summary>
public static class Primitive
{
    /// <summary>A new object in the running world with a <see cref="MeshFilter"/> holding the shared shape and
    /// a <see cref="MeshRenderer"/> with <paramref name="material"/>.</summary>
    public static GameObject Create(PrimitiveType type, Material? material = null, string? name = null) =>
        CreateWithMesh(PrimitiveMeshes.Get(type), material, name ?? type.ToString());

    public static GameObject CreateWithMesh(Mesh mesh, Material? material = null, string? name = null)
    {
        var go = new GameObject(name ?? mesh.Name);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = material;
        return go;
    }
}
