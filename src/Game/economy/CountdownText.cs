namespace TotToss.Game;

/// <summary>A power-up's countdown label text, made anew only when the whole seconds left change: the countdown
/// runs every frame, and building "m:ss" each time made the level's frame handler allocate every frame.</summary>
public sealed class CountdownText
{
    int _seconds = int.MinValue;
    string _text = "";

    /// <summary>The text <see cref="GameManager.RemainingTimeText"/> gives for these times.</summary>
    public string For(float duration, float elapsed)
    {
        int seconds = (int)MathF.Truncate(duration) - (int)MathF.Truncate(elapsed);
        if (seconds != _seconds)
        {
            _text = GameManager.RemainingTimeText(duration, elapsed);
            _seconds = seconds;
        }
        return _text;
    }
}
