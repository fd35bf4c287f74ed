using System.Numerics;

namespace TotToss.Engine;

/// <summary>The world-space vertices of one drawn piece as last sent to the GPU, with what they were made
/// from, so unchanged pieces are copied instead of transformed again.</summary>
internal sealed class VertexCache
{
    public GpuVertex[] Vertices = Array.Empty<GpuVertex>();
    public Mesh? Mesh;
    public int MeshVersion = -1;
    public Material? Material;
    public int MaterialVersion = -1;
    public Matrix4x4 Matrix;

    public bool IsCurrent(Mesh mesh, Material material, in Matrix4x4 matrix) =>
        ReferenceEquals(Mesh, mesh) && MeshVersion == mesh.Version && ReferenceEquals(Material, material)
        && MaterialVersion == material.Version && Matrix.Equals(matrix);
}
