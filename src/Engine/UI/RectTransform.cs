using System.Numerics;

namespace TotToss.Engine;

/// <summary>Layout of an interface object inside its parent's rectangle: anchors (fractions of the parent's
/// rectangle), a pivot (fraction of its own), a size delta and an anchored position, in canvas units. It places
/// the object's <see cref="Transform"/>, whose local position is the pivot relative to the parent's pivot, so world
/// positions come out in screen pixels (origin bottom-left, y up) and local rotation and scale work as for any
/// object. Code that moves the transform directly (tweens, arrows) is respected: the layout adopts the move.</summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Size beyond the anchors' span: the plain size when both anchors are equal.</summary>
    public Vector2 SizeDelta = new(100f, 100f);

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition;

    // Run-time bookkeeping of the last layout, to tell a transform moved by code from a field changed by code.
    bool _laidOut;
    Vector2 _writtenLocal;
    Vector2 _appliedAnchored;
    Vector2 _reference;
    Transform? _layoutParent;

    /// <summary>Set while this object carries an enabled root canvas, which sizes and places it from the screen.</summary>
    internal Canvas? RootCanvas;

    /// <summary>The parent's layout, or null when the parent is not an interface object.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var p = Transform.Parent;
            return p is null ? null : p.GameObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            if (RootCanvas is { } c && c.IsAlive) return c.Size;
            var parentSize = ParentRect?.Size ?? Vector2.Zero;
            return (AnchorMax - AnchorMin) * parentSize + SizeDelta;
        }
    }

    /// <summary>The rectangle in the object's own space: the pivot at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot * size, size);
        }
    }

    /// <summary>Sets everything at once; a common way to place an element from code.</summary>
    public RectTransform Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
        ApplyLayout();
        return this;
    }

    /// <summary>Anchors at one point of the parent (x, y fractions), pivot there too, at an offset, fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size)
        => Set(anchor, anchor, anchor, anchoredPosition, size);

    /// <summary>Fills the parent, leaving <paramref name="inset"/> canvas units on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
        => Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, new Vector2(-2f * inset));

    /// <summary>Places the transform from the layout now (the interface does this every frame; call it when code
    /// needs world positions right after changing layout fields).</summary>
    public void ApplyLayout()
    {
        if (RootCanvas is { } canvas && canvas.IsAlive) { canvas.ApplyScreen(); return; }
        var t = Transform;
        var local = t.LocalPosition;
        var here = new Vector2(local.X, local.Y);
        // Re-parented since the last layout: a kept world position is measured against the new parent.
        if (_laidOut && t.Parent != _layoutParent) _reference = AnchorReference();
        if (_laidOut && here != _writtenLocal && AnchoredPosition == _appliedAnchored)
            AnchoredPosition = here - _reference; // the transform was moved by code: keep that place
        _reference = AnchorReference();
        _layoutParent = t.Parent;
        var want = _reference + AnchoredPosition;
        if (want != here) t.LocalPosition = new Vector3(want, local.Z);
        _writtenLocal = want;
        _appliedAnchored = AnchoredPosition;
        _laidOut = true;
    }

    /// <summary>Where in the parent's space the anchored position is measured from.</summary>
    Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent is null) return Vector2.Zero;
        var pr = parent.Rect;
        var min = pr.Min + AnchorMin * pr.Size;
        var max = pr.Min + AnchorMax * pr.Size;
        return min + (max - min) * Pivot;
    }

    /// <summary>The four corners in world space (screen pixels): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners need a span of four");
        var r = Rect;
        var m = Transform.LocalToWorldMatrix;
        corners[0] = ToWorld(new(r.XMin, r.YMin), m);
        corners[1] = ToWorld(new(r.XMin, r.YMax), m);
        corners[2] = ToWorld(new(r.XMax, r.YMax), m);
        corners[3] = ToWorld(new(r.XMax, r.YMin), m);
    }

    /// <summary>The screen-pixel box around the element (rotation included).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>Whether a screen point (pixels, origin bottom-left) falls on the element, rotation included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        if (!Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var inv)) return false;
        var local = Vector3.Transform(new Vector3(screenPoint, 0f), inv);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    internal static Vector2 ToWorld(Vector2 local, in Matrix4x4 m)
        => new(local.X * m.M11 + local.Y * m.M21 + m.M41, local.X * m.M12 + local.Y * m.M22 + m.M42);

    protected internal override void OnEnable() => ApplyLayout();

    protected internal override void OnCopied(Component source)
    {
        // The source may have been moved by code since its last layout: copy where it really is. The copy's
        // transform as copied counts as laid out, so a position given to Instantiate is adopted, not undone.
        var s = (RectTransform)source;
        if (s._laidOut) AnchoredPosition = s.CurrentAnchoredPosition();
        var l = Transform.LocalPosition;
        _writtenLocal = new Vector2(l.X, l.Y);
        _appliedAnchored = AnchoredPosition;
        _reference = AnchorReference();
        _layoutParent = Transform.Parent;
        _laidOut = true;
    }

    Vector2 CurrentAnchoredPosition()
    {
        var l = Transform.LocalPosition;
        var here = new Vector2(l.X, l.Y);
        return here != _writtenLocal && AnchoredPosition == _appliedAnchored ? here - _reference : AnchoredPosition;
    }

    /// <summary>Adds a layout to an object that has none, or returns the one it has.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
}
