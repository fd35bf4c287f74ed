using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The game's own pictures, painted in code: the coin, the ad badge on reward buttons, and costume
/// portraits in any colours.</summary>
public static class GameSprites
{
    public const string Coin = "Coin";
    public const string AdIcon = "AdIcon";
    public const string Pause = "PauseIcon";
    public const string SoundOff = "SoundOffIcon";

    /// <summary>Registers the coin and the ad badge by name (repeat calls repaint nothing: each paints on first draw).</summary>
    public static void Register()
    {
        Sprites.Register(BuiltInSprites.Paint(128, 128, Coin, default, PaintCoin));
        Sprites.Register(BuiltInSprites.Paint(128, 128, AdIcon, default, b =>
            b.Fill(Shapes.Subtract(Shapes.RoundedBox(b.Center, new(52f, 40f), 14f), Shapes.Polygon(new(52f, 44f), new(86f, 64f), new(52f, 84f))), Color.White)));
        Sprites.Register(BuiltInSprites.Paint(128, 128, Pause, default, b =>
            b.Fill(Shapes.Union(Shapes.RoundedBox(new(46f, 64f), new(14f, 40f), 7f), Shapes.RoundedBox(new(82f, 64f), new(14f, 40f), 7f)), Color.White)));
        Sprites.Register(BuiltInSprites.Paint(128, 128, SoundOff, default, PaintSoundOff));
    }

    // A speaker with a cross beside it: the sound is off.
    static void PaintSoundOff(PictureBuilder b)
    {
        var speaker = Shapes.Union(Shapes.RoundedBox(new(30f, 64f), new(14f, 18f), 4f),
            Shapes.Polygon(new(34f, 50f), new(66f, 24f), new(66f, 104f), new(34f, 78f)));
        var cross = Shapes.Union(Shapes.Capsule(new(80f, 46f), new(112f, 82f), 7f), Shapes.Capsule(new(112f, 46f), new(80f, 82f), 7f));
        b.Fill(Shapes.Grow(Shapes.Union(speaker, cross), 5f), new Color(0.16f, 0.08f, 0.24f, 0.6f));
        b.Fill(speaker, Color.White);
        b.Fill(cross, Color.FromHex("#FF5C8A"));
    }

    static void PaintCoin(PictureBuilder b)
    {
        var c = b.Center;
        b.Fill(Shapes.Circle(c, 60f), Color.FromHex("#D98E04"));
        b.Fill(Shapes.Circle(c, 52f), p => Color.Lerp(Color.FromHex("#FFE27A"), Color.FromHex("#F5B400"), p.Y / 128f));
        b.Stroke(Shapes.Circle(c, 43f), 4f, Color.FromHex("#E09A0B").WithAlpha(0.85f));
        b.Fill(Shapes.Star(c + new Vector2(0f, 2f), 27f, 11f), Color.FromHex("#E39A06"));
        b.Fill(Shapes.Capsule(new(38f, 42f), new(54f, 32f), 5f), new Color(1f, 1f, 1f, 0.5f));
    }

    /// <summary>A portrait of the figure in an outfit (costume pictures): <paramref name="outfit"/> for the
    /// clothes, <paramref name="accent"/> for collar and belt, <paramref name="hair"/> for the hair. Register it
    /// with <see cref="Sprites.Register"/> to use it by name.</summary>
    public static Sprite Figure(string name, Color outfit, Color accent, Color hair)
    {
        var b = new PictureBuilder(256, 256);
        var skin = Color.FromHex("#F2C6A0");
        var dark = new Color(0.16f, 0.12f, 0.12f);
        SignedDistance above(float y) => p => p.Y - y;
        b.Fill(Shapes.Union(
            Shapes.Intersect(Shapes.Circle(new(128f, 94f), 52f), above(100f)),
            Shapes.Capsule(new(84f, 92f), new(86f, 146f), 14f),
            Shapes.Capsule(new(172f, 92f), new(170f, 146f), 14f)), hair);
        var body = Shapes.Grow(Shapes.Polygon(new(86f, 160f), new(170f, 160f), new(192f, 246f), new(64f, 246f)), 10f);
        b.Fill(body, p => Color.Lerp(outfit, outfit * 0.8f, (p.Y - 150f) / 106f).WithAlpha(outfit.A));
        b.Fill(Shapes.Polygon(new(106f, 152f), new(150f, 152f), new(128f, 182f)), accent);
        b.Fill(Shapes.RoundedBox(new(128f, 214f), new(70f, 8f), 4f), accent);
        b.Fill(Shapes.Capsule(new(128f, 130f), new(128f, 156f), 12f), skin);
        b.Fill(Shapes.Circle(new(128f, 102f), 44f), skin);
        b.Fill(Shapes.Intersect(Shapes.Circle(new(128f, 98f), 47f), above(76f)), hair);
        b.Fill(Shapes.Circle(new(112f, 106f), 5f), dark);
        b.Fill(Shapes.Circle(new(144f, 106f), 5f), dark);
        b.Fill(Shapes.Intersect(Shapes.Outline(Shapes.Circle(new(128f, 112f), 15f), 4f), p => 118f - p.Y), dark);
        return b.ToSprite(name);
    }
}
