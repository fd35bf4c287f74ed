using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The pictures of the pointers to children out of view: a round badge with a tip (pointing up, turned
/// as it points) and the small child sign that sits upright on the badge.</summary>
public static class ChildPointerSprites
{
    public const string Badge = "ChildPointer.Badge", Sign = "ChildPointer.Sign";

    /// <summary>Makes sure both pictures are registered (repeat calls do nothing). The type initializer registers
    /// them, so the runtime runs it once and holds any other thread until both are in: a flag set before registering
    /// would let a second level kit built at the same time look a picture up before it is there.</summary>
    public static void Register() { }

    static ChildPointerSprites()
    {
        Sprites.Register(BuiltInSprites.Paint(128, 128, Badge, default, PaintBadge));
        Sprites.Register(BuiltInSprites.Paint(128, 128, Sign, default, PaintSign));
    }

    // The round part is centred on the picture, so the badge turns about it and the sign stays in its middle. The
    // picture's y runs down: the tip is at the top. Yellow like the markers over the children's heads, rimmed in
    // white over a soft dark edge, so it reads on grass, sand, water and the night alike.
    static void PaintBadge(PictureBuilder b)
    {
        var c = b.Center;
        var shape = Shapes.Union(Shapes.Circle(c, 35f), Shapes.Polygon(new(64f, 7f), new(91f, 42f), new(37f, 42f)));
        b.Fill(Shapes.Grow(shape, 7f), new Color(0.16f, 0.08f, 0.24f, 0.55f));
        b.Fill(Shapes.Grow(shape, 4f), Color.White);
        b.Fill(shape, p => Color.Lerp(Color.FromHex("#FFE066"), Color.FromHex("#FFB627"), p.Y / 128f));
    }

    // A child: a round head over round shoulders, in one colour.
    static void PaintSign(PictureBuilder b)
    {
        var head = Shapes.Circle(new(64f, 42f), 25f);
        var shoulders = Shapes.Intersect(Shapes.Circle(new(64f, 124f), 46f), p => p.Y - 112f);
        b.Fill(Shapes.Union(head, shoulders), Color.White);
    }
}
