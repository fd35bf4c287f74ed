using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Moves its object round a circle on the ground, facing the way it goes (the showcase's swimmers).</summary>
public sealed class ShowcaseCircler : Behaviour
{
    public Vector3 Centre;
    public float Radius = 1f;

    /// <summary>Degrees per second; negative goes clockwise seen from above.</summary>
    public float DegreesPerSecond = 40f;

    public float StartAngle;

    float _angle = float.NaN;

    protected override void Update()
    {
        if (float.IsNaN(_angle)) _angle = StartAngle;
        _angle += DegreesPerSecond * Time.DeltaTime;
        float a = _angle * (MathF.PI / 180f);
        var t = Transform;
        t.LocalPosition = Centre + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * Radius;
        // The tangent: a quarter turn on from the radius, in the direction of travel.
        float yaw = _angle + (DegreesPerSecond >= 0f ? 90f : -90f);
        t.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
    }
}
