/*
 * Writes one quad, four vertices and six indices, into a GpuStream for each live particle of
 * positive size. The right and up axes passed in are turned by the particle's rotation and scaled
 * into two half-edges, and the corners are the position plus or minus these. Particles go in as
 * they are stored, without sorting by distance.
 */
using System.Numerics;

namespace TotToss.Engine;

/// <summary>Turns live particles into camera-facing quads. Square particles (confetti) also tumble: their height
/// swings with their spin, like paper turning over.</summary>
internal static class ParticleWriter
{
    public static void Append(GpuStream stream, ParticleEffect effect, Vector3 right, Vector3 up)
    {
        var particles = effect.LiveParticles;
        var normal = new Vector4(0f, 1f, 0f, -1f);
        bool square = effect.Shape == ParticleShape.Square;
        // Square particles keep every corner at the texture centre, so the shader's round fade leaves them solid.
        var uv0 = square ? new Vector2(0.5f) : new Vector2(0, 0);
        var uv1 = square ? new Vector2(0.5f) : new Vector2(1, 0);
        var uv2 = square ? new Vector2(0.5f) : new Vector2(1, 1);
        var uv3 = square ? new Vector2(0.5f) : new Vector2(0, 1);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float size = effect.SizeOf(p);
            if (size <= 0f) continue;
            uint color = effect.ColorOf(p).ToRgba32();
            float angle = p.Rotation * MathUtil.Deg2Rad;
            float c = MathF.Cos(angle), s = MathF.Sin(angle);
            // Swings between 0.35 and 1, so a tumbling square never thins to nothing: 0° gives
            // 0.35, and about 129° gives 0.35 + 0.65 · sin 90° = 1.
            float h = square ? 0.35f + 0.65f * MathF.Abs(MathF.Sin(angle * 0.7f)) : 1f;
            var ax = (right * c + up * s) * (size * 0.5f);
            var ay = (up * c - right * s) * (size * 0.5f * h);

            var chunk = stream.ChunkFor(4);
            // Indices count from the chunk's first vertex, so the base is read after ChunkFor
            // picks the chunk and before ReserveVertices moves the count.
            int b = chunk.VertexCount;
            var v = chunk.ReserveVertices(4);
            v[0] = new GpuVertex { Position = p.Position - ax - ay, NormalGloss = normal, Uv = uv0, Color = color };
            v[1] = new GpuVertex { Position = p.Position + ax - ay, NormalGloss = normal, Uv = uv1, Color = color };
            v[2] = new GpuVertex { Position = p.Position + ax + ay, NormalGloss = normal, Uv = uv2, Color = color };
            v[3] = new GpuVertex { Position = p.Position - ax + ay, NormalGloss = normal, Uv = uv3, Color = color };
            var idx = chunk.ReserveIndices(6);
            // Two triangles share the diagonal from corner 0 to corner 2; the casts fit, as a
            // chunk's highest vertex index is 65534.
            idx[0] = (ushort)b; idx[1] = (ushort)(b + 1); idx[2] = (ushort)(b + 2);
            idx[3] = (ushort)b; idx[4] = (ushort)(b + 2); idx[5] = (ushort)(b + 3);
        }
    }
}
