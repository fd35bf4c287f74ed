/*
 * Rasterises triangles in software, with no GPU involved. Render sets up a camera, has the
 * switched-on renderers under the root fill a private DrawList, then runs DrawMesh over its items
 * twice, solid materials first and transparent ones second. DrawMesh lights and projects each
 * vertex, and Triangle fills pixels into the shared Target, which holds colour and depth at the
 * supersampled size. Resolve must come last, since it averages those samples down to the returned
 * bytes.
 */
using System.Numerics;

namespace TotToss.Engine;

/// <summary>Draws an object's meshes on the CPU into RGBA pixels (top row first) on a clear background: pictures
/// of things for the interface (icons, portraits), made the same way in the window and headless. Lit by one
/// directional light with soft ambient; smooth shading; transparent pieces blended over the solid ones.</summary>
public static class Snapshot
{
    /// <summary>What to draw and from where.</summary>
    public readonly record struct View(Vector3 Eye, Vector3 Target, float FieldOfView, Vector3 TowardsLight);

    /// <summary>Renders the renderers under <paramref name="root"/> that are switched on (themselves and every
    /// object up to <paramref name="root"/>, which may itself be an inactive template). <paramref name="supersample"/>
    /// pixels per side are averaged into one, for smooth edges.</summary>
    public static byte[] Render(GameObject root, int width, int height, View view, int supersample = 2)
    {
        if (width <= 0 || height <= 0) throw new ArgumentException($"A snapshot needs a positive size, got {width}×{height}");
        // Work grows with the square of this: 4 means 16 samples for each output pixel.
        supersample = Math.Clamp(supersample, 1, 4);
        int w = width * supersample, h = height * supersample;
        var target = new Target(w, h);

        var forward = view.Target - view.Eye;
        var rotation = MathUtil.LookRotation(forward.LengthSquared() > 1e-8f ? forward : Vector3.UnitZ);
        var viewMatrix = Projection.View(view.Eye, rotation);
        var projection = Projection.Perspective(view.FieldOfView, (float)width / height, 0.05f, 500f);
        var list = new DrawList();
        list.Begin(view.Eye, rotation, viewMatrix, projection, 500f);
        var renderers = new List<Renderer>();
        // Inactive objects are gathered too, because the root may be an inactive template;
        // SwitchedOn then filters out those disabled below it.
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
            if (r.Enabled && SwitchedOn(r.GameObject, root)) r.CollectItems(list);

        var light = Vector3.Normalize(view.TowardsLight.LengthSquared() > 1e-8f ? view.TowardsLight : Vector3.UnitY);
        var items = list.Items;
        // Solids must be finished first: they fill the depth buffer that transparent pieces are
        // tested against. Transparent pieces blend in list order, without sorting by distance.
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < items.Count; i++)
                if (items[i].Material.Transparent == (pass == 1)) DrawMesh(target, items[i], list.ViewProjection, light, pass == 1);
        return target.Resolve(supersample, width, height);
    }

    static bool SwitchedOn(GameObject go, GameObject root)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            // The root is matched before its own ActiveSelf is read, so an inactive root still
            // draws.
            if (t.GameObject == root) return true;
            if (!t.GameObject.ActiveSelf) return false;
        }
        return true;
    }

    sealed class Target(int width, int height)
    {
        public readonly int Width = width, Height = height;
        public readonly Vector4[] Color = new Vector4[width * height];
        public readonly float[] Depth = CreateDepth(width * height);

        static float[] CreateDepth(int n)
        {
            var d = new float[n];
            // The farthest possible depth lets the first sample at each pixel pass the depth test.
            Array.Fill(d, float.MaxValue);
            return d;
        }

        /// <summary>
        /// Width and height here are the output size, while the Width property is the supersampled
        /// row length. With ss 2, output pixel (3, 1) reads columns 6–7 of rows 2–3.
        /// </summary>
        public byte[] Resolve(int ss, int width, int height)
        {
            var rgba = new byte[width * height * 4];
            float n = ss * ss;
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    // Colours are summed weighted by coverage, so the edges fade out without a dark fringe.
                    Vector4 sum = Vector4.Zero;
                    for (int sy = 0; sy < ss; sy++)
                        for (int sx = 0; sx < ss; sx++)
                        {
                            var c = Color[(y * ss + sy) * Width + x * ss + sx];
                            sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                        }
                    // Alpha is the mean coverage, and dividing by the summed alpha restores the
                    // full colour. One opaque red sample out of four gives alpha 0.25 and pure
                    // red: bytes 255, 0, 0, 64.
                    float a = sum.W / n;
                    var rgb = sum.W > 0f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                    int o = (y * width + x) * 4;
                    rgba[o] = ToByte(rgb.X);
                    rgba[o + 1] = ToByte(rgb.Y);
                    rgba[o + 2] = ToByte(rgb.Z);
                    rgba[o + 3] = ToByte(a);
                }
            return rgba;
        }

        /// <summary>
        /// The clamp matters because lighting can push a channel above 1.
        /// </summary>
        static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }

    struct Corner
    {
        public Vector2 Pixel;
        public float Depth;
        public Vector4 Color;
    }

    static void DrawMesh(Target target, in DrawItem item, in Matrix4x4 viewProjection, Vector3 light, bool blend)
    {
        var mesh = item.Mesh;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var triangles = mesh.Triangles;
        var material = item.Material;
        var tint = material.Color;
        Matrix4x4.Invert(item.Matrix, out var inverse);
        // The inverse transpose keeps normals perpendicular to their surface when the item is
        // scaled unevenly.
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var corners = new Corner[vertices.Length];
        var valid = new bool[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var world = Vector3.Transform(vertices[i], item.Matrix);
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            // Points at or behind the eye cannot be divided by W. They stay invalid, and a
            // triangle using one is dropped whole rather than clipped.
            if (clip.W <= 1e-4f) continue;
            valid[i] = true;
            var ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
            var c = i < colors.Length ? colors[i] : Engine.Color.White;
            var rgb = new Vector3(c.R * tint.R, c.G * tint.G, c.B * tint.B);
            if (!material.Unlit && i < normals.Length)
            {
                var n = Vector3.TransformNormal(normals[i], normalMatrix);
                float lambert = n.LengthSquared() > 1e-12f ? MathF.Max(0f, Vector3.Dot(Vector3.Normalize(n), light)) : 0.5f;
                // Brightness runs from 0.5 facing away to 1.12 facing the light; a zero-length
                // normal gets 0.81.
                rgb *= 0.5f + 0.62f * lambert;
            }
            // Y is flipped because row 0 is the top: NDC y of 1 maps to pixel 0, and -1 to the
            // full height.
            corners[i] = new Corner
            {
                Pixel = new Vector2((ndc.X * 0.5f + 0.5f) * target.Width, (0.5f - ndc.Y * 0.5f) * target.Height),
                Depth = ndc.Z,
                Color = new Vector4(rgb, c.A * tint.A),
            };
        }
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            if (!valid[a] || !valid[b] || !valid[c]) continue;
            Triangle(target, corners[a], corners[b], corners[c], blend);
        }
    }

    static void Triangle(Target target, in Corner a, in Corner b, in Corner c, bool blend)
    {
        // The area is signed by winding. Dividing the edge values by it cancels the sign, so both
        // faces of a triangle are drawn.
        float area = Edge(a.Pixel, b.Pixel, c.Pixel);
        if (MathF.Abs(area) < 1e-6f) return;
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Pixel.X, MathF.Min(b.Pixel.X, c.Pixel.X))));
        int maxX = Math.Min(target.Width - 1, (int)MathF.Ceiling(MathF.Max(a.Pixel.X, MathF.Max(b.Pixel.X, c.Pixel.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Pixel.Y, MathF.Min(b.Pixel.Y, c.Pixel.Y))));
        int maxY = Math.Min(target.Height - 1, (int)MathF.Ceiling(MathF.Max(a.Pixel.Y, MathF.Max(b.Pixel.Y, c.Pixel.Y))));
        float inv = 1f / area;
        for (int y = minY; y <= maxY; y++)
            for (int x = minX; x <= maxX; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float wa = Edge(b.Pixel, c.Pixel, p) * inv;
                float wb = Edge(c.Pixel, a.Pixel, p) * inv;
                // Deriving the third weight from the other two makes them sum to exactly the
                // whole.
                float wc = 1f - wa - wb;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float depth = a.Depth * wa + b.Depth * wb + c.Depth * wc;
                // Near and far limits are applied per pixel here, as triangles are not clipped
                // earlier.
                if (depth < -1f || depth > 1f) continue;
                int i = y * target.Width + x;
                // On equal depth the earlier drawn sample stays.
                if (depth >= target.Depth[i]) continue;
                var color = a.Color * wa + b.Color * wb + c.Color * wc;
                if (blend)
                {
                    // Colours are stored unmultiplied, hence the division by alpha.
                    // Half-transparent over empty keeps its own colour at alpha 0.5; over opaque
                    // it mixes evenly at alpha 1. Depth is left unwritten, so later transparent
                    // pieces behind this one still blend.
                    var under = target.Color[i];
                    float alpha = color.W + under.W * (1f - color.W);
                    var rgb = alpha > 0f
                        ? (new Vector3(color.X, color.Y, color.Z) * color.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1f - color.W)) / alpha
                        : Vector3.Zero;
                    target.Color[i] = new Vector4(rgb, alpha);
                }
                else
                {
                    target.Depth[i] = depth;
                    target.Color[i] = color;
                }
            }
    }

    /// <summary>
    /// Twice the signed area of the triangle a, b, p; its sign tells which side of the line p lies
    /// on. For (0,0), (4,0), (0,2) it is 8.
    /// </summary>
    static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
