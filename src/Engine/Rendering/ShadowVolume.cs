using System.Numerics;

namespace TotToss.Engine;

/// <summary>Fits the sun's shadow map around the part of the camera's view that gets shadows: a sphere around
/// the view up to the shadow distance, so the map keeps its size as the camera turns, moved in whole texels so
/// shadow edges do not crawl as the camera moves.</summary>
internal static class ShadowVolume
{
    /// <summary>How far behind the fitted sphere (towards the sun) casters still throw shadows into it.</summary>
    const float CasterReach = 60f;

    public static Matrix4x4 Fit(Vector3 cameraPosition, Quaternion cameraRotation, float fovDegrees, float aspect,
        float near, float shadowDistance, Vector3 sunDirection, int mapSize)
    {
        // Bounding sphere of the view slice from near to the shadow distance.
        float tanY = MathF.Tan(fovDegrees * MathUtil.Deg2Rad * 0.5f);
        float tanX = tanY * aspect;
        float far = MathF.Max(shadowDistance, near + 0.1f);
        float k = tanX * tanX + tanY * tanY;
        // The centre sits on the view axis, equally far from the near and the far corners.
        float centreDepth = Math.Clamp((far + near) * (1f + k) * 0.5f, near, far);
        float toNear = (centreDepth - near) * (centreDepth - near) + near * near * k;
        float toFar = (far - centreDepth) * (far - centreDepth) + far * far * k;
        float radius = MathF.Ceiling(MathF.Sqrt(MathF.Max(toNear, toFar)));
        var forward = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        var centre = cameraPosition + forward * centreDepth;

        var dir = sunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightRotation = MathUtil.LookRotation(dir, up);
        var lightView = Projection.View(Vector3.Zero, lightRotation);

        var c = Vector3.Transform(centre, lightView);
        float texel = 2f * radius / mapSize;
        c.X = MathF.Floor(c.X / texel) * texel;
        c.Y = MathF.Floor(c.Y / texel) * texel;
        var ortho = Projection.Orthographic(c.X - radius, c.X + radius, c.Y - radius, c.Y + radius,
            c.Z - radius - CasterReach, c.Z + radius);
        return lightView * ortho;
    }
}
