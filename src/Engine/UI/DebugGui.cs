using System.Numerics;

namespace TotToss.Engine;

/// <summary>The immediate-mode debug interface, for use inside <c>OnGUI</c>: each call draws a control for this frame
/// and tells whether it was clicked. Rectangles are screen pixels measured from the top-left corner, y down
/// (a "&lt;NEXT" button at 0, 0, 200, 50 sits in the top-left corner). Clicks come from the input source, so it
/// works headless too; outside the debug pass calls draw nothing and report no click.</summary>
public static class DebugGui
{
    [ThreadStatic] static DebugGuiPass? _pass;

    internal static DebugGuiPass? Pass { get => _pass; set => _pass = value; }

    /// <summary>A button; true in the frame a press that began inside it is released inside it.</summary>
    public static bool Button(Rect rect, string label)
    {
        var pass = _pass;
        if (pass is null) return false;
        pass.Add(DebugGuiKind.Button, rect, label);
        return pass.WasClicked(rect);
    }

    public static bool Button(float x, float y, float width, float height, string label) => Button(new Rect(x, y, width, height), label);

    /// <summary>Text without a box.</summary>
    public static void Label(Rect rect, string text) => _pass?.Add(DebugGuiKind.Label, rect, text);

    /// <summary>A box with a title, for grouping.</summary>
    public static void Box(Rect rect, string text) => _pass?.Add(DebugGuiKind.Box, rect, text);
}

internal enum DebugGuiKind
{
    Button,
    Label,
    Box,
}

internal struct DebugGuiCommand
{
    public DebugGuiKind Kind;
    public Rect Rect;
    public string Text;
    public bool Pressed;
}

/// <summary>One frame's debug pass: the controls drawn, and the pointer releases they can be clicked by.</summary>
internal sealed class DebugGuiPass
{
    public readonly List<DebugGuiCommand> Commands = new();

    /// <summary>Rectangles of the last completed pass: a press inside one belongs to the debug interface.</summary>
    readonly List<Rect> _lastRects = new();
    readonly List<(Vector2 Down, Vector2 Up)> _releases = new();
    int _screenHeight = Screen.DefaultHeight;
    bool _pointerHeld;
    Vector2 _pointer;

    /// <summary>Screen point (origin bottom-left) to debug coordinates (origin top-left).</summary>
    Vector2 TopLeft(Vector2 screen) => new(screen.X, _screenHeight - screen.Y);

    public void BeginFrame(int screenHeight, InputSystem input)
    {
        _screenHeight = screenHeight;
        _releases.Clear();
        _pointerHeld = input.PointerHeld;
        _pointer = TopLeft(input.PointerPosition);
    }

    /// <summary>A pointer that went down at <paramref name="down"/> and up at <paramref name="up"/> (screen pixels).</summary>
    public void AddRelease(Vector2 down, Vector2 up) => _releases.Add((TopLeft(down), TopLeft(up)));

    public bool Covers(Vector2 screen)
    {
        var p = TopLeft(screen);
        foreach (var r in _lastRects) if (r.Contains(p)) return true;
        return false;
    }

    public void BeginPass() => Commands.Clear();

    public void EndPass()
    {
        _lastRects.Clear();
        foreach (var c in Commands) if (c.Kind == DebugGuiKind.Button) _lastRects.Add(c.Rect);
    }

    public void Add(DebugGuiKind kind, Rect rect, string text)
        => Commands.Add(new DebugGuiCommand { Kind = kind, Rect = rect, Text = text ?? "", Pressed = kind == DebugGuiKind.Button && _pointerHeld && rect.Contains(_pointer) });

    public bool WasClicked(Rect rect)
    {
        foreach (var (down, up) in _releases)
            if (rect.Contains(down) && rect.Contains(up)) return true;
        return false;
    }
}
