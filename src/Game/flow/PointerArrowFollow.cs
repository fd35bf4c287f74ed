using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Keeps a tutorial's pointer arrow with the player without being her child, so her turning never swings it:
/// only the tutorial turns it. The drawn arrow lies ahead of her the way it points, tilted up towards the camera so it
/// is never seen edge-on; pointing up the picture it goes further out, past her head and what floats over it. It nudges
/// forwards and back to catch the eye; while its idle hint shows (the tutorial levels make it her idle hint arrow, so
/// there is one guide, not two), a halo pulses under it and the nudge grows.</summary>
public sealed class PointerArrowFollow : Behaviour
{
    /// <summary>The player the arrow rides with.</summary>
    public Transform? follow;

    /// <summary>The drawn arrow under this object, pushed out along its pointing direction.</summary>
    public Transform? body;

    /// <summary>The idle hint under the drawn arrow, shown and hidden by whoever owns the hint.</summary>
    [Optional] public Transform? hint;

    /// <summary>Height above the player's position.</summary>
    public float height = 0.45f;

    /// <summary>Distance of the drawn arrow's middle from her centre, how far the nudge goes, and how fast.</summary>
    public float reach = 1.05f, nudge = 0.2f, nudgeRate = 6f;

    /// <summary>How much further out the arrow lies when it points straight up the picture, away from the camera:
    /// there her head and the mood emoji over it cover the ground just ahead of her.</summary>
    public float reachPastHead = 1.8f;

    /// <summary>How far (degrees) the arrow leans up towards the camera from lying flat.</summary>
    public float tilt = 30f;

    /// <summary>How much larger the nudge is while the idle hint shows.</summary>
    public const float HintNudgeFactor = 2f;

    float _phase;

    protected override void LateUpdate()
    {
        if (follow is not null && EngineObject.Alive(follow)) Transform.Position = follow.Position + new Vector3(0f, height, 0f);
        if (body is null) return;
        // Real time: the nudge goes on while the game is stopped (the arrow is still there to read).
        _phase += Time.UnscaledDeltaTime * nudgeRate;
        float wave = 0.5f * (1f + MathF.Sin(_phase));
        bool hinting = hint is not null && hint.GameObject.ActiveSelf;

        var way = Flat(Transform.Forward) ?? Vector3.UnitZ;
        var towardCamera = Camera.Main is { } cam && EngineObject.Alive(cam) ? Flat(-cam.Transform.Forward) : null;
        float away = towardCamera is { } back ? MathF.Max(0f, -Vector3.Dot(way, back)) : 0f;
        float distance = reach + reachPastHead * away * away + nudge * (hinting ? HintNudgeFactor : 1f) * wave;
        body.Position = Transform.Position + way * distance;
        // Its face leans towards the camera: pointing away the tip rises, pointing across it rolls, so the picture
        // always shows the chevron's full shape.
        var up = towardCamera is { } c ? Vector3.Normalize(Vector3.UnitY + c * MathF.Tan(tilt * MathUtil.Deg2Rad)) : Vector3.UnitY;
        var forward = Vector3.Normalize(way - Vector3.Dot(way, up) * up);
        body.Rotation = MathUtil.LookRotation(forward, up);
        if (hinting) hint!.LocalScale = Vector3.One * (1f + 0.15f * wave);
    }

    static Vector3? Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-6f ? null : Vector3.Normalize(v);
    }
}
