/*
 * Keeps Jitter's constraints in step with the engine's joints. When _jointsDirty is set,
 * BuildDirtyJoints walks the joints, tears down those that lack a usable pair of bodies and
 * rebuilds those that are out of date. Build records on the joint which bodies and settings it
 * used, and TearDown relies on that record to undo exactly that, including the count in
 * _ignoredBodyPairs. UpdateDrive bypasses the cycle and adjusts the servo of a joint that is
 * already built.
 */
using Jitter2.Dynamics.Constraints;
using JBody = Jitter2.Dynamics.RigidBody;

namespace TotToss.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Makes the constraints of joints that changed, or whose bodies came, went or were replaced, from
    /// the bodies' simulated poses before the step.</summary>
    void BuildDirtyJoints()
    {
        if (!_jointsDirty) return;
        // Cleared before the walk, so a change flagged during it is kept for the next call.
        _jointsDirty = false;
        foreach (var j in _joints)
        {
            var own = j.GetComponent<Rigidbody>();
            JBody? ownBody = own?.Body;
            var connectedRb = j.ConnectedBody;
            // No connected body means the joint holds to the world through NullBody. A destroyed
            // one gives null instead, so the joint is taken down rather than pinned to the world.
            JBody? connected = connectedRb is null ? Jitter.NullBody : connectedRb.IsAlive ? connectedRb.Body : null;
            if (ownBody is null || connected is null || connected == ownBody)
            {
                if (j.BuiltBody is not null) TearDown(j);
                // Reported once per joint, and only when the component is missing; a Rigidbody
                // that merely has no simulated body yet stays silent.
                if (ownBody is null && own is null && !j.MissingBodyReported)
                {
                    j.MissingBodyReported = true;
                    Log.Error($"{j.GetType().Name} on '{World.PathOf(j.GameObject)}' needs a Rigidbody on the same object; it does nothing");
                }
                continue;
            }
            // Skipped only if nothing changed, both bodies are the ones built against and the
            // first constraint still exists in Jitter.
            if (!j.Dirty && j.BuiltBody == ownBody && j.BuiltConnected == connected && j.Built.Count > 0 && j.Built[0].IsValid) continue;
            // Has to precede Build, which overwrites BuiltSettings in place; TearDown still needs
            // the old values to release the ignored pair.
            TearDown(j);
            Build(j, own!, ownBody, connected);
        }
    }

    void Build(Joint j, Rigidbody own, JBody ownBody, JBody connected)
    {
        var settings = j.BuiltSettings ??= new JointSettings();
        j.Describe(settings);
        // From the simulated poses only (the transforms may hold moves the next step has yet to make): the
        // body's frame is its transform's rotation about the centre of mass, in world-scaled units.
        settings.LocalAnchor = j.Anchor * j.Transform.LossyScale - own.AppliedCenterOfMass;
        settings.LocalAxis = j.Axis;
        settings.LocalSecondaryAxis = j.FrameSecondaryAxis;
        settings.EnableCollision = j.EnableCollision;
        try
        {
            JointConstraintBuilder.Build(Jitter, connected, ownBody, settings, _stepDt, Settings.Substeps, j.Built, out j.Servo, out j.InitialRelative);
        }
        catch (ArgumentException e)
        {
            // The builder may have added some constraints before throwing, so these are removed.
            // BuiltBody stays null and Dirty stays true after TearDown, so the next walk tries
            // again.
            foreach (var c in j.Built) if (c.IsValid) Jitter.Remove(c);
            j.Built.Clear();
            j.Servo = null;
            Log.Error($"{j.GetType().Name} on '{World.PathOf(j.GameObject)}' cannot be built: {e.Message}");
            return;
        }
        j.BuiltBody = ownBody;
        j.BuiltConnected = connected;
        j.Dirty = false;
        if (!settings.EnableCollision && connected != Jitter.NullBody)
        {
            var key = PairKey(ownBody, connected);
            // Counted because several joints may link the same two bodies: with two of them the
            // count is 2, and removing one leaves 1, so the pair stays ignored.
            _ignoredBodyPairs[key] = _ignoredBodyPairs.TryGetValue(key, out int n) ? n + 1 : 1;
            foreach (var c in own.Colliders) if (c.Shape is { } s) RemoveContactsOf(s, onlyDisallowed: true);
        }
        // Sleeping bodies are woken so that they respond to the new constraint.
        ownBody.SetActivationState(true);
        if (connected != Jitter.NullBody) connected.SetActivationState(true);
    }

    void TearDown(Joint j)
    {
        if (j.BuiltBody is { } a && j.BuiltConnected is { } b)
        {
            // Looks at the settings used for the build, not j.EnableCollision, which may have
            // changed since; the decrement then matches Build's increment.
            if (j.BuiltSettings is { EnableCollision: false } && b != Jitter.NullBody)
            {
                var key = PairKey(a, b);
                if (_ignoredBodyPairs.TryGetValue(key, out int n))
                {
                    if (n <= 1) _ignoredBodyPairs.Remove(key);
                    else _ignoredBodyPairs[key] = n - 1;
                }
            }
            if (a.IsValid) a.SetActivationState(true);
            if (b.IsValid && b != Jitter.NullBody) b.SetActivationState(true);
        }
        // After disposal the Jitter world is left alone and only the joint's own record is reset.
        if (!_disposed)
            foreach (var c in j.Built) if (c.IsValid) Jitter.Remove(c);
        j.Built.Clear();
        j.Servo = null;
        j.BuiltBody = null;
        j.BuiltConnected = null;
        j.Dirty = true;
    }

    /// <summary>A new drive target or spring takes effect at once, without rebuilding the joint.</summary>
    internal void UpdateDrive(ConfigurableJoint j)
    {
        // Without a live servo there is nothing to adjust; a later Build describes the joint
        // afresh.
        if (j.Servo is not { IsValid: true } servo || j.BuiltSettings is not { } settings) return;
        j.Describe(settings);
        // The target is taken from the relative orientation recorded at build time, not from the
        // current pose.
        servo.TargetRelativeOrientation = JointConstraintBuilder.Target(j.InitialRelative, settings, settings.TargetRotation);
        JointConstraintBuilder.ApplyDrive(servo, settings.Drive, _stepDt, Settings.Substeps);
    }
}
