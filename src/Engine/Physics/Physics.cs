using System.Numerics;

namespace TotToss.Engine;

/// <summary>Physics queries and settings of the running world.</summary>
public static class Physics
{
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 1 << 2;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;

    static PhysicsWorld Sim => World.Current.GetSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => Sim.Gravity;
        set => Sim.Gravity = value;
    }

    /// <summary>Whether queries report triggers by default.</summary>
    public static bool QueriesHitTriggers
    {
        get => Sim.QueriesHitTriggers;
        set => Sim.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Sim.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Sim.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Fills the caller's list with the colliders overlapping a sphere; returns how many.</summary>
    public static int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Sim.OverlapSphere(position, radius, results, layerMask, triggers);

    /// <summary>Makes two layers pass through each other (or collide again), from the next step.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Sim.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => !Sim.Matrix.Collides(layerA, layerB);
}
