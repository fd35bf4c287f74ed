namespace TotToss.Engine;

/// <summary>A control the pointer can press (buttons, text fields), with its looks: the target graphic is tinted
/// (and optionally given another picture) while pressed or disabled.</summary>
public abstract class Selectable : Behaviour
{
    /// <summary>Off: the control shows its disabled look and ignores presses (it still blocks what is below it).</summary>
    public bool Interactable = true;

    /// <summary>The graphic that shows the looks; when not set, the first graphic on the same object.</summary>
    [Optional] public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.75f, 0.75f, 0.75f, 0.55f);
    [Optional] public Sprite? PressedSprite;
    [Optional] public Sprite? DisabledSprite;

    static Selectable() => BuiltInSprites.RegisterAll();

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>A pointer went down on this control and is still over it.</summary>
    public bool IsPressed { get; internal set; }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (TargetGraphic is { IsAlive: true } g) { g.StateTint = Color.White; g.StateSprite = null; }
    }

    internal void ApplyLook()
    {
        if (TargetGraphic is not { IsAlive: true } g) return;
        if (!Interactable) { g.StateTint = DisabledColor; g.StateSprite = DisabledSprite; }
        else if (IsPressed) { g.StateTint = PressedColor; g.StateSprite = PressedSprite; }
        else { g.StateTint = NormalColor; g.StateSprite = null; }
    }

    /// <summary>A pointer went down on the control.</summary>
    internal virtual void PointerDown() { }

    /// <summary>A pointer that went down on the control came up over it.</summary>
    internal virtual void PointerClick() { }
}
