using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Lays a path tile's two edging strips along its long sides, just outside the stones and always the same
/// width, whichever way and however far the tile is stretched. They lie lower than the stones, so where two paths
/// cross, the other path's stones cover them and the crossing stays clean.</summary>
public sealed class PathEdging : Behaviour
{
    public const float Width = 0.09f;
    const float Top = 0.016f, Bottom = 0.002f;

    public Transform? first, second;

    protected override void Start()
    {
        var scale = Transform.LossyScale;
        bool alongZ = scale.Z >= scale.X;
        float across = MathF.Max(alongZ ? scale.X : scale.Z, 1e-3f);
        float width = Width / across;
        float offset = 0.5f + width * 0.5f;
        Place(first, -offset);
        Place(second, offset);

        void Place(Transform? strip, float at)
        {
            if (strip is null) return;
            float y = (Top + Bottom) * 0.5f;
            strip.LocalPosition = alongZ ? new Vector3(at, y, 0f) : new Vector3(0f, y, at);
            strip.LocalScale = alongZ ? new Vector3(width, Top - Bottom, 1f) : new Vector3(1f, Top - Bottom, width);
        }
    }
}
