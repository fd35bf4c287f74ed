using System.Numerics;

namespace TotToss.Engine;

/// <summary>The root of an interface: it spans the screen, scaled from a reference resolution (1080×1920 by
/// default), and draws its hierarchy in order (later siblings on top). Canvases draw by <see cref="SortOrder"/>,
/// then in the order they were enabled. Its object's world position is the screen centre and its scale the
/// canvas scale, so every element under it has its world position in screen pixels, origin bottom-left.</summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public Vector2 ReferenceResolution = DefaultReferenceResolution;
    public CanvasScaleMode ScaleMode = CanvasScaleMode.MinRatio;
    public int SortOrder;

    RectTransform? _rect;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var (w, h) = Screen.SizeOf(GameObject.World);
            return ComputeScaleFactor(w, h, ReferenceResolution, ScaleMode);
        }
    }

    /// <summary>The canvas in canvas units: the screen divided by the scale factor.</summary>
    public Vector2 Size
    {
        get
        {
            var (w, h) = Screen.SizeOf(GameObject.World);
            return new Vector2(w, h) / ComputeScaleFactor(w, h, ReferenceResolution, ScaleMode);
        }
    }

    public RectTransform RectTransform => _rect is { IsAlive: true } r ? r : _rect = RectTransform.Of(GameObject);

    /// <summary>A canvas is a root unless its parent is an interface object; a nested canvas is laid out and drawn
    /// as a plain part of the one above it.</summary>
    public bool IsRoot => Transform.Parent is not { } p || p.GameObject.GetComponent<RectTransform>() is null;

    public static float ComputeScaleFactor(int screenWidth, int screenHeight, Vector2 reference, CanvasScaleMode mode)
    {
        if (reference.X <= 0f || reference.Y <= 0f || mode == CanvasScaleMode.ConstantPixelSize) return 1f;
        float sx = screenWidth / reference.X, sy = screenHeight / reference.Y;
        float s = mode switch
        {
            CanvasScaleMode.MatchHeight => sy,
            CanvasScaleMode.MatchWidth => sx,
            _ => MathF.Min(sx, sy),
        };
        return s > 1e-6f ? s : 1e-6f;
    }

    /// <summary>Screen pixels to canvas units (both origin bottom-left).</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreenPoint(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>Sizes the canvas to the screen and places its object (screen centre, canvas scale).</summary>
    internal void ApplyScreen()
    {
        var rt = RectTransform;
        if (!IsRoot || !IsActiveAndEnabled) return;
        rt.RootCanvas = this;
        var (w, h) = Screen.SizeOf(GameObject.World);
        float s = ComputeScaleFactor(w, h, ReferenceResolution, ScaleMode);
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = new Vector2(w, h) / s;
        var t = Transform;
        var centre = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (t.Position != centre) t.Position = centre;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var scale = new Vector3(s, s, 1f);
        if (t.LocalScale != scale) t.LocalScale = scale;
    }

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnEnable()
    {
        GameObject.World.GetSystem<InputSystem>();
        GameObject.World.GetSystem<UiSystem>().AddCanvas(this);
        ApplyScreen();
    }

    protected internal override void OnDisable()
    {
        GameObject.World.FindSystem<UiSystem>()?.RemoveCanvas(this);
        if (_rect is { } rt && rt.RootCanvas == this) rt.RootCanvas = null;
    }
}
