namespace TotToss.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on its object with its material. Its bounds size a box
/// collider added at run time.</summary>
public sealed class MeshRenderer : Renderer, IMeshBounds
{
    MeshFilter? _filter;

    public Mesh? Mesh => Filter?.Mesh;

    MeshFilter? Filter
    {
        get
        {
            if (_filter is null || !_filter.IsAlive) _filter = GameObject.GetComponent<MeshFilter>();
            return _filter;
        }
    }

    public override Bounds LocalBounds => Mesh?.Bounds ?? default;

    internal override void CollectItems(DrawList list)
    {
        var mesh = Mesh;
        if (mesh is null || mesh.VertexCount == 0) return;
        list.AddItem(this, 0, mesh, EffectiveMaterial, Transform.LocalToWorldMatrix);
    }
}
