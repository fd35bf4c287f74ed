using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Keeps a tutorial's pointer arrow at the player's feet without being her child, so her turning never
/// swings it: only the tutorial turns it. Its drawn part nudges forwards and back to catch the eye; while its idle
/// hint shows (the tutorial levels make it her idle hint arrow, so there is one guide, not two), a halo pulses
/// under it and the nudge grows.</summary>
public sealed class PointerArrowFollow : Behaviour
{
    /// <summary>The player the arrow rides with.</summary>
    public Transform? follow;

    /// <summary>The drawn arrow under this object, pushed out along its pointing direction.</summary>
    public Transform? body;

    /// <summary>The idle hint under the drawn arrow, shown and hidden by whoever owns the hint.</summary>
    [Optional] public Transform? hint;

    /// <summary>Height above the player's position.</summary>
    public float height = 0.35f;

    /// <summary>Distance of the drawn arrow's middle from her centre (its tail then starts just past her feet), how
    /// far the nudge goes, and how fast.</summary>
    public float reach = 0.85f, nudge = 0.2f, nudgeRate = 6f;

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
        body.LocalPosition = new Vector3(0f, 0f, reach + nudge * (hinting ? HintNudgeFactor : 1f) * wave);
        if (hinting) hint!.LocalScale = Vector3.One * (1f + 0.15f * wave);
    }
}
