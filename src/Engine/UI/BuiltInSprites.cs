using System.Numerics;

namespace TotToss.Engine;

/// <summary>The engine's own pictures, painted in code so the game needs no art files for its interface: panels,
/// icons, the time bar, the joystick, and costume portraits in any colours. Their names start with "UI." so they
/// never clash with other named assets; each is painted the first time it is drawn.</summary>
public static class BuiltInSprites
{
    static int _registered;

    /// <summary>Registers every built-in picture by name (done before any interface object exists; repeat calls
    /// do nothing).</summary>
    public static void RegisterAll()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        foreach (var name in Names) Sprites.Register(Make(name)!);
    }

    public const string White = "UI.White";
    public const string RoundedPanel = "UI.RoundedPanel";
    public const string Circle = "UI.Circle";
    public const string Ring = "UI.Ring";
    public const string Coin = "UI.Coin";
    public const string Arrow = "UI.Arrow";
    public const string Star = "UI.Star";
    public const string Hand = "UI.Hand";
    public const string TimeBar = "UI.TimeBar";
    public const string JoystickBase = "UI.JoystickBase";
    public const string JoystickHandle = "UI.JoystickHandle";
    public const string AdIcon = "UI.AdIcon";
    public const string Close = "UI.Close";
    public const string Check = "UI.Check";

    public static readonly string[] Names = [White, RoundedPanel, Circle, Ring, Coin, Arrow, Star, Hand, TimeBar, JoystickBase, JoystickHandle, AdIcon, Close, Check];

    /// <summary>Paints the built-in picture of that name, or null when the name is not one of <see cref="Names"/>.</summary>
    internal static Sprite? Make(string name) => name switch
    {
        White => Paint(8, 8, name, default, b => b.Fill(_ => -1f, Color.White)),
        RoundedPanel => Paint(96, 96, name, new Vector4(32f), b => b.Fill(Shapes.RoundedBox(b.Center, new(48f), 28f), Color.White)),
        Circle => Paint(128, 128, name, default, b => b.Fill(Shapes.Circle(b.Center, 62f), Color.White)),
        Ring => Paint(128, 128, name, default, b => b.Stroke(Shapes.Circle(b.Center, 56f), 10f, Color.White)),
        Coin => Paint(128, 128, name, default, PaintCoin),
        Arrow => Paint(128, 128, name, default, PaintArrow),
        Star => Paint(128, 128, name, default, PaintStar),
        Hand => Paint(128, 128, name, default, PaintHand),
        TimeBar => Paint(512, 64, name, default, PaintTimeBar),
        JoystickBase => Paint(256, 256, name, default, b =>
        {
            b.Fill(Shapes.Circle(b.Center, 124f), new Color(1f, 1f, 1f, 0.22f));
            b.Stroke(Shapes.Circle(b.Center, 118f), 8f, new Color(1f, 1f, 1f, 0.8f));
        }),
        JoystickHandle => Paint(128, 128, name, default, b =>
        {
            b.Fill(Shapes.Circle(b.Center, 60f), p => Color.Lerp(Color.White, new Color(0.82f, 0.84f, 0.88f), p.Y / 128f));
            b.Stroke(Shapes.Circle(b.Center, 58f), 4f, new Color(0f, 0f, 0f, 0.15f));
        }),
        AdIcon => Paint(128, 128, name, default, b =>
            b.Fill(Shapes.Subtract(Shapes.RoundedBox(b.Center, new(52f, 40f), 14f), Shapes.Polygon(new(52f, 44f), new(86f, 64f), new(52f, 84f))), Color.White)),
        Close => Paint(128, 128, name, default, b =>
            b.Fill(Shapes.Union(Shapes.Capsule(new(32f, 32f), new(96f, 96f), 11f), Shapes.Capsule(new(96f, 32f), new(32f, 96f), 11f)), Color.White)),
        Check => Paint(128, 128, name, default, b =>
            b.Fill(Shapes.Union(Shapes.Capsule(new(26f, 66f), new(52f, 92f), 11f), Shapes.Capsule(new(52f, 92f), new(102f, 36f), 11f)), Color.White)),
        _ => null,
    };

    static Sprite Paint(int w, int h, string name, Vector4 border, Action<PictureBuilder> paint)
        => Sprite.Painted(name, w, h, border, () =>
        {
            var b = new PictureBuilder(w, h);
            paint(b);
            return b.ToRgba();
        });

    static void PaintCoin(PictureBuilder b)
    {
        var c = b.Center;
        b.Fill(Shapes.Circle(c, 60f), Color.FromHex("#D98E04"));
        b.Fill(Shapes.Circle(c, 52f), p => Color.Lerp(Color.FromHex("#FFE27A"), Color.FromHex("#F5B400"), p.Y / 128f));
        b.Stroke(Shapes.Circle(c, 43f), 4f, Color.FromHex("#E09A0B").WithAlpha(0.85f));
        b.Fill(Shapes.Star(c + new Vector2(0f, 2f), 27f, 11f), Color.FromHex("#E39A06"));
        b.Fill(Shapes.Capsule(new(38f, 42f), new(54f, 32f), 5f), new Color(1f, 1f, 1f, 0.5f));
    }

    static void PaintArrow(PictureBuilder b)
    {
        // Points up: a tilt of 0 means "straight up the screen".
        var arrow = Shapes.Polygon(new(64f, 10f), new(112f, 62f), new(82f, 62f), new(82f, 118f), new(46f, 118f), new(46f, 62f), new(16f, 62f));
        b.Fill(Shapes.Grow(arrow, 4f), new Color(0f, 0f, 0f, 0.35f));
        b.Fill(arrow, Color.White);
    }

    static void PaintStar(PictureBuilder b)
    {
        var star = Shapes.Star(b.Center + new Vector2(0f, 4f), 58f, 25f);
        b.Fill(Shapes.Grow(star, 4f), Color.FromHex("#E07800"));
        b.Fill(star, p => Color.Lerp(Color.FromHex("#FFE45C"), Color.FromHex("#FFB300"), p.Y / 128f));
    }

    static void PaintHand(PictureBuilder b)
    {
        // A hand pointing up with its index finger (the tutorial's "tap here").
        var hand = Shapes.Union(
            Shapes.Capsule(new(54f, 20f), new(54f, 72f), 11f),
            Shapes.RoundedBox(new(66f, 90f), new(30f, 24f), 14f),
            Shapes.Capsule(new(74f, 64f), new(74f, 78f), 10f),
            Shapes.Capsule(new(92f, 68f), new(92f, 82f), 9f),
            Shapes.Capsule(new(40f, 88f), new(28f, 72f), 10f),
            Shapes.RoundedBox(new(68f, 117f), new(24f, 7f), 4f));
        b.Fill(Shapes.Grow(hand, 4f), new Color(0.2f, 0.2f, 0.22f, 0.9f));
        b.Fill(hand, Color.White);
    }

    static void PaintTimeBar(PictureBuilder b)
    {
        b.Fill(Shapes.Capsule(new(32f, 32f), new(480f, 32f), 28f), p => Color.Lerp(Color.White, new Color(0.8f, 0.8f, 0.8f), p.Y / 64f));
        b.Fill(Shapes.Capsule(new(44f, 18f), new(468f, 18f), 5f), new Color(1f, 1f, 1f, 0.45f));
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
