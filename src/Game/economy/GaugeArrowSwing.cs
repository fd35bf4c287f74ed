using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Swings the coin gauge's arrow to and fro over the multiplier scale (angles about z, 0 pointing at the
/// middle) and lights the label and the tile of the segment under it. Switching it off leaves the arrow where it
/// stopped. The swing and the segment bounds are level data.</summary>
public sealed class GaugeArrowSwing : Behaviour
{
    /// <summary>Largest angle either side of the middle, in degrees.</summary>
    public float amplitude = 40f;

    /// <summary>Seconds for one swing there and back.</summary>
    public float period = 1.6f;

    /// <summary>Segment bounds from one end of the scale to the other, in degrees; segment i lies between bounds i
    /// and i + 1.</summary>
    public List<float> segmentBounds = new();

    [Optional] public ColorTextChangerGouge? labels;
    [Optional] public GaugeTiles? tiles;

    /// <summary>The arrow never rests closer than this to a bound, in degrees: exactly on one the claim keeps the
    /// multiplier it had, which would not be the one lit.</summary>
    public const float BoundClearance = 0.05f;

    float _t;
    int _segment = -1;

    protected override void OnEnable() => _segment = -1;

    protected override void Update()
    {
        // Real time: the gauge swings while the game stands still behind the end screens.
        _t += Time.UnscaledDeltaTime;
        ShowAt(amplitude * MathF.Sin(_t * MathF.Tau / MathF.Max(0.05f, period)));
    }

    /// <summary>Turns the arrow to <paramref name="angle"/> (kept clear of the bounds) and lights what lies under
    /// it, judged from the turn the arrow reports back, which is what a claim reads.</summary>
    public void ShowAt(float angle)
    {
        angle = ClearOfBounds(angle);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(e.X, e.Y, angle);
        int segment = SegmentAt(GameManager.FoldAngle(Transform.LocalEulerAngles.Z));
        if (segment == _segment) return;
        _segment = segment;
        labels?.SelectingColor(segment);
        tiles?.Highlight(segment);
    }

    float ClearOfBounds(float angle)
    {
        foreach (float b in segmentBounds)
            if (MathF.Abs(angle - b) < BoundClearance) return angle >= b ? b + BoundClearance : b - BoundClearance;
        return angle;
    }

    /// <summary>The segment under <paramref name="angle"/>, counted from the scale's first bound; past either end,
    /// the end segment (the arrow lies on it); -1 without a scale.</summary>
    public int SegmentAt(float angle)
    {
        int n = segmentBounds.Count - 1;
        if (n < 1) return -1;
        for (int i = 0; i < n; i++)
        {
            float a = segmentBounds[i], b = segmentBounds[i + 1];
            if (angle >= MathF.Min(a, b) && angle < MathF.Max(a, b)) return i;
        }
        // Past an end: the segment whose outer bound is nearer.
        return MathF.Abs(angle - segmentBounds[0]) <= MathF.Abs(angle - segmentBounds[n]) ? 0 : n - 1;
    }
}
