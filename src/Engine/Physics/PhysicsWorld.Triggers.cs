using Jitter2.Collision;
using Jitter2.LinearMath;

namespace TotToss.Engine;

public sealed partial class PhysicsWorld
{
    readonly Dictionary<long, TriggerPair> _pairs = new();
    readonly List<TriggerPair> _pairOrder = new();
    readonly List<TriggerPair> _pairPool = new();

    /// <summary>Our own trigger pass, every step: for each trigger, a broad-phase query and an exact overlap test
    /// against every collider, whatever the bodies' motion types and sleep (the solver reports no pair where
    /// neither body is an awake dynamic one, yet a child's hip is switched back on while it lies still in a goal,
    /// and an animated child is kinematic when it walks into one).
    ///
    /// A pair counts when at least one side is a trigger and at least one side belongs to a rigid body (kinematic
    /// counts), the layers collide, and the two are not parts of the same body. Enter comes in the first step of
    /// an overlap, stay in every following step while it lasts, exit in the first step it no longer does.
    ///
    /// Rules for colliders that stop taking part: a collider that is disabled, or whose object is deactivated or
    /// destroyed, leaves the simulation at once, so its pairs end with an exit at the next pass (delivered to the
    /// sides still alive and active; the gone collider is still named as "other"). The same holds for a layer
    /// change the matrix forbids and for a trigger made solid. Nothing leaves a stale stay going. A collider that
    /// comes back (enabled again, reactivated) is a new participant: inside a volume it gets a fresh enter, even
    /// when it was off for less than a step.</summary>
    void RunTriggerPass()
    {
        int step = _stepIndex;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            if (t.Shape is not { } ts || ts.RigidBody is not { } tb) continue;
            _proxies.Clear();
            var sink = new ProxySink(_proxies);
            JBoundingBox box = ts.WorldBoundingBox;
            Jitter.DynamicTree.Query(ref sink, box);
            _proxies.Sort(ProxyOrder.ByCollider);
            JQuaternion to = tb.Orientation;
            JVector tp = tb.Position;
            for (int k = 0; k < _proxies.Count; k++)
            {
                if (_proxies[k] is not ColliderShape os || os == ts || os.RigidBody is not { } ob) continue;
                var o = os.Collider;
                // Trigger against trigger is found from both sides: keep the one from the lower id.
                if (os.IsTrigger && o.Id < t.Id) continue;
                if (t.Home is null && o.Home is null) continue;
                if (t.Home is not null && t.Home == o.Home) continue;
                if (!Matrix.Collides(ts.Layer, os.Layer)) continue;
                JQuaternion oo = ob.Orientation;
                JVector op = ob.Position;
                if (!NarrowPhase.Overlap(ts, os, to, oo, tp, op)) continue;
                Seen(t, o, step);
            }
        }

        // Exits first, then enters and stays, each in the order the pairs first met. Reactions run from a
        // snapshot, so reactions that change colliders do not disturb the walk.
        _pairSnapshot.Clear();
        _pairSnapshot.AddRange(_pairOrder);
        int w = 0;
        for (int i = 0; i < _pairOrder.Count; i++)
        {
            var p = _pairOrder[i];
            if (p.LastSeenStep == step) _pairOrder[w++] = p;
            else _pairs.Remove(p.Key);
        }
        _pairOrder.RemoveRange(w, _pairOrder.Count - w);
        foreach (var p in _pairSnapshot)
        {
            if (p.LastSeenStep == step) continue;
            Deliver(p, ContactKind.TriggerExit);
            p.A = p.B = null!;
            p.BodyObjectA = p.BodyObjectB = null;
            _pairPool.Add(p);
        }
        foreach (var p in _pairSnapshot)
        {
            if (p.LastSeenStep != step) continue;
            if (!p.Entered)
            {
                p.Entered = true;
                Deliver(p, ContactKind.TriggerEnter);
            }
            else Deliver(p, ContactKind.TriggerStay);
        }
        _pairSnapshot.Clear();
    }

    readonly List<TriggerPair> _pairSnapshot = new();

    void Seen(Collider a, Collider b, int step)
    {
        if (b.Id < a.Id) (a, b) = (b, a);
        long key = ((long)a.Id << 32) | (uint)b.Id;
        if (!_pairs.TryGetValue(key, out var p))
        {
            if (_pairPool.Count > 0) { p = _pairPool[^1]; _pairPool.RemoveAt(_pairPool.Count - 1); }
            else p = new TriggerPair();
            p.Key = key;
            p.A = a;
            p.B = b;
            p.Entered = false;
            _pairs[key] = p;
            _pairOrder.Add(p);
        }
        p.LastSeenStep = step;
        p.BodyObjectA = a.Home?.GameObject;
        p.BodyObjectB = b.Home?.GameObject;
    }

    void Deliver(TriggerPair p, ContactKind kind)
    {
        DeliverTrigger(p.A.Owner, p.BodyObjectA, kind, p.B);
        DeliverTrigger(p.B.Owner, p.BodyObjectB, kind, p.A);
    }
}
