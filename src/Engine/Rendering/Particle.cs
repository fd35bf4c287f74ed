using System.Numerics;

namespace TotToss.Engine;

/// <summary>One live particle of an effect (world space).</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
    public Color Tint;
}
