using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Where a camera of fixed bearing and lens stands so that a few points fall inside their parts of the
/// picture: it slides sideways and along the ground (never up or down) as little as it can, and backs off along its
/// view when the points cannot all fit, by no more than a set distance.</summary>
public static class GoalFraming
{
    /// <summary>A point to keep in the picture, and the part of it (screen fractions from the bottom-left) it must
    /// stay in.</summary>
    public readonly record struct Target(Vector3 Point, float Left, float Right, float Bottom, float Top);

    const int Rounds = 8;

    /// <summary>The camera position nearest <paramref name="start"/> (same rotation and lens) that frames the targets,
    /// backing off along the view by at most <paramref name="maxBackOff"/>. When they cannot all fit, the first
    /// <paramref name="mustKeep"/> still do, and the others come as near their parts as those allow.</summary>
    public static Vector3 Solve(Vector3 start, Quaternion rotation, float fieldOfView, float aspect,
        ReadOnlySpan<Target> targets, float maxBackOff, int mustKeep = 0)
    {
        var camera = Fit(start, rotation, fieldOfView, aspect, targets, maxBackOff);
        return mustKeep <= 0 ? camera : Fit(camera, rotation, fieldOfView, aspect, targets[..Math.Min(mustKeep, targets.Length)], 0f);
    }

    /// <summary>How far (screen fraction) the worst of the targets sits outside its part of the picture seen from
    /// <paramref name="camera"/>; 0 when all are in.</summary>
    public static float Miss(Vector3 camera, Quaternion rotation, float fieldOfView, float aspect, ReadOnlySpan<Target> targets)
    {
        float tanY = HalfTan(fieldOfView), tanX = tanY * aspect;
        var inverse = Quaternion.Inverse(rotation);
        float worst = 0f;
        foreach (var t in targets)
        {
            var (x, y) = OnScreen(t.Point - camera, inverse, tanX, tanY, out _);
            worst = MathF.Max(worst, MathF.Max(MathF.Max(t.Left - x, x - t.Right), MathF.Max(t.Bottom - y, y - t.Top)));
        }
        return worst;
    }

    static Vector3 Fit(Vector3 start, Quaternion rotation, float fieldOfView, float aspect, ReadOnlySpan<Target> targets, float maxBackOff)
    {
        if (targets.IsEmpty) return start;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // Sliding along the ground: the view's forward laid flat (a camera looking straight down slides along its up).
        var ahead = new Vector3(forward.X, 0f, forward.Z);
        if (ahead.LengthSquared() < 1e-6f) ahead = new Vector3(up.X, 0f, up.Z);
        ahead = Vector3.Normalize(ahead);
        var side = Vector3.Normalize(new Vector3(right.X, 0f, right.Z));
        float tanY = HalfTan(fieldOfView), tanX = tanY * aspect;
        float aheadUp = Vector3.Dot(ahead, up);
        var inverse = Quaternion.Inverse(rotation);

        var camera = start;
        float backedOff = 0f;
        for (int round = 0; round < Rounds; round++)
        {
            // How far (in screen fractions) the worst point sits past each edge; negative is room to spare.
            float pastLeft = float.MinValue, pastRight = float.MinValue, pastBottom = float.MinValue, pastTop = float.MinValue;
            float depthSum = 0f;
            foreach (var t in targets)
            {
                var (x, y) = OnScreen(t.Point - camera, inverse, tanX, tanY, out float depth);
                depthSum += depth;
                pastLeft = MathF.Max(pastLeft, t.Left - x);
                pastRight = MathF.Max(pastRight, x - t.Right);
                pastBottom = MathF.Max(pastBottom, t.Bottom - y);
                pastTop = MathF.Max(pastTop, y - t.Top);
            }
            float depthMean = depthSum / targets.Length;
            bool tooWide = pastLeft > 0f && pastRight > 0f, tooTall = pastBottom > 0f && pastTop > 0f;
            if (pastLeft <= 0f && pastRight <= 0f && pastBottom <= 0f && pastTop <= 0f) break;

            if ((tooWide || tooTall) && backedOff < maxBackOff)
            {
                // Back off so the spread shrinks into the room there is (points shrink towards the middle as 1/depth).
                float over = MathF.Max(tooWide ? pastLeft + pastRight : 0f, tooTall ? pastBottom + pastTop : 0f);
                float step = MathF.Min(depthMean * over, maxBackOff - backedOff);
                camera -= forward * step;
                backedOff += step;
                continue;
            }
            // Slide so the points that stick out come back in, splitting the overshoot when both sides stick out.
            float shiftX = tooWide ? (pastLeft - pastRight) * 0.5f : pastLeft > 0f ? pastLeft : pastRight > 0f ? -pastRight : 0f;
            float shiftY = tooTall ? (pastBottom - pastTop) * 0.5f : pastBottom > 0f ? pastBottom : pastTop > 0f ? -pastTop : 0f;
            // A point moves up the picture by (slide · up) / depth as the camera slides back by that slide.
            camera -= side * (shiftX * 2f * depthMean * tanX);
            if (MathF.Abs(aheadUp) > 1e-3f) camera -= ahead * (shiftY * 2f * depthMean * tanY / aheadUp);
        }
        return camera;
    }

    /// <summary>The tangent of half the lens's angle (degrees): how far up the picture's edge is per unit ahead.</summary>
    public static float HalfTan(float fieldOfView) => MathF.Tan(fieldOfView * 0.5f * MathUtil.Deg2Rad);

    // Where a point (given from the camera) falls in the picture, in screen fractions from the bottom-left; a point
    // at or behind the camera counts as half a metre ahead.
    static (float X, float Y) OnScreen(Vector3 fromCamera, Quaternion inverse, float tanX, float tanY, out float depth)
    {
        var local = Vector3.Transform(fromCamera, inverse);
        depth = MathF.Max(local.Z, 0.5f);
        return (0.5f + 0.5f * local.X / (depth * tanX), 0.5f + 0.5f * local.Y / (depth * tanY));
    }
}
