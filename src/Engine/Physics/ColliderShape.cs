using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace TotToss.Engine;

/// <summary>The Jitter shape of one collider: its base shape placed in the body's frame, with what the contact
/// filter needs kept at hand.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Collider;
    public bool IsTrigger;
    public int Layer;

    public ColliderShape(Collider collider, RigidBodyShape baseShape, in JVector translation, in JMatrix transform)
        : base(baseShape, translation, transform)
    {
        Collider = collider;
        IsTrigger = collider.IsTrigger;
        Layer = collider.GameObject.Layer;
    }
}
