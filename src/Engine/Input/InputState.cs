using System.Numerics;
using System.Text;

namespace TotToss.Engine;

/// <summary>One sample of the input devices, as an <see cref="IInputSource"/> reports it. Screen positions are
/// pixels, origin bottom-left, y up.</summary>
public sealed class InputState
{
    public const int MouseButtonCount = 3;
    public const int MaxTouches = 10;

    /// <summary>Keys held now, indexed by <see cref="KeyCode"/>.</summary>
    public readonly bool[] Keys = new bool[KeyCodes.Count];

    /// <summary>Keys that went down since the last sample, even if already released again.</summary>
    public readonly bool[] KeysPressed = new bool[KeyCodes.Count];

    /// <summary>Keys the system auto-repeated since the last sample (held long enough); text fields use them.</summary>
    public readonly bool[] KeysRepeated = new bool[KeyCodes.Count];

    public readonly bool[] MouseButtons = new bool[MouseButtonCount];

    /// <summary>Mouse buttons that went down since the last sample, even if already released again.</summary>
    public readonly bool[] MousePressed = new bool[MouseButtonCount];

    public Vector2 MousePosition;
    public Vector2 MouseScroll;

    /// <summary>Fingers on the screen now: <see cref="TouchIds"/> and <see cref="TouchPositions"/> up to
    /// <see cref="TouchCount"/>.</summary>
    public int TouchCount;
    public readonly int[] TouchIds = new int[MaxTouches];
    public readonly Vector2[] TouchPositions = new Vector2[MaxTouches];

    /// <summary>A gamepad's left stick, x right and y up, each in [−1, 1]; zero without a gamepad.</summary>
    public Vector2 GamepadStick;

    /// <summary>Characters typed since the last sample.</summary>
    public readonly StringBuilder Typed = new();

    public void SetKey(KeyCode key, bool held)
    {
        if (KeyCodes.IsValid(key)) Keys[(int)key] = held;
    }

    public void AddTouch(int id, Vector2 position)
    {
        if (TouchCount >= MaxTouches) return;
        TouchIds[TouchCount] = id;
        TouchPositions[TouchCount] = position;
        TouchCount++;
    }

    /// <summary>Clears the per-sample events; held state is left for the source to overwrite.</summary>
    internal void ClearEvents()
    {
        Array.Clear(KeysPressed);
        Array.Clear(KeysRepeated);
        Array.Clear(MousePressed);
        MouseScroll = Vector2.Zero;
        Typed.Clear();
    }
}
