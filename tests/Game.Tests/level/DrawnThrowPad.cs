using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.level;

/// <summary>What a player sees of a throw pad: the ground rectangle of its yellow marking, in the world.</summary>
public static class DrawnThrowPad
{
    public static (Vector3 Min, Vector3 Max) Bounds(GameObject pad)
    {
        var marking = pad.Transform.Find("Marking")!;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var cx in new[] { -0.5f, 0.5f })
        foreach (var cz in new[] { -0.5f, 0.5f })
        {
            var corner = marking.TransformPoint(new Vector3(cx, 0f, cz));
            min = Vector3.Min(min, corner);
            max = Vector3.Max(max, corner);
        }
        return (min, max);
    }
}
