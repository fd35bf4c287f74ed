namespace TotToss.Engine;

/// <summary>A pressable control. A click (down and up on the button) runs <see cref="OnClick"/>: its stored bindings
/// in order, then code listeners. Clicks are delivered with the frame's interface events, before Update.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick = new();

    internal override void PointerClick()
    {
        if (IsActiveAndEnabled && Interactable) OnClick.Invoke();
    }
}
