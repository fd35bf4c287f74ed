using System.Numerics;

namespace TotToss.Engine;

/// <summary>Draws a figure's body: pieces that ride on its bones, so they follow animation and ragdolls. One
/// material for all pieces (a figure has one per layer: skin, clothes, hair, face), so a whole layer can be
/// recoloured or swapped at once.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public List<SkinnedPart> Parts = new();

    /// <summary>Keep posing the pieces while the figure is out of view. Pieces always follow their bones here, so
    /// this changes nothing; it exists for the code that sets it.</summary>
    public bool UpdateWhenOffscreen;

    /// <summary>Let the figure be hidden behind other objects. There is no occlusion culling here; kept for the
    /// code that sets it.</summary>
    public bool AllowOcclusionWhenDynamic = true;

    public override Bounds LocalBounds
    {
        get
        {
            var toLocal = Transform.WorldToLocalMatrix;
            Bounds box = default;
            bool any = false;
            for (int i = 0; i < Parts.Count; i++)
            {
                var p = Parts[i];
                if (p.Mesh is null || p.Bone is null || !p.Bone.IsAlive) continue;
                var b = p.Mesh.Bounds.Transformed(PartMatrix(p) * toLocal);
                if (any) box.Encapsulate(b); else { box = b; any = true; }
            }
            return box;
        }
    }

    public void AddPart(Transform bone, Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale) =>
        Parts.Add(new SkinnedPart(bone, mesh, position, rotation, scale));

    static Matrix4x4 PartMatrix(SkinnedPart p) => Compose(p.Position, p.Rotation, p.Scale) * p.Bone!.LocalToWorldMatrix;

    internal override void CollectItems(DrawList list)
    {
        var material = EffectiveMaterial;
        for (int i = 0; i < Parts.Count; i++)
        {
            var p = Parts[i];
            if (p.Mesh is null || p.Mesh.VertexCount == 0 || p.Bone is null || !p.Bone.IsAlive) continue;
            list.AddItem(this, i, p.Mesh, material, PartMatrix(p));
        }
    }
}
