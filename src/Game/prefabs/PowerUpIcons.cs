/*
 * Paints three 128 by 128 pictures and registers them as sprites under the public names. Each
 * painter joins simple shapes into one outline, fills a copy grown by 4 in translucent black, then
 * fills the outline itself in white, so a dark rim is left around it. That order matters, as later
 * fills cover earlier ones.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The power-up badges' pictures, painted in code: a dumbbell, a winged boot and a horseshoe magnet.</summary>
public static class PowerUpIcons
{
    public const string Strong = "Icon.StrongHand", Speed = "Icon.Speed", Magnet = "Icon.Magnet";

    static int _registered;

    public static void Register()
    {
        // Exchange returns the old value, so just the first caller sees 0 and paints, even when
        // two threads arrive together.
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        Sprites.Register(Paint(Strong, PaintDumbbell));
        Sprites.Register(Paint(Speed, PaintBoot));
        Sprites.Register(Paint(Magnet, PaintMagnet));
    }

    static Sprite Paint(string name, Action<PictureBuilder> paint)
    {
        var b = new PictureBuilder(128, 128);
        paint(b);
        return b.ToSprite(name);
    }

    static readonly Color Shade = new(0f, 0f, 0f, 0.3f);

    static void PaintDumbbell(PictureBuilder b)
    {
        // Mirrored about x = 64: weights at 26 and 102, end plates at 12 and 116.
        var shape = Shapes.Union(
            Shapes.Capsule(new(30f, 64f), new(98f, 64f), 7f),
            Shapes.RoundedBox(new(26f, 64f), new(10f, 30f), 6f),
            Shapes.RoundedBox(new(102f, 64f), new(10f, 30f), 6f),
            Shapes.RoundedBox(new(12f, 64f), new(6f, 18f), 4f),
            Shapes.RoundedBox(new(116f, 64f), new(6f, 18f), 4f));
        b.Fill(Shapes.Grow(shape, 4f), Shade);
        b.Fill(shape, Color.White);
    }

    static void PaintBoot(PictureBuilder b)
    {
        var boot = Shapes.Union(
            Shapes.RoundedBox(new(58f, 60f), new(16f, 30f), 8f),
            Shapes.RoundedBox(new(74f, 88f), new(34f, 14f), 10f));
        var wing = Shapes.Union(
            Shapes.Capsule(new(38f, 40f), new(14f, 28f), 6f),
            Shapes.Capsule(new(38f, 52f), new(12f, 46f), 6f),
            Shapes.Capsule(new(38f, 64f), new(16f, 64f), 6f));
        var shape = Shapes.Union(boot, wing);
        b.Fill(Shapes.Grow(shape, 4f), Shade);
        b.Fill(shape, Color.White);
        // The sole comes last so that it tints the white boot along its lower edge.
        b.Fill(Shapes.RoundedBox(new(74f, 102f), new(36f, 4f), 2f), new Color(0.2f, 0.2f, 0.3f, 0.5f));
    }

    /// <summary>
    /// The lambda is a half-plane, negative inside like the other shapes: at y = 80 it gives -16,
    /// so the lower half of the ring is kept.
    /// </summary>
    static void PaintMagnet(PictureBuilder b)
    {
        // A horseshoe opening upwards (the picture's y runs down): a half ring at the bottom and two legs.
        var ring = Shapes.Intersect(Shapes.Subtract(Shapes.Circle(new(64f, 64f), 44f), Shapes.Circle(new(64f, 64f), 18f)), p => 64f - p.Y);
        // RoundedBox takes half sizes, so the left leg spans x 20 to 46, exactly the ring's band
        // between radii 44 and 18. It reaches down to y = 68, overlapping the ring's cut at 64 so
        // no seam shows.
        var legs = Shapes.Union(Shapes.RoundedBox(new(33f, 44f), new(13f, 24f), 3f), Shapes.RoundedBox(new(95f, 44f), new(13f, 24f), 3f));
        var shape = Shapes.Union(ring, legs);
        b.Fill(Shapes.Grow(shape, 4f), Shade);
        b.Fill(shape, Color.White);
        b.Fill(Shapes.Union(Shapes.RoundedBox(new(33f, 28f), new(13f, 8f), 3f), Shapes.RoundedBox(new(95f, 28f), new(13f, 8f), 3f)), Color.FromHex("#C9CED6"));
    }
}
