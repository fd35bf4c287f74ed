using System.Numerics;
using System.Text;
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>Reads the window's keyboard, mouse, touch screen and first gamepad through raylib. Only the window
/// host uses it, after the window is open.</summary>
public sealed class RaylibInputSource : IInputSource, IDisposable
{
    // Mouse presses raylib's per-frame button state never showed (pressed and released between two frames).
    readonly MissedPressLedger _missed = new();
    X11RawButtons? _raw;
    bool _rawTried;

    // Keys that went down since the host's last poll, from raylib's queue of presses: a key pressed and released
    // between two frames (a quick tap when frames are slow) shows nowhere else.
    readonly bool[] _tapped = new bool[KeyCodes.Count];

    /// <summary>Moves raylib's queued key presses into this frame's presses; the host calls it at the top of every
    /// frame, before it reads its own keys.</summary>
    public void PollPresses()
    {
        var reverse = RaylibKeyMap.ByRaylibKey;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if ((uint)k < (uint)reverse.Length && reverse[k] != KeyCode.None) _tapped[(int)reverse[k]] = true;
    }

    /// <summary>Whether the key went down this frame (even if it is already up again).</summary>
    public bool WasPressed(KeyCode key) =>
        KeyCodes.IsValid(key) && (_tapped[(int)key] || RaylibKeyMap.ByKeyCode[(int)key] is var k && k != KeyboardKey.Null && Raylib.IsKeyPressed(k));

    /// <summary>Forgets this frame's presses (the host calls it at the end of every frame).</summary>
    public void ClearPresses() => Array.Clear(_tapped);

    /// <summary>For a frame the host holds (no frame samples the input then): whether a key or a mouse button went
    /// down on the window, a click quicker than a frame included. The display server's raw record of the presses is
    /// emptied, so none reaches the game later as a press it missed.</summary>
    public bool TakePressesWhileHeld()
    {
        bool any = false;
        foreach (bool tapped in _tapped) any |= tapped;
        any |= Raylib.IsMouseButtonPressed(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Right)
            || Raylib.IsMouseButtonPressed(MouseButton.Middle);
        OpenRawButtons();
        if (_raw is { } raw) any |= raw.DrainAny(Raylib.IsCursorOnScreen());
        return any;
    }

    public void Sample(InputState state)
    {
        float height = Raylib.GetScreenHeight();
        var keys = RaylibKeyMap.ByKeyCode;
        for (int i = 1; i < keys.Length; i++)
        {
            var k = keys[i];
            if (k == KeyboardKey.Null) continue;
            state.Keys[i] = Raylib.IsKeyDown(k);
            state.KeysPressed[i] = Raylib.IsKeyPressed(k);
            state.KeysRepeated[i] = Raylib.IsKeyPressedRepeat(k);
        }

        PollPresses();
        for (int i = 0; i < _tapped.Length; i++)
            if (_tapped[i]) state.KeysPressed[i] = true;

        OpenRawButtons();
        _raw?.Drain(_missed, Raylib.IsCursorOnScreen());
        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            var button = b switch { 0 => MouseButton.Left, 1 => MouseButton.Right, _ => MouseButton.Middle };
            bool held = Raylib.IsMouseButtonDown(button), pressed = Raylib.IsMouseButtonPressed(button);
            state.MouseButtons[b] = held;
            state.MousePressed[b] = pressed || _missed.Settle(b, held, pressed);
        }
        var m = Raylib.GetMousePosition();
        state.MousePosition = new Vector2(m.X, height - m.Y);
        state.MouseScroll = Raylib.GetMouseWheelMoveV();

        state.TouchCount = 0;
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            state.AddTouch(Raylib.GetTouchPointId(i), new Vector2(p.X, height - p.Y));
        }

        state.GamepadStick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(0))
        {
            var stick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            var pad = new Vector2(
                (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) ? 1f : 0f),
                (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp) ? 1f : 0f) - (Raylib.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown) ? 1f : 0f));
            state.GamepadStick = pad != Vector2.Zero ? pad : stick;
        }

        Span<char> utf16 = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (!Rune.IsValid(c)) continue;
            int n = new Rune(c).EncodeToUtf16(utf16);
            state.Typed.Append(utf16[..n]);
        }
    }

    void OpenRawButtons()
    {
        if (_rawTried) return;
        _rawTried = true;
        _raw = X11RawButtons.TryOpen();
    }

    public void Dispose()
    {
        _raw?.Dispose();
        _raw = null;
    }
}
