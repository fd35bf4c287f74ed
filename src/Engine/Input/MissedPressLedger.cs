namespace TotToss.Engine;

/// <summary>Finds mouse presses the window's button state never showed: a button pressed and released between two
/// frames (a quick touchpad tap) leaves raylib's state unchanged. A second record of the same presses (the display
/// server's raw button events) is counted against the presses the state did show; a surplus that outlives one
/// sample is a press the state lost. The raw record is read after the window's, so it never runs behind it, but it
/// may run a frame ahead: waiting one sample absorbs that.</summary>
public sealed class MissedPressLedger
{
    readonly long[] _raw = new long[InputState.MouseButtonCount];
    readonly long[] _shown = new long[InputState.MouseButtonCount];
    readonly bool[] _surplusBefore = new bool[InputState.MouseButtonCount];

    /// <summary>The raw record saw <paramref name="button"/> go down.</summary>
    public void RawPress(int button)
    {
        if ((uint)button < InputState.MouseButtonCount) _raw[button]++;
    }

    /// <summary>Takes this sample's button state and answers whether a press went missing from it, which the
    /// caller then reports as a press (down and up in this frame).</summary>
    public bool Settle(int button, bool held, bool pressed)
    {
        if ((uint)button >= InputState.MouseButtonCount) return false;
        if (pressed) _shown[button]++;
        // The raw record missed presses the state showed (the click that focused the window): start level again.
        if (_raw[button] < _shown[button]) _raw[button] = _shown[button];
        bool surplus = _raw[button] > _shown[button];
        bool missed = surplus && _surplusBefore[button] && !held && !pressed;
        if (missed) _shown[button]++;
        _surplusBefore[button] = _raw[button] > _shown[button];
        return missed;
    }
}
