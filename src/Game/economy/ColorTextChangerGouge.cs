using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Lights the gauge label of one segment and dims the others.</summary>
public sealed class ColorTextChangerGouge : Behaviour
{
    public Color Select = Color.White;
    public Color Default = new(1f, 1f, 1f, 0.55f);
    public List<Text> textList = new();

    /// <summary>The label at <paramref name="index"/> gets <see cref="Select"/>, every other <see cref="Default"/>;
    /// an index off the list lights none.</summary>
    public void SelectingColor(int index)
    {
        for (int i = 0; i < textList.Count; i++)
            if (textList[i] is { } text) text.Color = i == index ? Select : Default;
    }
}
