using System.Numerics;

namespace TotToss.Engine;

/// <summary>Samples the world's <see cref="Source"/> once at the start of every frame, before anything else runs,
/// and keeps what the frame reads: keys and mouse buttons held, went down and went up this frame, touches with
/// their phases, the pointers the interface follows, typed text, and the stick that the arrow keys, WASD and a
/// gamepad's left stick drive (so the game can be played without a mouse).</summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>Runs first, so every later step of the frame sees this frame's input.</summary>
    public override int Order => -1000;

    /// <summary>Gamepad stick deflection below this counts as centred (sticks rarely rest at exactly zero).</summary>
    public float GamepadDeadZone { get; set; } = 0.2f;

    IInputSource _source = new ScriptedInputSource();

    /// <summary>The device or script input comes from. Headless worlds start with an idle script.</summary>
    public IInputSource Source
    {
        get => _source;
        set => _source = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Set by the interface while a text field has the keyboard: keys then type instead of steering.</summary>
    public bool KeyboardCaptured { get; internal set; }

    readonly InputState _state = new();
    readonly bool[] _prevKeys = new bool[KeyCodes.Count];
    readonly bool[] _keysDown = new bool[KeyCodes.Count];
    readonly bool[] _keysUp = new bool[KeyCodes.Count];
    readonly bool[] _prevMouse = new bool[InputState.MouseButtonCount];
    readonly bool[] _mouseDown = new bool[InputState.MouseButtonCount];
    readonly bool[] _mouseUp = new bool[InputState.MouseButtonCount];

    readonly Touch[] _touches = new Touch[InputState.MaxTouches * 2];
    int _touchCount;
    readonly int[] _prevTouchIds = new int[InputState.MaxTouches];
    readonly Vector2[] _prevTouchPositions = new Vector2[InputState.MaxTouches];
    int _prevTouchCount;

    readonly PointerState[] _pointers = new PointerState[InputState.MaxTouches * 2];
    int _pointerCount;

    bool _anyKeyDown;
    string _typed = "";

    public override void FrameStart() => Sample();

    /// <summary>Takes one sample from the source. The frame does this itself; tests and tools may call it to read a
    /// source without running a frame.</summary>
    public void Sample()
    {
        _state.ClearEvents();
        try { _source.Sample(_state); }
        catch (Exception e) { Log.Error($"Input source {_source.GetType().Name} failed: {e.Message}"); }
        SampleKeys();
        SampleMouse();
        SampleTouches();
        BuildPointers();
        Stick = ComputeStick();
        _typed = _state.Typed.Length == 0 ? "" : _state.Typed.ToString();
    }

    void SampleKeys()
    {
        _anyKeyDown = false;
        for (int i = 1; i < KeyCodes.Count; i++)
        {
            bool held = _state.Keys[i];
            bool down = _state.KeysPressed[i] || held && !_prevKeys[i];
            _keysDown[i] = down;
            _keysUp[i] = !held && (_prevKeys[i] || _state.KeysPressed[i]);
            _prevKeys[i] = held;
            _anyKeyDown |= down;
        }
    }

    void SampleMouse()
    {
        for (int b = 0; b < InputState.MouseButtonCount; b++)
        {
            bool held = _state.MouseButtons[b];
            _mouseDown[b] = _state.MousePressed[b] || held && !_prevMouse[b];
            _mouseUp[b] = !held && (_prevMouse[b] || _state.MousePressed[b]);
            _prevMouse[b] = held;
        }
        MousePosition = _state.MousePosition;
        MouseScroll = _state.MouseScroll;
    }

    void SampleTouches()
    {
        _touchCount = 0;
        int n = Math.Min(_state.TouchCount, InputState.MaxTouches);
        for (int i = 0; i < n; i++)
        {
            int id = _state.TouchIds[i];
            var pos = _state.TouchPositions[i];
            int prev = IndexOfPrevTouch(id);
            var phase = prev < 0 ? TouchPhase.Began : pos != _prevTouchPositions[prev] ? TouchPhase.Moved : TouchPhase.Stationary;
            var delta = prev < 0 ? Vector2.Zero : pos - _prevTouchPositions[prev];
            _touches[_touchCount++] = new Touch { FingerId = id, Position = pos, DeltaPosition = delta, Phase = phase };
        }
        // Fingers that lifted since the last sample are reported once more, as ended, where they were last seen.
        for (int p = 0; p < _prevTouchCount; p++)
        {
            if (IndexOfCurrentTouch(_prevTouchIds[p], n) >= 0) continue;
            _touches[_touchCount++] = new Touch { FingerId = _prevTouchIds[p], Position = _prevTouchPositions[p], Phase = TouchPhase.Ended };
        }
        for (int i = 0; i < n; i++)
        {
            _prevTouchIds[i] = _state.TouchIds[i];
            _prevTouchPositions[i] = _state.TouchPositions[i];
        }
        _prevTouchCount = n;
    }

    int IndexOfPrevTouch(int id)
    {
        for (int i = 0; i < _prevTouchCount; i++) if (_prevTouchIds[i] == id) return i;
        return -1;
    }

    int IndexOfCurrentTouch(int id, int count)
    {
        for (int i = 0; i < count; i++) if (_state.TouchIds[i] == id) return i;
        return -1;
    }

    void BuildPointers()
    {
        _pointerCount = 0;
        if (_touchCount > 0)
        {
            // Fingers win over the mouse: on touch screens the system often mirrors the first finger as a mouse.
            for (int i = 0; i < _touchCount; i++)
            {
                var t = _touches[i];
                _pointers[_pointerCount++] = new PointerState
                {
                    Id = t.FingerId, Position = t.Position,
                    Held = t.Phase != TouchPhase.Ended, Down = t.Phase == TouchPhase.Began, Up = t.Phase == TouchPhase.Ended,
                };
            }
        }
        else if (_state.MouseButtons[0] || _mouseDown[0] || _mouseUp[0])
        {
            _pointers[_pointerCount++] = new PointerState
            {
                Id = PointerState.MouseId, Position = MousePosition,
                Held = _state.MouseButtons[0], Down = _mouseDown[0], Up = _mouseUp[0],
            };
        }

        // The primary pointer: the first finger down, else mouse button 0.
        PointerHeld = false;
        PointerDown = false;
        PointerUp = false;
        PointerPosition = MousePosition;
        for (int i = 0; i < _touchCount; i++)
        {
            var t = _touches[i];
            if (t.Phase == TouchPhase.Ended) continue;
            PointerHeld = true;
            PointerDown = t.Phase == TouchPhase.Began;
            PointerPosition = t.Position;
            return;
        }
        if (_state.MouseButtons[0] || _mouseDown[0])
        {
            PointerHeld = _state.MouseButtons[0];
            PointerDown = _mouseDown[0];
            PointerUp = _mouseUp[0];
            return;
        }
        for (int i = 0; i < _touchCount; i++)
            if (_touches[i].Phase == TouchPhase.Ended) { PointerUp = true; PointerPosition = _touches[i].Position; return; }
        PointerUp = _mouseUp[0];
    }

    Vector2 ComputeStick()
    {
        if (!KeyboardCaptured)
        {
            float x = (Held(KeyCode.D) || Held(KeyCode.RightArrow) ? 1f : 0f) - (Held(KeyCode.A) || Held(KeyCode.LeftArrow) ? 1f : 0f);
            float y = (Held(KeyCode.W) || Held(KeyCode.UpArrow) ? 1f : 0f) - (Held(KeyCode.S) || Held(KeyCode.DownArrow) ? 1f : 0f);
            var keys = new Vector2(x, y);
            if (keys != Vector2.Zero) return keys.LengthSquared() > 1f ? Vector2.Normalize(keys) : keys;
        }
        var pad = _state.GamepadStick;
        if (float.IsNaN(pad.X) || float.IsNaN(pad.Y)) return Vector2.Zero;
        float len = pad.Length();
        if (len < GamepadDeadZone) return Vector2.Zero;
        return len > 1f ? pad / len : pad;
    }

    bool Held(KeyCode k) => _state.Keys[(int)k];

    // ---- what the frame reads ----

    public bool GetKey(KeyCode key) => KeyCodes.IsValid(key) && _state.Keys[(int)key];
    public bool GetKeyDown(KeyCode key) => KeyCodes.IsValid(key) && _keysDown[(int)key];
    public bool GetKeyUp(KeyCode key) => KeyCodes.IsValid(key) && _keysUp[(int)key];

    /// <summary>Went down this frame or was auto-repeated by the system (text editing keys).</summary>
    internal bool GetKeyDownOrRepeat(KeyCode key) => KeyCodes.IsValid(key) && (_keysDown[(int)key] || _state.KeysRepeated[(int)key]);

    public bool AnyKeyDown => _anyKeyDown;

    public bool GetMouseButton(int button) => (uint)button < InputState.MouseButtonCount && _state.MouseButtons[button];
    public bool GetMouseButtonDown(int button) => (uint)button < InputState.MouseButtonCount && _mouseDown[button];
    public bool GetMouseButtonUp(int button) => (uint)button < InputState.MouseButtonCount && _mouseUp[button];

    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseScroll { get; private set; }

    /// <summary>Touches of this frame, fingers that lifted since the last frame included (phase Ended).</summary>
    public int TouchCount => _touchCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index), $"There are {_touchCount} touches, no touch {index}");
        return _touches[index];
    }

    /// <summary>Pointers the interface follows: every touch, or the mouse while its first button is involved.</summary>
    public int PointerCount => _pointerCount;

    public PointerState GetPointer(int index)
    {
        if ((uint)index >= (uint)_pointerCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _pointers[index];
    }

    /// <summary>The primary pointer (the first touch, else mouse button 0) is physically held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerDown { get; private set; }

    /// <summary>The primary pointer went up this frame.</summary>
    public bool PointerUp { get; private set; }

    /// <summary>Where the primary pointer is, or the mouse when nothing is held.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The stick driven by WASD, the arrow keys or a gamepad's left stick: x right, y up, length ≤ 1.</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>Characters typed this frame (empty string when none).</summary>
    public string InputString => _typed;
}
