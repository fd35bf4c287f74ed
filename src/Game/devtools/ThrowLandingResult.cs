using System.Globalization;
using System.Numerics;

namespace TotToss.Game;

/// <summary>One throw of a <see cref="ThrowLandingCheck"/>: where the mother entered the throw area, whether the
/// hands took and threw the child, whether it ended up inside, and where its hip came to rest.</summary>
public readonly record struct ThrowShot(Vector3 Entry, bool Fired, bool Landed, Vector3 RestingHip);

/// <summary>What a <see cref="ThrowLandingCheck"/> found for one throw area: how many children were thrown and how
/// many of them ended up inside the goal.</summary>
public sealed class ThrowLandingResult
{
    public ThrowLandingResult(string area, IReadOnlyList<ThrowShot> shots)
    {
        Area = area;
        Shots = shots;
        Fired = shots.Count(s => s.Fired);
        Landed = shots.Count(s => s.Landed);
    }

    /// <summary>The throw area's path in the scene.</summary>
    public string Area { get; }

    /// <summary>Children the hands took and threw.</summary>
    public int Fired { get; }

    /// <summary>Thrown children that ended up inside.</summary>
    public int Landed { get; }

    public IReadOnlyList<ThrowShot> Shots { get; }

    /// <summary>Where a shot entered and what became of it.</summary>
    public static string Describe(ThrowShot s)
    {
        var c = CultureInfo.InvariantCulture;
        return s.Fired
            ? string.Format(c, "entry ({0:0.0}, {1:0.0}) came to rest at ({2:0.0}, {3:0.0}, {4:0.0})",
                s.Entry.X, s.Entry.Z, s.RestingHip.X, s.RestingHip.Y, s.RestingHip.Z)
            : string.Format(c, "entry ({0:0.0}, {1:0.0}) threw nothing", s.Entry.X, s.Entry.Z);
    }

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        var misses = Shots.Where(s => !s.Landed).Select(Describe);
        string head = string.Format(c, "{0}: {1} of {2} thrown children landed inside", Area, Landed, Fired);
        return Landed == Shots.Count ? head : head + "; missed: " + string.Join("; ", misses);
    }
}
