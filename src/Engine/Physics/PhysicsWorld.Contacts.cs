/*
 * Collects the contacts that begin during a step and turns them into collision-enter reactions
 * once dispatched. OnBeginCollide, hooked to bodies by SubscribeContacts, copies a contact's
 * points, normal and velocity into _begins; DispatchCollisionEnters later sorts that list, builds
 * a mirrored Collision for either side and empties it. Trigger and collision delivery share one
 * path: HasReceivers asks cheaply whether anyone listens, CollectReceivers gathers the behaviours,
 * and World.Invoke calls them. The gathered list is a reused field, so _deliveryDepth tracks
 * whether a delivery is already walking it.
 */
using System.Numerics;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace TotToss.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<BeginContact> _begins = new();
    readonly List<Behaviour> _receivers = new();
    /// <summary>
    /// Zero means _receivers is free to use. A reaction that causes another delivery finds 1 or
    /// more here, and that inner delivery allocates its own list.
    /// </summary>
    int _deliveryDepth;

    /// <summary>Jitter raises a new contact on both bodies; it is kept once, from the first body's side, with the
    /// velocities before the solver acts on it.</summary>
    void OnBeginCollide(JBody self, Arbiter arbiter)
    {
        if (arbiter.Body1 != self) return;
        ref var data = ref arbiter.Handle.Data;
        // Attach registers shape ids and Detach removes them, so a contact with a shape that is
        // not registered is dropped here.
        if (!_shapesById.TryGetValue(data.Key.Key1, out var a) || !_shapesById.TryGetValue(data.Key.Key2, out var b)) return;
        var c = new BeginContact { A = a, B = b };
        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        // Contact positions are stored relative to body 1, so adding its position gives world
        // points.
        var p1 = (Vector3)b1.Position;
        uint mask = data.UsageMask;
        int n = 0;
        // A set bit marks a used slot, and used slots may have gaps, so n packs them: mask 1010
        // (slots 1 and 3) fills P0 and P1 and ends with n = 2.
        for (int i = 0; i < 4; i++)
        {
            if ((mask & (1u << i)) == 0) continue;
            ref var contact = ref i == 0 ? ref data.Contact0 : ref i == 1 ? ref data.Contact1 : ref i == 2 ? ref data.Contact2 : ref data.Contact3;
            var point = p1 + (Vector3)contact.RelativePosition1;
            if (n == 0)
            {
                // The first used slot supplies the normal for the whole contact; normals of later
                // slots are not kept.
                c.Normal = contact.Normal;
                c.P0 = point;
            }
            else if (n == 1) c.P1 = point;
            else if (n == 2) c.P2 = point;
            else c.P3 = point;
            n++;
        }
        // With no used slot, one point is made up halfway between the body centres, with the
        // normal running from body 1 to body 2. Centres closer than about 1e-6 give no usable
        // direction, so up is taken instead of normalizing a near-zero vector.
        if (n == 0)
        {
            c.P0 = ((Vector3)b1.Position + (Vector3)b2.Position) * 0.5f;
            var d = (Vector3)b2.Position - (Vector3)b1.Position;
            c.Normal = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
            n = 1;
        }
        c.Count = n;
        // Measured at the first point only, as body 1's velocity seen from body 2.
        c.RelativeVelocity = PointVelocity(b1, c.P0) - PointVelocity(b2, c.P0);
        _begins.Add(c);
    }

    /// <summary>
    /// Linear velocity plus spin cross lever arm: a spin of (0, 0, 2) at a point (1, 0, 0) from the
    /// centre adds (0, 2, 0). A static body counts as still.
    /// </summary>
    static Vector3 PointVelocity(JBody b, Vector3 point)
        => b.MotionType == MotionType.Static ? Vector3.Zero : (Vector3)b.Velocity + Vector3.Cross(b.AngularVelocity, point - (Vector3)b.Position);

    /// <summary>Collision enter for every solid pair that began touching in the step (Jitter makes none unless
    /// one body is dynamic), to the behaviours of both sides.</summary>
    void DispatchCollisionEnters()
    {
        if (_begins.Count == 0) return;
        // Jitter raises new contacts in its broad phase's order, which differs between runs: reactions go in
        // collider order instead, so the same seed plays the same.
        if (_begins.Count > 1) _begins.Sort(BeginOrder);
        for (int i = 0; i < _begins.Count; i++)
        {
            var c = _begins[i];
            var a = c.A.Collider;
            var b = c.B.Collider;
            // Home is null for a static collider; then only behaviours on the collider's own
            // object can react on that side.
            var bodyA = a.Home;
            var bodyB = b.Home;
            // Asked first so that no Collision is built when nobody on this side listens.
            if (HasReceivers(a.Owner, bodyA?.GameObject, ContactKind.CollisionEnter))
            {
                // Side A gets the negated normal and the velocity as stored, side B the reverse,
                // so both read the contact from their own side. All four points are passed, but
                // only the first c.Count of them were filled in.
                var ca = new Collision(b, bodyB, c.RelativeVelocity, c.Count,
                    new ContactPoint(c.P0, -c.Normal, a, b), new ContactPoint(c.P1, -c.Normal, a, b),
                    new ContactPoint(c.P2, -c.Normal, a, b), new ContactPoint(c.P3, -c.Normal, a, b));
                DeliverCollision(a.Owner, bodyA?.GameObject, ca);
            }
            // Checked after side A's reactions have run, so an object they destroyed or switched
            // off no longer receives its side.
            if (HasReceivers(b.Owner, bodyB?.GameObject, ContactKind.CollisionEnter))
            {
                var cb = new Collision(a, bodyA, -c.RelativeVelocity, c.Count,
                    new ContactPoint(c.P0, c.Normal, b, a), new ContactPoint(c.P1, c.Normal, b, a),
                    new ContactPoint(c.P2, c.Normal, b, a), new ContactPoint(c.P3, c.Normal, b, a));
                DeliverCollision(b.Owner, bodyB?.GameObject, cb);
            }
        }
        _begins.Clear();
    }

    /// <summary>
    /// Compares the lower collider id of the pairs, then the higher, so it does not matter which
    /// side is A. Pairs (7, 3) and (3, 5) tie on 3, then 5 sorts before 7.
    /// </summary>
    static readonly Comparison<BeginContact> BeginOrder = static (x, y) =>
    {
        int c = Math.Min(x.A.Collider.Id, x.B.Collider.Id).CompareTo(Math.Min(y.A.Collider.Id, y.B.Collider.Id));
        return c != 0 ? c : Math.Max(x.A.Collider.Id, x.B.Collider.Id).CompareTo(Math.Max(y.A.Collider.Id, y.B.Collider.Id));
    };

    /// <summary>
    /// When the body sits on the collider's own object the second scan is skipped, as it would look
    /// at the same components.
    /// </summary>
    static bool HasReceivers(GameObject? own, GameObject? bodyObject, ContactKind kind)
        => HasReceivers(own, kind) || bodyObject != own && HasReceivers(bodyObject, kind);

    static bool HasReceivers(GameObject? go, ContactKind kind)
    {
        if (go is null || !go.IsAlive || !go.ActiveInHierarchy) return false;
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Behaviour b && b.IsAlive && (ContactReceivers.For(b.GetType()) & kind) != 0) return true;
        return false;
    }

    /// <summary>The behaviours that react, on the collider's own object and on its body's object. As in the usual
    /// engines, disabled behaviours receive contact reactions too (so a reaction can switch one on); only objects
    /// that are alive and active do.</summary>
    List<Behaviour> CollectReceivers(GameObject? own, GameObject? bodyObject, ContactKind kind)
    {
        // An inner delivery must not clear the list an outer one is still enumerating, so it gets
        // a fresh one.
        var list = _deliveryDepth == 0 ? _receivers : new List<Behaviour>();
        list.Clear();
        Collect(own, kind, list);
        if (bodyObject != own) Collect(bodyObject, kind, list);
        return list;
    }

    /// <summary>
    /// Uses the same conditions as HasReceivers. Change both together, or the early check and the
    /// gathered list will disagree.
    /// </summary>
    static void Collect(GameObject? go, ContactKind kind, List<Behaviour> into)
    {
        if (go is null || !go.IsAlive || !go.ActiveInHierarchy) return;
        var comps = go.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.IsAlive && (ContactReceivers.For(b.GetType()) & kind) != 0) into.Add(b);
    }

    void DeliverTrigger(GameObject? own, GameObject? bodyObject, ContactKind kind, Collider other)
    {
        if (!HasReceivers(own, bodyObject, kind)) return;
        var list = CollectReceivers(own, bodyObject, kind);
        // Raised only after the list is chosen, so the outermost delivery takes _receivers and
        // those started by its reactions do not.
        _deliveryDepth++;
        try
        {
            foreach (var b in list)
            {
                // Tested again for each behaviour because an earlier reaction in this loop may
                // have destroyed it or deactivated its object.
                if (!b.IsAlive || b.Owner is not { } go || !go.ActiveInHierarchy) continue;
                switch (kind)
                {
                    case ContactKind.TriggerEnter: World.Invoke(b, "OnTriggerEnter", other, static (x, o) => x.OnTriggerEnter(o)); break;
                    case ContactKind.TriggerStay: World.Invoke(b, "OnTriggerStay", other, static (x, o) => x.OnTriggerStay(o)); break;
                    default: World.Invoke(b, "OnTriggerExit", other, static (x, o) => x.OnTriggerExit(o)); break;
                }
            }
        }
        finally
        {
            // In a finally block so that an exception cannot leave the depth raised. The outermost
            // delivery empties the shared list, which would otherwise keep references to the
            // behaviours.
            _deliveryDepth--;
            if (_deliveryDepth == 0) _receivers.Clear();
        }
    }

    /// <summary>
    /// Does not ask HasReceivers itself; DispatchCollisionEnters has done so before building the
    /// collision. Without receivers the list is empty and nothing is called.
    /// </summary>
    void DeliverCollision(GameObject? own, GameObject? bodyObject, Collision collision)
    {
        var list = CollectReceivers(own, bodyObject, ContactKind.CollisionEnter);
        _deliveryDepth++;
        try
        {
            foreach (var b in list)
            {
                if (!b.IsAlive || b.Owner is not { } go || !go.ActiveInHierarchy) continue;
                World.Invoke(b, "OnCollisionEnter", collision, static (x, c) => x.OnCollisionEnter(c));
            }
        }
        finally
        {
            _deliveryDepth--;
            if (_deliveryDepth == 0) _receivers.Clear();
        }
    }
}
