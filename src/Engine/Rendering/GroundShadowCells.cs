using System.Numerics;

namespace TotToss.Engine;

/// <summary>Which parts of a level ground a shadow can fall on this frame: the part of the ground the shadow map
/// reaches (<see cref="ShadowFootprint"/>) cut into a grid, with a cell marked where some shadow caster's box,
/// pushed along the sunlight down to the ground, lands. Everywhere else the shadow test would read "lit" anyway,
/// so the ground there is drawn without it: the same picture for much less work under software OpenGL.</summary>
internal sealed class GroundShadowCells
{
    public const int Cells = 16;

    /// <summary>Room around each caster's shadow for the filter's texel and the shader's offsets against acne.</summary>
    const float Margin = 0.5f;

    /// <summary>Casters whose box ends this far under the ground can still darken it through the depth bias.</summary>
    const float BelowGround = 0.05f;

    readonly bool[] _marked = new bool[Cells * Cells];

    /// <summary>False when the shadowed part of the ground cannot be bounded: all of it takes the shadow test.</summary>
    public bool Bounded { get; private set; }

    /// <summary>The grid's x/z rectangle (the ground the shadow map reaches).</summary>
    public Vector2 Min { get; private set; }
    public Vector2 Max { get; private set; }

    public bool this[int i, int j] => !Bounded || _marked[j * Cells + i];

    public void Build(DrawList list, float height)
    {
        Array.Clear(_marked);
        Bounded = false;
        var sun = list.Sun;
        if (!list.HasShadows || sun is null) return;
        var d = sun.Transform.Forward;
        if (d.Y > -1e-3f) return;
        if (!ShadowFootprint.OnGround(list.ShadowViewProjection, height, out var min, out var max)) return;
        if (!(max.X - min.X > 1e-3f && max.Y - min.Y > 1e-3f) || !float.IsFinite(max.X - min.X) || !float.IsFinite(max.Y - min.Y)) return;
        Min = min;
        Max = max;
        Bounded = true;

        var cell = (max - min) / Cells;
        var items = list.Items;
        for (int k = 0; k < items.Count; k++)
        {
            var item = items[k];
            if (!item.CastsShadow) continue;
            var lo = item.Bounds.Min;
            var hi = item.Bounds.Max;
            if (hi.Y < height - BelowGround) continue;
            lo.Y = MathF.Max(lo.Y, height - BelowGround);
            var shadowMin = new Vector2(float.MaxValue);
            var shadowMax = new Vector2(float.MinValue);
            for (int c = 0; c < 8; c++)
            {
                var p = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
                var onGround = p + d * ((height - p.Y) / d.Y);
                var q = new Vector2(onGround.X, onGround.Z);
                shadowMin = Vector2.Min(shadowMin, q);
                shadowMax = Vector2.Max(shadowMax, q);
            }
            Mark(shadowMin - new Vector2(Margin), shadowMax + new Vector2(Margin), cell);
        }
    }

    void Mark(Vector2 lo, Vector2 hi, Vector2 cell)
    {
        if (hi.X < Min.X || hi.Y < Min.Y || lo.X > Max.X || lo.Y > Max.Y) return;
        int i0 = CellIndex((lo.X - Min.X) / cell.X), i1 = CellIndex((hi.X - Min.X) / cell.X);
        int j0 = CellIndex((lo.Y - Min.Y) / cell.Y), j1 = CellIndex((hi.Y - Min.Y) / cell.Y);
        for (int j = j0; j <= j1; j++)
            for (int i = i0; i <= i1; i++)
                _marked[j * Cells + i] = true;
    }

    static int CellIndex(float x) => float.IsFinite(x) ? (int)Math.Clamp(MathF.Floor(x), 0f, Cells - 1) : x > 0 ? Cells - 1 : 0;
}
