using System.Numerics;

namespace TotToss.Engine;

/// <summary>Input played by code: headless runs, tests and the autoplay bot. Held keys, buttons, fingers and the
/// stick stay until released; taps and clicks last exactly one sample (down in one frame, up in the next).
/// Positions are screen pixels, origin bottom-left.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    readonly bool[] _keys = new bool[KeyCodes.Count];
    readonly bool[] _pressed = new bool[KeyCodes.Count];
    readonly List<KeyCode> _releaseAfterSample = new();
    readonly bool[] _mouse = new bool[InputState.MouseButtonCount];
    readonly bool[] _mousePressed = new bool[InputState.MouseButtonCount];
    readonly bool[] _mouseReleaseAfterSample = new bool[InputState.MouseButtonCount];
    readonly List<(int Id, Vector2 Position)> _touches = new();
    readonly System.Text.StringBuilder _typed = new();

    public Vector2 MousePosition { get; set; }

    /// <summary>A gamepad's left stick, x right and y up, each in [−1, 1].</summary>
    public Vector2 Stick { get; set; }

    public Vector2 MouseScroll { get; set; }

    public void HoldKey(KeyCode key)
    {
        if (!KeyCodes.IsValid(key)) return;
        if (!_keys[(int)key]) _pressed[(int)key] = true;
        _keys[(int)key] = true;
        _releaseAfterSample.Remove(key);
    }

    public void ReleaseKey(KeyCode key)
    {
        if (KeyCodes.IsValid(key)) _keys[(int)key] = false;
    }

    /// <summary>Presses the key for one sample: down in the next frame, up in the one after.</summary>
    public void TapKey(KeyCode key)
    {
        HoldKey(key);
        _releaseAfterSample.Add(key);
    }

    /// <summary>Types characters, delivered with the next sample.</summary>
    public void TypeText(string text) => _typed.Append(text);

    public void SetMouseButton(int button, bool held)
    {
        if ((uint)button >= InputState.MouseButtonCount) return;
        if (held && !_mouse[button]) _mousePressed[button] = true;
        _mouse[button] = held;
        if (held) _mouseReleaseAfterSample[button] = false;
    }

    /// <summary>Mouse button 0 goes down at <paramref name="position"/> and stays held.</summary>
    public void PointerDown(Vector2 position)
    {
        MousePosition = position;
        SetMouseButton(0, true);
    }

    public void PointerMove(Vector2 position) => MousePosition = position;

    public void PointerUp() => SetMouseButton(0, false);

    /// <summary>A click at <paramref name="position"/>: button 0 down in the next frame, up in the one after.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        _mouseReleaseAfterSample[0] = true;
    }

    public void BeginTouch(int fingerId, Vector2 position)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].Id == fingerId) { _touches[i] = (fingerId, position); return; }
        if (_touches.Count < InputState.MaxTouches) _touches.Add((fingerId, position));
    }

    public void MoveTouch(int fingerId, Vector2 position) => BeginTouch(fingerId, position);

    public void EndTouch(int fingerId)
    {
        for (int i = 0; i < _touches.Count; i++)
            if (_touches[i].Id == fingerId) { _touches.RemoveAt(i); return; }
    }

    /// <summary>Lets go of everything: keys, buttons, fingers and the stick.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        _releaseAfterSample.Clear();
        Array.Clear(_mouseReleaseAfterSample);
        _touches.Clear();
        Stick = Vector2.Zero;
    }

    public void Sample(InputState state)
    {
        Array.Copy(_keys, state.Keys, _keys.Length);
        Array.Copy(_pressed, state.KeysPressed, _pressed.Length);
        Array.Clear(_pressed);
        Array.Copy(_mouse, state.MouseButtons, _mouse.Length);
        Array.Copy(_mousePressed, state.MousePressed, _mousePressed.Length);
        Array.Clear(_mousePressed);
        state.MousePosition = MousePosition;
        state.MouseScroll = MouseScroll;
        MouseScroll = Vector2.Zero;
        state.GamepadStick = Stick;
        state.TouchCount = 0;
        foreach (var (id, pos) in _touches) state.AddTouch(id, pos);
        state.Typed.Append(_typed);
        _typed.Clear();

        foreach (var k in _releaseAfterSample) _keys[(int)k] = false;
        _releaseAfterSample.Clear();
        for (int b = 0; b < _mouse.Length; b++)
        {
            if (!_mouseReleaseAfterSample[b]) continue;
            _mouse[b] = false;
            _mouseReleaseAfterSample[b] = false;
        }
    }
}
