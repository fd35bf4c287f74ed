/*
 * Counts right and left footfall callbacks and stores each with its time and the right thigh's
 * swing.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs.figures;

/// <summary>Records the walk's footfall events the way the player's footprints receive them.</summary>
public sealed class FootfallCounter : Behaviour
{
    public int Right, Left;
    public readonly List<(char Foot, double Time, float RightLegSwing)> Falls = new();

    public void InstantRObject() { Right++; Record('R'); }

    public void InstantLObject() { Left++; Record('L'); }

    void Record(char foot)
    {
        var leg = GetComponent<SkeletonBones>()?[Bone.UpperLegR];
        // Brings the angle into a signed range around zero: 350 wraps to 170, then becomes -10.
        float swing = leg is null ? 0f : (MathUtil.Wrap360(leg.LocalEulerAngles.X + 180f) - 180f);
        Falls.Add((foot, Time.TimeSinceStart, swing));
    }
}
