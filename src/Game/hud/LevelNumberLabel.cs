using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"Level N" in the top band: the stored position of the level in the sequence, counted from 1.</summary>
public sealed class LevelNumberLabel : Behaviour
{
    public Text? label;

    int _shown = -1;

    protected override void Update()
    {
        int n = Prefs.GetInt(SavedKeys.LevelCountNew) + 1;
        if (n == _shown || label is null) return;
        _shown = n;
        label.Value = Text(n);
    }

    public static string Text(int number) => "Level " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
