using System.Numerics;

namespace TotToss.Engine;

/// <summary>What game code reads of the player's input this frame (sampled once at frame start). Screen positions
/// are pixels, origin bottom-left, y up. With no world input system yet, nothing is held.</summary>
public static class Input
{
    static InputSystem? S => World.Current.FindSystem<InputSystem>();

    public static bool GetKey(KeyCode key) => S?.GetKey(key) ?? false;

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(KeyCode key) => S?.GetKeyDown(key) ?? false;

    /// <summary>The key went up this frame.</summary>
    public static bool GetKeyUp(KeyCode key) => S?.GetKeyUp(key) ?? false;

    public static bool AnyKeyDown => S?.AnyKeyDown ?? false;

    /// <summary>Button 0 is the left (primary) button, 1 the right, 2 the middle.</summary>
    public static bool GetMouseButton(int button) => S?.GetMouseButton(button) ?? false;
    public static bool GetMouseButtonDown(int button) => S?.GetMouseButtonDown(button) ?? false;
    public static bool GetMouseButtonUp(int button) => S?.GetMouseButtonUp(button) ?? false;

    public static Vector2 MousePosition => S?.MousePosition ?? Vector2.Zero;
    public static Vector2 MouseScrollDelta => S?.MouseScroll ?? Vector2.Zero;

    public static int TouchCount => S?.TouchCount ?? 0;

    public static Touch GetTouch(int index) => S is { } s ? s.GetTouch(index) : throw new ArgumentOutOfRangeException(nameof(index), "There are no touches");

    /// <summary>The primary pointer (the first touch, or mouse button 0) is held — or the keys or a gamepad are
    /// pushing the stick, which counts as holding it so the game plays without a mouse.</summary>
    public static bool PrimaryPointerHeld => S is { } s && (s.PointerHeld || s.Stick != Vector2.Zero);

    /// <summary>The first touch or mouse button 0 went down this frame (the keys do not count here).</summary>
    public static bool PrimaryPointerDown => S?.PointerDown ?? false;

    /// <summary>The first touch or mouse button 0 went up this frame.</summary>
    public static bool PrimaryPointerUp => S?.PointerUp ?? false;

    /// <summary>Where the primary pointer is, in screen pixels.</summary>
    public static Vector2 PrimaryPointerPosition => S?.PointerPosition ?? Vector2.Zero;

    /// <summary>The primary pointer in canvas units of the default 1080×1920 reference (origin bottom-left).</summary>
    public static Vector2 PrimaryPointerCanvasPosition =>
        PrimaryPointerPosition / Canvas.ComputeScaleFactor(Screen.Width, Screen.Height, Canvas.DefaultReferenceResolution, CanvasScaleMode.MinRatio);

    /// <summary>The keys/gamepad stick: x right, y up, length at most 1; zero while a text field has the keyboard.</summary>
    public static Vector2 Stick => S?.Stick ?? Vector2.Zero;

    /// <summary>Characters typed this frame.</summary>
    public static string InputString => S?.InputString ?? "";

    /// <summary>A text field has the keyboard: keys type into it and do not steer.</summary>
    public static bool IsTyping => S?.KeyboardCaptured ?? false;
}
