namespace TotToss.Engine;

/// <summary>A one-line text field: pressing it gives it the keyboard (a caret shows where typing goes); Return or a
/// press elsewhere ends the edit. While it has the keyboard, keys type instead of steering the joystick.</summary>
public sealed class InputField : Selectable
{
    public string Value = "";

    /// <summary>The label that shows the text (and the caret).</summary>
    [Optional] public Text? TextComponent;

    /// <summary>Shown while the field is empty and not being edited.</summary>
    [Optional] public Graphic? Placeholder;

    /// <summary>Most characters accepted; 0 for no limit.</summary>
    public int CharacterLimit;

    public InputContentType ContentType = InputContentType.Standard;

    /// <summary>Caret blinks per second; 0 keeps it steady.</summary>
    public float CaretBlinkRate = 0.85f;

    public UiEvent OnValueChanged = new();
    public UiEvent OnEndEdit = new();

    int _caret;
    double _focusedAt;

    public bool IsFocused { get; private set; }

    public int CaretPosition
    {
        get => Math.Clamp(_caret, 0, (Value ?? "").Length);
        set => _caret = Math.Clamp(value, 0, (Value ?? "").Length);
    }

    /// <summary>Gives this field the keyboard.</summary>
    public void ActivateInputField()
    {
        if (IsActiveAndEnabled && Interactable) GameObject.World.GetSystem<UiSystem>().Focus(this);
    }

    /// <summary>Ends editing (runs <see cref="OnEndEdit"/> when it had the keyboard).</summary>
    public void DeactivateInputField()
    {
        if (IsFocused) GameObject.World.FindSystem<UiSystem>()?.Focus(null);
    }

    internal void GainFocus()
    {
        IsFocused = true;
        _caret = (Value ?? "").Length;
        _focusedAt = GameObject.World.Clock.RealTime;
    }

    internal void LoseFocus()
    {
        if (!IsFocused) return;
        IsFocused = false;
        OnEndEdit.Invoke();
    }

    internal override void PointerDown()
    {
        if (Interactable) ActivateInputField();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
        Refresh();
    }

    /// <summary>Applies this frame's typing and editing keys.</summary>
    internal void HandleKeys(InputSystem input)
    {
        Value ??= "";
        int caret = CaretPosition;
        bool changed = false;
        foreach (char c in input.InputString)
        {
            if (char.IsControl(c) || !Accepts(c, caret)) continue;
            if (CharacterLimit > 0 && Value.Length >= CharacterLimit) break;
            Value = Value.Insert(caret++, c.ToString());
            changed = true;
        }
        if (input.GetKeyDownOrRepeat(KeyCode.Backspace) && caret > 0) { Value = Value.Remove(--caret, 1); changed = true; }
        if (input.GetKeyDownOrRepeat(KeyCode.Delete) && caret < Value.Length) { Value = Value.Remove(caret, 1); changed = true; }
        if (input.GetKeyDownOrRepeat(KeyCode.LeftArrow)) caret = Math.Max(0, caret - 1);
        if (input.GetKeyDownOrRepeat(KeyCode.RightArrow)) caret = Math.Min(Value.Length, caret + 1);
        if (input.GetKeyDown(KeyCode.Home)) caret = 0;
        if (input.GetKeyDown(KeyCode.End)) caret = Value.Length;
        if (caret != _caret || changed) _focusedAt = GameObject.World.Clock.RealTime; // the caret shows while typing
        _caret = caret;
        if (changed) OnValueChanged.Invoke();
        if (input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetKeyDown(KeyCode.Escape))
            DeactivateInputField();
    }

    bool Accepts(char c, int at)
    {
        switch (ContentType)
        {
            case InputContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || c == '-' && at == 0 && !Value.Contains('-');
            case InputContentType.DecimalNumber:
                return char.IsAsciiDigit(c) || c == '-' && at == 0 && !Value.Contains('-') || c == '.' && !Value.Contains('.');
            default:
                return true;
        }
    }

    /// <summary>Shows the text, the caret (blinking on the real clock) and the placeholder.</summary>
    internal void Refresh()
    {
        if (TextComponent is { IsAlive: true } t)
        {
            if (t.Value != Value) t.Value = Value ?? "";
            bool caretOn = IsFocused && (CaretBlinkRate <= 0f || ((GameObject.World.Clock.RealTime - _focusedAt) * CaretBlinkRate * 2.0 % 2.0) < 1.0);
            t.CaretIndex = caretOn ? CaretPosition : -1;
        }
        if (Placeholder is { IsAlive: true } p)
        {
            bool show = string.IsNullOrEmpty(Value) && !IsFocused;
            if (p.Enabled != show) p.Enabled = show;
        }
    }
}
