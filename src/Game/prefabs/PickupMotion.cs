/*
 * Records the icon's resting position and the glow's resting scale at start, then each frame works
 * out spin, bob and breathing afresh from those and one running clock, so errors don't pile up.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Makes a pickup catch the eye: its icon spins and bobs, its glow breathes.</summary>
public sealed class PickupMotion : Behaviour
{
    public Transform? icon;
    public Transform? glow;
    float _t;
    Vector3 _iconHome, _glowScale;

    protected override void Start()
    {
        if (icon is not null) _iconHome = icon.LocalPosition;
        if (glow is not null) _glowScale = glow.LocalScale;
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (icon is not null)
        {
            icon.LocalEulerAngles = new Vector3(0f, _t * 90f, 0f);
            icon.LocalPosition = _iconHome + new Vector3(0f, MathF.Sin(_t * 3f) * 0.08f, 0f);
        }
        if (glow is not null)
        {
            // Swings between 0.92 and 1.08; the glow's height is left alone.
            float k = 1f + MathF.Sin(_t * 4f) * 0.08f;
            glow.LocalScale = new Vector3(_glowScale.X * k, _glowScale.Y, _glowScale.Z * k);
        }
    }
}
