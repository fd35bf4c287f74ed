using System.Numerics;

namespace TotToss.Engine;

/// <summary>Something an interface draws in its rectangle: images, labels, the joystick, particles. It is drawn
/// when its canvas draws, in hierarchy order; when <see cref="RaycastTarget"/> is set it also catches the
/// pointer, so a panel over a button takes the click.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color = Color.White;

    /// <summary>Catches presses: the topmost such graphic under a pointer gets it, and nothing below does.</summary>
    public bool RaycastTarget = true;

    RectTransform? _rect;

    // Scene files name built-in pictures; they must be known before the first interface field is read.
    static Graphic() => BuiltInSprites.RegisterAll();

    /// <summary>Tint and picture a button puts on its graphic for its pressed and disabled looks.</summary>
    internal Color StateTint = Color.White;
    internal Sprite? StateSprite;

    public RectTransform RectTransform => _rect is { IsAlive: true } r ? r : _rect = RectTransform.Of(GameObject);

    /// <summary>The colour drawn: <see cref="Color"/> with any button look applied.</summary>
    internal Color DrawColor => Color * StateTint;

    internal abstract void Draw(IUiPainter painter);

    /// <summary>Whether a screen point (pixels, origin bottom-left) is on this graphic.</summary>
    public virtual bool ContainsScreenPoint(Vector2 screenPoint) => RectTransform.ContainsScreenPoint(screenPoint);

    protected internal override void Awake() => _ = RectTransform;

    protected internal override void OnDisable()
    {
        StateTint = Color.White;
        StateSprite = null;
    }
}
