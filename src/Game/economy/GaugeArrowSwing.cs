using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Swings the coin gauge's arrow to and fro over the multiplier scale (angles about z, 0 pointing at the
/// middle) and lights the label of the segment under it. Switching it off leaves the arrow where it stopped. The
/// swing and the segment bounds are level data.</summary>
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

    float _t;
    int _segment = -1;

    protected override void OnEnable() => _segment = -1;

    protected override void Update()
    {
        // Real time: the gauge swings while the game stands still behind the end screens.
        _t += Time.UnscaledDeltaTime;
        float angle = amplitude * MathF.Sin(_t * MathF.Tau / MathF.Max(0.05f, period));
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(e.X, e.Y, angle);
        int segment = SegmentAt(angle);
        if (segment == _segment || labels is null) return;
        _segment = segment;
        labels.SelectingColor(segment);
    }

    /// <summary>The segment under <paramref name="angle"/>, counted from the scale's first bound; -1 off the scale.</summary>
    public int SegmentAt(float angle)
    {
        for (int i = 0; i + 1 < segmentBounds.Count; i++)
        {
            float a = segmentBounds[i], b = segmentBounds[i + 1];
            if (angle >= MathF.Min(a, b) && angle < MathF.Max(a, b)) return i;
        }
        return -1;
    }
}
