using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

// The throw: while the pick-up volume stays in a "ThrowArea" volume the hands let go of every child and launch it
// by the level's kind of goal (plain force, bus push, basket jump, slow space drift), or, with rotate set, the
// mother spins twice and then lets go of all of them with the plain force. Two seconds (real time) after a
// release the thrown children are reset so that a child that missed can be picked up again.
public sealed partial class CharacterCollider
{
    public const string ThrowAreaTag = "ThrowArea";

    /// <summary>Id of the spin throw's rotation tweens.</summary>
    public const string SpinTweenId = "rot";

    public const float SpinSeconds = 1f;
    public const float SpinReleaseDelay = 0.01f;
    public const float PostThrowResetSeconds = 2f;
    public const float BusMoveSeconds = 0.5f;
    public const float BasketJumpSeconds = 0.7f;
    public const float SpaceJumpSeconds = 200f;

    Action? _spinDone;
    // A spin once begun runs to its release; the stay reaction's later calls must not restart it.
    bool _spinning;
    Action? _spinRelease;
    Action? _postThrowReset;
    readonly List<Rigidbody> _throwBodies = new();
    readonly List<Transform> _resetParts = new();
    // Children let go in the same step drop into the basket side by side: landed on one point they overlap, and
    // the physics pushing them apart throws one over the rim.
    int _basketDrops;
    public const float BasketDropSpread = 0.35f;

    /// <summary>Lets go of every child in the hands and launches it; with empty hands it does nothing, so it is
    /// safe to call in every physics step.</summary>
    public void Throw()
    {
        bool holding = right > 0 || left > 0;
        if (holding && nrc is not null && !nrc.throwing)
        {
            nrc.throwing = true;
            arrowTimer = 0f;
            nrc.gm?.AuidoThrow();
            TellTutorialOfThrow();
        }

        if (!rotate)
        {
            _basketDrops = 0;
            ReleaseHand(leftObject, throwedLeftObject, spin: false);
            left = 0;
            bool rightHeld = rightObject.Count > 0;
            ReleaseHand(rightObject, throwedRightObject, spin: false);
            if (rightHeld) SchedulePostThrowReset();
            right = 0;
            return;
        }

        if (!holding || parent is null || _spinning) return;
        _spinning = true;
        parent.EulerAngles = Vector3.Zero;
        Tween.Rotate(parent, new Vector3(0f, 720f, 0f), SpinSeconds, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear)
            .SetId(SpinTweenId)
            .SetTarget(parent)
            .OnComplete(_spinDone);
    }

    void OnSpinTurnsDone() => Tween.Delay(SpinReleaseDelay, _spinRelease!, realTime: true).SetTarget(this);

    void SpinRelease()
    {
        _spinning = false;
        ReleaseHand(leftObject, throwedLeftObject, spin: true);
        left = 0;
        bool rightHeld = rightObject.Count > 0;
        ReleaseHand(rightObject, throwedRightObject, spin: true);
        if (rightHeld) SchedulePostThrowReset();
        right = 0;
        Tween.Kill(SpinTweenId);
    }

    void SchedulePostThrowReset() =>
        Tween.Delay(PostThrowResetSeconds, _postThrowReset!, realTime: true).SetTarget(this);

    void ReleaseHand(List<GameObject> hand, List<GameObject> thrown, bool spin)
    {
        for (int i = 0; i < hand.Count; i++)
        {
            var part = hand[i];
            if (!EngineObject.Alive(part)) continue;
            var holded = part.GetComponent<HoldedObject>();
            var root = holded?.Parent;
            var student = root?.GetComponent<Student>();
            var rig = student?.rig;

            if (holded is not null) holded.meLeft = false;
            if (!spin && student?.arrow is { } arrow && rig is not null)
            {
                arrow.SetActive(true);
                arrow.Transform.SetParent(rig.Transform, worldPositionStays: false);
                arrow.Transform.LocalPosition = Vector3.Zero;
            }
            if (holded is not null)
            {
                holded.meRight = false;
                holded.Enabled = false;
            }
            var partBody = part.GetComponent<Rigidbody>();
            if (partBody is not null)
            {
                partBody.Mass = 1f;
                partBody.Drag = 0f;
            }
            if (root is not null) StopBodies(root);

            if (rig is not null) Launch(rig, root, spin);
            else Log.Error($"The child held by '{part.Name}' has no Student.rig: it is let go without a throw");

            if (root is not null) root.Layer = 0;
            thrown.Add(part);
        }
        hand.Clear();
    }

