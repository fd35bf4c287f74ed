namespace TotToss.Engine;

/// <summary>Where input comes from: the window (raylib) or a script (headless runs, tests, the bot). The input
/// system asks it once at the start of every frame to fill in what is held and what happened since the last
/// sample; everything game code reads comes from that one sample.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="state"/>, whose event parts (presses, typed text) arrive cleared.</summary>
    void Sample(InputState state);
}
