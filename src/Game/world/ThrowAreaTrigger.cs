using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Keeps a throw area's trigger matched to its drawn pad however the level scales the area: the hands throw
/// once the middle of their pick-up volume is over the pad, so the trigger is the pad less that volume (as big as it
/// is on her in the world, and not growing with the area's scale). A pad narrower than her hands throws over the
/// width of her hands.</summary>
public sealed class ThrowAreaTrigger : Behaviour
{
    /// <summary>The narrowest the trigger gets on a pad smaller than the hands (metres, in the world).</summary>
    public const float MinWorldSize = 0.05f;

    protected override void Awake() => Fit();

    public void Fit()
    {
        var box = GetComponent<BoxCollider>();
        if (box is null) return;
        var scale = Vector3.Abs(Transform.LossyScale);
        if (!(scale.X > 0f && scale.Z > 0f)) return;
        box.Size = TriggerSize(scale);
    }

    /// <summary>Her pick-up volume in the world, in her normal build.</summary>
    public static Vector3 HandsWorldSize => MotherPrefab.PickUpSize * MotherPrefab.RootScale;

    /// <summary>The trigger's local size on a throw area of local <paramref name="scale"/>.</summary>
    public static Vector3 TriggerSize(Vector3 scale)
    {
        var pad = ThrowAreaPrefab.Size;
        var hands = HandsWorldSize;
        float x = MathF.Max(pad.X * scale.X - hands.X, MinWorldSize) / scale.X;
        float z = MathF.Max(pad.Z * scale.Z - hands.Z, MinWorldSize) / scale.Z;
        return new Vector3(x, pad.Y, z);
    }
}
