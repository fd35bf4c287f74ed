using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Where an edge pointer goes for something out of view, in canvas units (origin bottom-left, y up): on the
/// rim of the picture between the bands, on the line from that picture's middle towards the thing, turned to point
/// along that line.</summary>
public static class EdgePointerPlacement
{
    /// <summary>The picture between the top band and the bottom band (controls over the banner) of a canvas this
    /// size: what the player sees of the level, and where a pointer may sit.</summary>
    public static Rect PlayArea(Vector2 canvasSize)
    {
        float bottom = HudLayout.BottomBandHeight, top = MathF.Max(bottom, canvasSize.Y - HudLayout.TopBandHeight);
        return Rect.MinMax(new Vector2(0f, bottom), new Vector2(canvasSize.X, top));
    }

    /// <summary>The pointer for a point the camera sees at <paramref name="screen"/> (x, y in canvas units, z its
    /// distance in front of the camera, negative behind). False when the point shows inside <paramref name="area"/>:
    /// it needs no pointer. Otherwise <paramref name="at"/> is the pointer's centre, <paramref name="inset"/> in from
    /// the area's rim, and <paramref name="degrees"/> its direction, counter-clockwise from the right.</summary>
    /// <param name="screenCentre">The middle of the screen in canvas units, about which a point behind the camera
    /// comes out mirrored.</param>
    public static bool TryPlace(Vector3 screen, Vector2 screenCentre, Rect area, float inset, out Vector2 at, out float degrees)
    {
        var p = new Vector2(screen.X, screen.Y);
        bool behind = !(screen.Z > 0f);
        if (!behind && area.Contains(p)) { at = default; degrees = 0f; return false; }
        // Behind the camera the projection turns the point about the screen's middle: turn it back, so a child
        // behind her to the right gets a pointer on the right.
        if (behind) p = 2f * screenCentre - p;

        var centre = area.Center;
        var d = p - centre;
        // Straight behind the camera (or a broken projection) there is no side to choose: below, where the
        // ground behind her comes into view.
        if (!(d.LengthSquared() > 1e-6f) || !float.IsFinite(d.X) || !float.IsFinite(d.Y)) d = -Vector2.UnitY;
        else d = Vector2.Normalize(d);

        float halfW = MathF.Max(0f, area.Width * 0.5f - inset), halfH = MathF.Max(0f, area.Height * 0.5f - inset);
        float tx = d.X != 0f ? halfW / MathF.Abs(d.X) : float.PositiveInfinity;
        float ty = d.Y != 0f ? halfH / MathF.Abs(d.Y) : float.PositiveInfinity;
        at = centre + d * MathF.Min(tx, ty);
        degrees = MathF.Atan2(d.Y, d.X) * MathUtil.Rad2Deg;
        return true;
    }

    /// <summary>A pointer placed by <see cref="TryPlace"/> slid along its rim, off <paramref name="clear"/> (the
    /// mother, whom the play camera keeps low in the middle, just over the bottom band): to the side of its child
    /// when there is room there, else to the other; where neither has room it stays.</summary>
    /// <param name="halfSize">Half the pointer's width at its largest.</param>
    public static Vector2 KeepClear(Vector2 at, float degrees, Rect area, float inset, float halfSize, Rect clear)
    {
        if (!Overlaps(at, halfSize, clear)) return at;
        float rad = degrees * MathUtil.Deg2Rad;
        const float onRim = 0.01f;
        bool acrossRim = MathF.Abs(at.Y - (area.YMin + inset)) < onRim || MathF.Abs(at.Y - (area.YMax - inset)) < onRim;
        if (acrossRim)
            return at with { X = Slide(at.X, MathF.Cos(rad), clear.XMin, clear.XMax, halfSize, area.XMin + inset, area.XMax - inset) };
        return at with { Y = Slide(at.Y, MathF.Sin(rad), clear.YMin, clear.YMax, halfSize, area.YMin + inset, area.YMax - inset) };
    }

    /// <summary>Whether a pointer of that half size at <paramref name="at"/> covers part of <paramref name="clear"/>.</summary>
    public static bool Overlaps(Vector2 at, float halfSize, Rect clear)
        => at.X + halfSize > clear.XMin && at.X - halfSize < clear.XMax && at.Y + halfSize > clear.YMin && at.Y - halfSize < clear.YMax;

    static float Slide(float now, float towards, float clearMin, float clearMax, float halfSize, float min, float max)
    {
        float below = clearMin - halfSize, above = clearMax + halfSize;
        bool belowFits = below >= min, aboveFits = above <= max;
        if (towards < 0f ? belowFits : !aboveFits && belowFits) return below;
        return aboveFits ? above : now;
    }
}
