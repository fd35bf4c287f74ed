using System.Numerics;

namespace TotToss.Engine;

/// <summary>The on-screen joystick. A press inside its rectangle that no other control takes puts the base where the
/// pointer went down; the handle follows the pointer within <see cref="HandleRange"/>. <see cref="Horizontal"/> and
/// <see cref="Vertical"/> are in [−1, 1], 0 inside the dead zone and while the object is inactive. Without a
/// pointer, the WASD / arrow keys and a gamepad's left stick drive it (shown at <see cref="KeyboardAnchor"/>).</summary>
public sealed class Joystick : Graphic
{
    /// <summary>How far the handle can travel from the centre, in canvas units: that far is full deflection.</summary>
    public float HandleRange = 110f;

    /// <summary>Deflections shorter than this fraction of the range count as none.</summary>
    public float DeadZone = 0.1f;

    public float BaseSize = 280f;
    public float HandleSize = 130f;
    [Optional] public Sprite? BaseSprite;
    [Optional] public Sprite? HandleSprite;
    public Color HandleColor = Color.White;

    /// <summary>Where in its rectangle (fractions) the joystick shows while keys or a gamepad drive it.</summary>
    public Vector2 KeyboardAnchor = new(0.5f, 0.2f);

    /// <summary>Also draw the joystick, centred at the keyboard anchor, while nothing drives it.</summary>
    public bool ShowWhenIdle;

    /// <summary>Always draw it at the keyboard anchor, the handle showing the drag, wherever the press went down:
    /// a press on the figure being steered then never hides it under the joystick.</summary>
    public bool Docked;

    Vector2 _value;
    Vector2 _origin;    // screen pixels, where the press went down
    Vector2 _handle;    // screen pixels
    int _pointer = int.MinValue;
    bool _stickDriven;

    public Joystick() => RaycastTarget = false;

    public float Horizontal => IsActiveAndEnabled ? _value.X : 0f;
    public float Vertical => IsActiveAndEnabled ? _value.Y : 0f;
    public Vector2 Direction => new(Horizontal, Vertical);

    /// <summary>A pointer is holding the joystick.</summary>
    public bool IsHeld => _pointer != int.MinValue;

    internal int HeldBy => _pointer;

    float Scale => GetComponentInParent<Canvas>() is { } c ? c.ScaleFactor : 1f;

    internal void BeginDrag(int pointerId, Vector2 screen)
    {
        _pointer = pointerId;
        _origin = screen;
        Drag(screen);
    }

    internal void Drag(Vector2 screen)
    {
        float rangePx = MathF.Max(HandleRange * Scale, 1e-3f);
        var offset = (screen - _origin) / rangePx;
        if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
        _handle = _origin + offset * rangePx;
        _value = ApplyDeadZone(offset);
        _stickDriven = false;
    }

    internal void EndDrag()
    {
        _pointer = int.MinValue;
        _value = Vector2.Zero;
    }

    /// <summary>Without a pointer, the keys / gamepad stick set the value.</summary>
    internal void UpdateFromStick(Vector2 stick)
    {
        if (IsHeld) return;
        _value = ApplyDeadZone(stick);
        _stickDriven = _value != Vector2.Zero;
        _origin = KeyboardCentre();
        _handle = _origin + _value * HandleRange * Scale;
    }

    Vector2 ApplyDeadZone(Vector2 v)
    {
        if (float.IsNaN(v.X) || float.IsNaN(v.Y)) return Vector2.Zero;
        if (v.LengthSquared() > 1f) v = Vector2.Normalize(v);
        return v.Length() < DeadZone ? Vector2.Zero : v;
    }

    Vector2 KeyboardCentre()
    {
        var r = RectTransform.Rect;
        var local = r.Min + KeyboardAnchor * r.Size;
        return RectTransform.ToWorld(local, Transform.LocalToWorldMatrix);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndDrag();
        _stickDriven = false;
    }

    internal override void Draw(IUiPainter painter)
    {
        bool idle = !IsHeld && !_stickDriven;
        if (idle && !ShowWhenIdle) return;
        var origin = idle || Docked ? KeyboardCentre() : _origin;
        var handle = idle ? origin : origin + (_handle - _origin);
        float s = Scale;
        var mesh = painter.BeginMesh();
        mesh.Quad(origin, new Vector2(BaseSize * s), DrawColor);
        painter.DrawMesh(BaseSprite ?? Sprites.Find(BuiltInSprites.JoystickBase), Matrix4x4.Identity);
        mesh = painter.BeginMesh();
        mesh.Quad(handle, new Vector2(HandleSize * s), HandleColor * StateTint);
        painter.DrawMesh(HandleSprite ?? Sprites.Find(BuiltInSprites.JoystickHandle), Matrix4x4.Identity);
    }
}
