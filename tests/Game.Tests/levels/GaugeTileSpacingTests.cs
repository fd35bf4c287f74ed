/*
 * Loads the House level, opens its gauge panel and checks every neighbouring pair of tiles once
 * per highlight setting. Corners reads a tile's four world corners, Overlap takes two such sets,
 * and Project reduces each set to an interval along one edge normal. A single normal on which the
 * intervals do not cross proves the pair apart.
 */
using System.Numerics;
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.levels;

// The dial's tiles stand on an arc: neighbours must not overlap, also while one of them is lit (and larger).
public class GaugeTileSpacingTests
{
    [Fact]
    public void Neighbouring_tiles_never_overlap_whichever_is_lit()
    {
        using var level = new ShippedLevel("House");
        var host = level.Host;
        var gm = GameManager.instance!;
        gm.gougePanel!.SetActive(true);
        host.RunFrames(1);
        var tiles = gm.gougePanel.GetComponentInChildren<GaugeTiles>(true)!;
        Assert.Equal(7, tiles.tiles.Count);
        // The first round passes -1, which matches no tile index; the other seven pass 0 to 6.
        for (int lit = -1; lit < tiles.tiles.Count; lit++)
        {
            tiles.Highlight(lit);
            for (int i = 0; i + 1 < tiles.tiles.Count; i++)
                Assert.False(Overlap(Corners(tiles.tiles[i]), Corners(tiles.tiles[i + 1])),
                    $"tiles {i} and {i + 1} overlap with tile {lit} lit");
        }
    }

    static Vector2[] Corners(Image tile)
    {
        var c = new Vector2[4];
        tile.RectTransform.GetWorldCorners(c);
        return c;
    }

    // Two convex quads overlap unless an edge normal of one of them separates them.
    static bool Overlap(Vector2[] a, Vector2[] b)
    {
        foreach (var quad in new[] { a, b })
            for (int i = 0; i < 4; i++)
            {
                var edge = quad[(i + 1) % 4] - quad[i];
                // The normal keeps the edge's length: both quads are scaled alike by it, so
                // comparing their intervals still holds.
                var normal = new Vector2(-edge.Y, edge.X);
                (float minA, float maxA) = Project(a, normal);
                (float minB, float maxB) = Project(b, normal);
                // Touching counts as apart: intervals 0 to 2 and 2 to 4 do not overlap.
                if (maxA <= minB || maxB <= minA) return false;
            }
        return true;
    }

    static (float, float) Project(Vector2[] quad, Vector2 axis)
    {
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in quad) { float d = Vector2.Dot(p, axis); min = MathF.Min(min, d); max = MathF.Max(max, d); }
        return (min, max);
    }
}
