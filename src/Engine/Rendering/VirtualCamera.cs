using System.Numerics;

namespace TotToss.Engine;

/// <summary>A camera position the main camera can take: it follows a target at an offset and turns to look at
/// another, with its own lens field of view. The live one is the enabled virtual camera with the highest
/// <see cref="Priority"/>, ties going to the most recently enabled; a change of live camera blends over about a
/// second.</summary>
public sealed class VirtualCamera : Behaviour
{
    public int Priority = 10;

    /// <summary>When set, the camera keeps at <see cref="FollowOffset"/> (world axes) from this target.</summary>
    [Optional] public Transform? Follow;

    /// <summary>When set, the camera turns to look at this target (plus <see cref="LookAtOffset"/>).</summary>
    [Optional] public Transform? LookAt;

    public Vector3 FollowOffset = new(0f, 6f, -7f);
    public Vector3 LookAtOffset;

    /// <summary>Seconds the follow lags behind a moving target; 0 sticks to it.</summary>
    public float FollowDamping;

    /// <summary>Vertical lens field of view in degrees.</summary>
    public float FieldOfView = 60f;

    internal int ActivationStamp;
    Transform? _snappedTo;

    public bool IsLive => GameObject.World.GetSystem<CameraSystem>().Live == this;

    public CameraState State => new(Transform.Position, Transform.Rotation, FieldOfView);

    /// <summary>Moves and turns the camera's own object after its targets.</summary>
    internal void UpdatePose(float dt)
    {
        var t = Transform;
        if (Alive(Follow))
        {
            var goal = Follow!.Position + FollowOffset;
            bool snap = FollowDamping <= 0f || _snappedTo != Follow;
            t.Position = snap ? goal : Vector3.Lerp(t.Position, goal, 1f - MathF.Exp(-dt / FollowDamping));
            _snappedTo = Follow;
        }
        else _snappedTo = null;
        if (Alive(LookAt))
        {
            var d = LookAt!.Position + LookAtOffset - t.Position;
            if (d.LengthSquared() > 1e-10f) t.Rotation = MathUtil.LookRotation(d, Vector3.UnitY);
        }
    }

    protected internal override void OnEnable()
    {
        _snappedTo = null;
        GameObject.World.GetSystem<CameraSystem>().AddVirtual(this);
    }

    protected internal override void OnDisable() => GameObject.World.GetSystem<CameraSystem>().RemoveVirtual(this);
}