    void StopBodies(GameObject root)
    {
        root.GetComponentsInChildren(_throwBodies, includeInactive: true);
        for (int b = 0; b < _throwBodies.Count; b++) _throwBodies[b].Velocity = Vector3.Zero;
        _throwBodies.Clear();
    }

    // A tween steers the hip but the physics keeps the hip's own velocity underneath and adds to it every step
    // (gravity, the limbs dragging on it, the other child thrown to the same spot). Left in place, that velocity
    // flings the child on when the tween lets go, several units past the basket; the tween's end is where the
    // child is meant to be, so it drops from there at rest.
    void SettleAfterTween(GameObject? root)
    {
        if (root is null || !EngineObject.Alive(root)) return;
        root.GetComponentsInChildren(_throwBodies, includeInactive: true);
        for (int b = 0; b < _throwBodies.Count; b++)
        {
            _throwBodies[b].Velocity = Vector3.Zero;
            _throwBodies[b].AngularVelocity = Vector3.Zero;
        }
        _throwBodies.Clear();
    }

    void Launch(GameObject rig, GameObject? root, bool spin)
    {
        var body = rig.GetComponent<Rigidbody>();
        var plainForce = new Vector3(throwForceX, throwForceY, throwForceZ);
        if (spin || gm is null)
        {
            body?.AddForce(plainForce, ForceMode.Force);
            return;
        }
        if (gm.isBusLevel && gm.throwPos is { } busDoor)
        {
            var push = new Vector3(throwForceX, throwForceY / 3f, throwForceZ * 0.5f);
            Tween.Move(rig.Transform, busDoor.Position, BusMoveSeconds)
                .SetEase(Ease.Linear)
                .SetTarget(rig.Transform)
                .OnComplete(() =>
                {
                    SettleAfterTween(root);
                    if (EngineObject.Alive(body)) body!.AddForce(push, ForceMode.Force);
                });
        }
        else if (gm.isBasket && gm.throwPos is { } basket)
            Tween.Jump(rig.Transform, basket.Position + BasketDropOffset(_basketDrops++), 1f, 1, BasketJumpSeconds).SetEase(Ease.Linear).SetTarget(rig.Transform)
                .OnComplete(() => SettleAfterTween(root));
        else if (gm.isSpace && gm.throwPos is { } spaceTarget)
            Tween.Jump(rig.Transform, spaceTarget.Position, 1f, 1, SpaceJumpSeconds).SetEase(Ease.Linear).SetTarget(rig.Transform)
                .OnComplete(() => SettleAfterTween(root));
        else
        {
            if (gm.isBusLevel || gm.isBasket || gm.isSpace)
                Log.Error("GameManager.throwPos is not set: the child gets the plain throw");
            body?.AddForce(plainForce, ForceMode.Force);
        }
    }

    /// <summary>Where, around the basket's drop point, the <paramref name="k"/>-th child let go in one step lands:
    /// the first on the left, the second on the right, then round a ring of the same size.</summary>
    public static Vector3 BasketDropOffset(int k)
    {
        float degrees = k switch { 0 => 180f, 1 => 0f, _ => 90f + (k - 2) * 135f };
        float r = degrees * MathUtil.Deg2Rad;
        return new Vector3(MathF.Cos(r), 0f, MathF.Sin(r)) * BasketDropSpread;
    }

    // Thrown children leave the carried-child layer and get their hip collider back, so one that missed can be
    // taken again. Serves every part released so far, also those of a later throw.
    void PostThrowReset()
    {
        ResetThrown(throwedRightObject);
        ResetThrown(throwedLeftObject);
    }

    void ResetThrown(List<GameObject> thrown)
    {
        for (int i = 0; i < thrown.Count; i++)
        {
            var part = thrown[i];
            if (!EngineObject.Alive(part)) continue;
            var root = part.GetComponent<HoldedObject>()?.Parent;
            if (root is null) continue;
            root.GetComponentsInChildren(_resetParts, includeInactive: true);
            for (int p = 0; p < _resetParts.Count; p++) _resetParts[p].GameObject.Layer = 0;
            _resetParts.Clear();
            var rig = root.GetComponent<Student>()?.rig;
            var capsule = rig?.GetComponent<CapsuleCollider>();
            if (capsule is not null) capsule.Enabled = true;
        }
        thrown.Clear();
    }
}
