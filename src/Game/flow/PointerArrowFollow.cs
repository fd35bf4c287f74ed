using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Keeps a tutorial's pointer arrow at the player's feet without being her child, so her turning never
/// swings it: only the tutorial turns it. Its drawn part nudges forwards and back to catch the eye.</summary>
public sealed class PointerArrowFollow : Behaviour
{
    /// <summary>The player the arrow rides with.</summary>
    public Transform? follow;

    /// <summary>The drawn arrow under this object, pushed out along its pointing direction.</summary>
    public Transform? body;

    /// <summary>Height above the player's position.</summary>
    public float height = 0.35f;

    /// <summary>Distance of the drawn arrow from her centre, and how far the nudge goes, and how fast.</summary>
    public float reach = 1.3f, nudge = 0.25f, nudgeRate = 6f;

    float _phase;

    protected override void LateUpdate()
    {
        if (follow is not null && EngineObject.Alive(follow)) Transform.Position = follow.Position + new Vector3(0f, height, 0f);
        if (body is null) return;
        // Real time: the nudge goes on while the game is stopped (the arrow is still there to read).
        _phase += Time.UnscaledDeltaTime * nudgeRate;
        body.LocalPosition = new Vector3(0f, 0f, reach + nudge * 0.5f * (1f + MathF.Sin(_phase)));
    }
}
