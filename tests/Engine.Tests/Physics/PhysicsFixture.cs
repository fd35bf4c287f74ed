/*
 * Builds the floors, boxes and spheres that the physics tests share and advances the world in
 * exact physics steps. The builders take no world, so a test makes its World first, then its
 * objects, and then calls Steps. An object without a Rigidbody acts as static; the dynamic
 * builders add one and return it, and the object is reached through its GameObject.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.PhysicsTests;

/// <summary>Small scene pieces for the physics tests.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Must equal the engine's fixed step; otherwise a frame would run no step or several, and step
    /// counts in the tests would lose their meaning.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>Runs whole physics steps: one 0.02 s frame is one step.</summary>
    public static void Steps(this World world, int count)
    {
        for (int i = 0; i < count; i++) world.Frame(Step);
    }

    public static PhysicsWorld Sim(this World world) => world.GetSystem<PhysicsWorld>();

    /// <summary>A static floor whose top is at y = 0.</summary>
    public static GameObject Ground(float size = 40f)
    {
        var go = new GameObject("Ground");
        // The box is 1 high, so its centre goes at -0.5 to put the top at 0.
        go.Transform.Position = new Vector3(0, -0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    public static GameObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    public static Rigidbody DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f, bool gravity = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        rb.UseGravity = gravity;
        return rb;
    }

    public static Rigidbody DynamicSphere(string name, Vector3 position, float radius, float mass = 1f)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent<SphereCollider>().Radius = radius;
        var rb = go.AddComponent<Rigidbody>();
        rb.Mass = mass;
        return rb;
    }

    /// <summary>
    /// False if any component is NaN or infinite, which is how a simulation that blows up shows
    /// itself.
    /// </summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
