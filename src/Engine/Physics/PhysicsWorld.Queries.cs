/*
 * Answers ray and sphere queries from Jitter's broad-phase tree. Both kinds reject unusable input,
 * flush pending structure changes, and store the layer mask and trigger choice in fields that
 * Accepts reads. The ray filters while the tree is searched, whereas the sphere gathers candidates
 * by bounding box and filters them afterwards. Because those fields and the _proxies list are
 * shared, two queries must not run at once on the same world.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace TotToss.Engine;

public sealed partial class PhysicsWorld
{
    int _queryMask;
    bool _queryTriggers;
    /// <summary>
    /// Created on first use and then kept; the filter reads the mask from the fields, so one
    /// delegate serves later rays with other masks.
    /// </summary>
    DynamicTree.RayCastFilterPre? _rayPre;
    DynamicTree.RayCastFilterPost? _rayPost;

    bool HitsTriggers(QueryTriggerInteraction q) => q == QueryTriggerInteraction.Collide || q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers;

    /// <summary>
    /// Layer 3 tests bit 8, so a mask of 12 accepts layers 2 and 3. Accepting a proxy also
    /// guarantees that it is a ColliderShape, which OverlapSphere's cast depends on.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy)
        => proxy is ColliderShape s && (_queryMask & (1 << s.Layer)) != 0 && (_queryTriggers || !s.IsTrigger);

    /// <summary>The nearest collider along a ray on the masked layers; colliders the ray starts inside are not hit.
    /// Sees the bodies where the last step left them.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        // A NaN or infinite component makes the sum non-finite, and the negated comparison also
        // turns away a NaN distance. Directions shorter than about 1e-6 are refused because they
        // are normalized below.
        if (_disposed || !float.IsFinite(origin.X + origin.Y + origin.Z) || direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        FlushStructure();
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        _rayPre ??= proxy => Accepts(proxy);
        _rayPost ??= static result => result.Lambda > 0f;
        // With unit length, lambda is a distance: direction (0, 0, 5) and lambda 3 give a point 3
        // units along Z, not 15.
        var dir = Vector3.Normalize(direction);
        float max = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!Jitter.DynamicTree.RayCast(origin, dir, max, _rayPre, _rayPost, out var proxy, out JVector normal, out float lambda)) return false;
        if (proxy is not ColliderShape s) return false;
        hit.Point = origin + dir * lambda;
        hit.Normal = normal;
        hit.Distance = lambda;
        hit.Collider = s.Collider;
        return true;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders on the masked layers that overlap a sphere, in
    /// a fixed order; returns how many.</summary>
    public int OverlapSphere(Vector3 position, float radius, List<Collider> results, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // Emptied before the checks, so a rejected query also leaves no old results behind.
        results.Clear();
        // Written as a negation so that a NaN radius fails; a zero radius is allowed.
        if (_disposed || !(radius >= 0f) || !float.IsFinite(position.X + position.Y + position.Z + radius)) return 0;
        FlushStructure();
        _queryMask = layerMask;
        _queryTriggers = HitsTriggers(triggers);
        _proxies.Clear();
        var sink = new ProxySink(_proxies);
        var r = new Vector3(radius);
        // The box only finds candidates. With radius 1, a point at (0.9, 0.9, 0.9) from the centre
        // is inside it but about 1.56 away, so the exact test below decides.
        var box = new JBoundingBox(position - r, position + r);
        Jitter.DynamicTree.Query(ref sink, box);
        _proxies.Sort(ProxyOrder.ByCollider);
        // Keeps a zero radius from producing a sphere without size.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-6f));
        JQuaternion identity = new(0f, 0f, 0f, 1f);
        JVector p = position;
        for (int i = 0; i < _proxies.Count; i++)
        {
            if (!Accepts(_proxies[i])) continue;
            var s = (ColliderShape)_proxies[i];
            if (s.RigidBody is not { } body) continue;
            JQuaternion o = body.Orientation;
            JVector bp = body.Position;
            if (NarrowPhase.Overlap(sphere, s, identity, o, p, bp)) results.Add(s.Collider);
        }
        return results.Count;
    }
}
