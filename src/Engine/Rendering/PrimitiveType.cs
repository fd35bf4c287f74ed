/*
 * Names the built-in shapes; RenderAssets registers each mesh under its name.
 */
namespace TotToss.Engine;

/// <summary>The built-in shapes.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Capsule,
    Cylinder,
    Cone,
    Plane,
}
