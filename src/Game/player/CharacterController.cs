using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The active ragdoll's walker, on the rig's root: pushes the hip body along the joystick, turns it with
/// the hip joint's target, and tells the animated skeleton it copies whether to walk.</summary>
public sealed class CharacterController : Behaviour
{
    public const string WalkParameter = "Walk";

    /// <summary>Degrees per radian, as the heading is worked out.</summary>
    const float Degrees = 57.29578f;

    [SerializeField] float speed = 5f;
    [SerializeField] ConfigurableJoint? hipJoint;
    [SerializeField] Rigidbody? hip;
    [SerializeField] Joystick? joystick;
    [SerializeField] Animator? targetAnimator;
    [SerializeField] bool walk;

    /// <summary>Sets the rig's own parts (the prefab builder does; the scene gives the joystick).</summary>
    internal void Wire(ConfigurableJoint hipJoint, Rigidbody hip, Animator targetAnimator, float? speed = null)
    {
        if (speed is { } push) this.speed = push;
        this.hipJoint = hipJoint;
        this.hip = hip;
        this.targetAnimator = targetAnimator;
    }

    /// <summary>True when the rig walked in this frame.</summary>
    public bool Walking => walk;

    // Once a frame, not once a physics step: the push per second grows with the frame rate, as it was tuned.
    protected override void Update()
    {
        var d = joystick is null ? Vector3.Zero : new Vector3(joystick.Horizontal, 0f, joystick.Vertical);
        if (d.LengthSquared() > 0f) d = Vector3.Normalize(d);
        if (d.Length() >= 0.1f)
        {
            float a = MathF.Atan2(d.Z, d.X) * Degrees;
            if (hipJoint is not null) hipJoint.TargetRotation = MathUtil.Euler(0f, a, 0f);
            hip?.AddForce(speed * d, ForceMode.Force);
            walk = true;
        }
        else walk = false;
        targetAnimator?.SetBool(WalkParameter, walk);
    }
}
