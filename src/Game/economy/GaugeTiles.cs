using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The gauge's multiplier tiles: the one under the arrow stands out (bigger, in its full colour), the
/// others are muted, so the player sees which multiplier a claim would pay.</summary>
public sealed class GaugeTiles : Behaviour
{
    /// <summary>One tile per segment, in segment order, each in its full colour.</summary>
    public List<Image> tiles = new();

    public float highlightScale = 1.16f;

    /// <summary>How far the other tiles fade towards the card's colour.</summary>
    public float muted = 0.4f;

    public Color mutedTowards = UiStyle.Card;

    readonly List<Color> _colors = new();

    /// <summary>The tile standing out, -1 for none.</summary>
    public int Highlighted { get; private set; } = -1;

    /// <summary>Makes the tile at <paramref name="index"/> stand out; an index off the list highlights none.</summary>
    public void Highlight(int index)
    {
        while (_colors.Count < tiles.Count) _colors.Add(tiles[_colors.Count].Color);
        Highlighted = index >= 0 && index < tiles.Count ? index : -1;
        for (int i = 0; i < tiles.Count; i++)
        {
            if (tiles[i] is not { IsAlive: true } tile) continue;
            bool on = i == Highlighted;
            tile.Color = on ? _colors[i] : Color.Lerp(_colors[i], mutedTowards, muted);
            float s = on ? highlightScale : 1f;
            tile.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
