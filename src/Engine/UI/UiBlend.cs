namespace TotToss.Engine;

/// <summary>The blend the interface is drawing with, switched only when a draw needs the other one: every switch
/// makes raylib draw what it has queued, and under software OpenGL that wait is much of the interface's cost.
/// Label pictures hold premultiplied colour; everything else blends by alpha.</summary>
internal sealed class UiBlend
{
    readonly Action<bool> _apply;

    public UiBlend(Action<bool> apply) => _apply = apply;

    public bool Premultiplied { get; private set; }

    /// <summary>Switches made so far.</summary>
    public int Switches { get; private set; }

    /// <summary>Draws from now on blend premultiplied colour (true) or by alpha (false).</summary>
    public void Use(bool premultiplied)
    {
        if (premultiplied == Premultiplied) return;
        Premultiplied = premultiplied;
        Switches++;
        _apply(premultiplied);
    }

    /// <summary>Something outside drew with the blend set back to alpha (raylib's default).</summary>
    public void ResetToAlpha() => Premultiplied = false;
}
