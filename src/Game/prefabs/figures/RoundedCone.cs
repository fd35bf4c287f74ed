using System.Numerics;

using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A limb piece: a ball at the joint (radius <c>top</c>, centred on the bone's origin) joined smoothly to a
/// smaller ball <c>length</c> down the bone (radius <c>bottom</c>) by the cone that touches both. Two pieces that
/// meet at a joint with the same radius there bend as one round shape, with no ball or crease showing.</summary>
internal static class RoundedCone
{
    public static void Append(MeshBuilder b, float top, float bottom, float length, int segments, int capRings, Color color)
    {
        // The cone touches both balls where the surface normal tilts by alpha: down when the piece narrows
        // downwards, so the wider ball shows all of its upper half.
        float alpha = MathF.Asin(Math.Clamp((bottom - top) / MathF.Max(length, 1e-5f), -1f, 1f));
        var profile = new List<(float R, float Y, Vector2 N)>();
        for (int i = 0; i <= capRings; i++)
        {
            float phi = -MathF.PI / 2f + (alpha + MathF.PI / 2f) * i / capRings;
            profile.Add((bottom * MathF.Cos(phi), -length + bottom * MathF.Sin(phi), new Vector2(MathF.Cos(phi), MathF.Sin(phi))));
        }
        for (int i = 0; i <= capRings; i++)
        {
            float phi = alpha + (MathF.PI / 2f - alpha) * i / capRings;
            profile.Add((top * MathF.Cos(phi), top * MathF.Sin(phi), new Vector2(MathF.Cos(phi), MathF.Sin(phi))));
        }
        var previous = b.CurrentColor;
        b.CurrentColor = color;
        int start = b.VertexCount, row = segments + 1;
        for (int i = 0; i < profile.Count; i++)
        {
            var (r, y, n) = profile[i];
            for (int s = 0; s <= segments; s++)
            {
                float a = MathF.Tau * s / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                b.AddVertex(new Vector3(r * c, y, r * sn), Vector3.Normalize(new Vector3(n.X * c, n.Y, n.X * sn)),
                    new Vector2((float)s / segments, (float)i / (profile.Count - 1)));
            }
        }
        for (int i = 0; i + 1 < profile.Count; i++)
            for (int s = 0; s < segments; s++)
            {
                int a = start + i * row + s;
                b.AddQuad(a, a + 1, a + row + 1, a + row);
            }
        b.CurrentColor = previous;
    }
}
