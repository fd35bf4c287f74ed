namespace TotToss.Engine;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>Shared with copies (a mesh is an asset).</summary>
    public Mesh? Mesh;
}
