using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Tall scenery (a palm's canopy, a tree's crown) that turns see-through while it stands between the camera
/// and the mother, so she is never lost under it. The pieces keep their own shared looks while she is in the clear
/// and borrow see-through copies only while covering her, so scenery nobody walks under costs nothing extra.</summary>
public sealed class SeeThroughScenery : Behaviour
{
    /// <summary>How much of the scenery still shows while it covers her.</summary>
    public float CoveringAlpha = 0.3f;

    /// <summary>Seconds the fade takes each way (about; it eases).</summary>
    public float FadeSeconds = 0.2f;

    /// <summary>True while a line from the camera to her passes through the scenery.</summary>
    public bool Covering { get; private set; }

    /// <summary>How opaque the scenery is now: 1 in full, <see cref="CoveringAlpha"/> at its faintest.</summary>
    public float Alpha { get; private set; } = 1f;

    // Points on her the camera must see: just above the feet, the middle and the head (as a share of her height).
    static readonly float[] Heights = [0.15f, 0.5f, 0.95f];

    readonly List<MeshRenderer> _pieces = new();
    readonly List<Material?> _own = new();
    readonly List<Material> _faded = new();
    readonly List<Bounds> _bounds = new();
    bool _wearingFaded;

    protected override void Start()
    {
        GameObject.GetComponentsInChildren(_pieces);
        foreach (var piece in _pieces)
        {
            _own.Add(piece.Material);
            // Scenery stands still: its boxes are measured once.
            _bounds.Add(piece.Bounds);
        }
    }

    protected override void LateUpdate()
    {
        Covering = CoversHer();
        float target = Covering ? CoveringAlpha : 1f;
        float step = FadeSeconds <= 0f ? 1f : 1f - MathF.Exp(-Time.DeltaTime * 3f / FadeSeconds);
        Alpha += (target - Alpha) * step;
        if (MathF.Abs(Alpha - target) < 0.01f) Alpha = target;
        Show(Alpha);
    }

    bool CoversHer()
    {
        var camera = Camera.Main;
        var her = GameManager.instance?.mama;
        if (camera is null || !EngineObject.Alive(her)) return false;
        var eye = camera.Transform.Position;
        float height = PlayCameraFraming.HerHeight(her!);
        foreach (float share in Heights)
        {
            var point = her!.Position + Vector3.UnitY * (height * share);
            foreach (var box in _bounds)
                if (SegmentHits(eye, point, box)) return true;
        }
        return false;
    }

    void Show(float alpha)
    {
        if (alpha >= 1f)
        {
            if (!_wearingFaded) return;
            for (int i = 0; i < _pieces.Count; i++)
                if (EngineObject.Alive(_pieces[i])) _pieces[i].Material = _own[i];
            _wearingFaded = false;
            return;
        }
        if (_faded.Count == 0)
            foreach (var own in _own)
                _faded.Add(new Material(own ?? Material.Default) { Transparent = true });
        for (int i = 0; i < _pieces.Count; i++)
        {
            var look = _faded[i];
            var color = (_own[i] ?? Material.Default).Color;
            look.Color = color.WithAlpha(color.A * alpha);
            if (EngineObject.Alive(_pieces[i])) _pieces[i].Material = look;
        }
        _wearingFaded = true;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> passes through the box.</summary>
    internal static bool SegmentHits(Vector3 from, Vector3 to, Bounds box)
    {
        var d = to - from;
        float enter = 0f, leave = 1f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = Axis(from, axis), v = Axis(d, axis), min = Axis(box.Min, axis), max = Axis(box.Max, axis);
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < min || o > max) return false;
                continue;
            }
            float t1 = (min - o) / v, t2 = (max - o) / v;
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            leave = MathF.Min(leave, t2);
            if (enter > leave) return false;
        }
        return true;
    }

    static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
