using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A hand on the showcase's joystick for unattended runs (screenshots): the pointer goes down in the
/// lower middle of the screen, clear of the widgets, and drags the handle round a slow circle, so the mother walks
/// loops on the lawn. Driven by the game clock, so a fixed frame time gives the same picture every run.</summary>
public sealed class ShowcaseDemoInput : IInputSource
{
    /// <summary>Where the press goes down, as fractions of the screen (origin bottom-left).</summary>
    public Vector2 Anchor = new(0.5f, 0.3f);

    /// <summary>Degrees per second the drag direction turns; the first direction is up (away from the camera).</summary>
    public float DegreesPerSecond = 100f;

    public void Sample(InputState state)
    {
        var size = new Vector2(Screen.Width, Screen.Height);
        var origin = Anchor * size;
        float a = (float)(Time.TimeSinceStart * DegreesPerSecond) * (MathF.PI / 180f);
        // Well past the handle's range: full deflection whatever the canvas scale.
        float reach = 0.25f * MathF.Min(size.X, size.Y);
        bool first = !_down;
        state.MouseButtons[0] = true;
        state.MousePressed[0] = first;
        state.MousePosition = first ? origin : origin + new Vector2(MathF.Sin(a), MathF.Cos(a)) * reach;
        _down = true;
    }

    bool _down;
}
