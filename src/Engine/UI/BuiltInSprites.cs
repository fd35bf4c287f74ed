using System.Numerics;

namespace TotToss.Engine;

/// <summary>The engine's own pictures, painted in code so the game needs no art files for its interface: panels,
/// icons, the time bar and the joystick. Their names start with "UI." so they
/// never clash with other named assets; each is painted the first time it is drawn.</summary>
public static class BuiltInSprites
{
    /// <summary>Makes sure every built-in picture is registered by name (done before any interface object exists;
    /// repeat calls do nothing). The registry's own type initializer registers them, so the runtime runs it once and
    /// holds every other thread until all of them are in: a flag set before the loop let a second thread look a
    /// picture up half-way and miss it.</summary>
    public static void RegisterAll() => Sprites.EnsureBuiltIns();

    internal static void RegisterEach(Action<Sprite> register)
    {
        foreach (var name in Names) register(Make(name)!);
    }

    public const string White = "UI.White";
    public const string RoundedPanel = "UI.RoundedPanel";
    public const string Circle = "UI.Circle";
    public const string Ring = "UI.Ring";
    public const string Arrow = "UI.Arrow";
    public const string Star = "UI.Star";
    public const string Hand = "UI.Hand";
    public const string TimeBar = "UI.TimeBar";
    public const string JoystickBase = "UI.JoystickBase";
    public const string JoystickHandle = "UI.JoystickHandle";
    public const string Close = "UI.Close";
    public const string Check = "UI.Check";

    public static readonly string[] Names = [White, RoundedPanel, Circle, Ring, Arrow, Star, Hand, TimeBar, JoystickBase, JoystickHandle, Close, Check];

    /// <summary>Paints the built-in picture of that name, or null when the name is not one of <see cref="Names"/>.</summary>
    internal static Sprite? Make(string name) => name switch
    {
        White => Paint(8, 8, name, default, b => b.Fill(_ => -1f, Color.White)),
        RoundedPanel => Paint(96, 96, name, new Vector4(32f), b => b.Fill(Shapes.RoundedBox(b.Center, new(48f), 28f), Color.White)),
        Circle => Paint(128, 128, name, default, b => b.Fill(Shapes.Circle(b.Center, 62f), Color.White)),
        Ring => Paint(128, 128, name, default, b => b.Stroke(Shapes.Circle(b.Center, 56f), 10f, Color.White)),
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
        Close => Paint(128, 128, name, default, b =>
            b.Fill(Shapes.Union(Shapes.Capsule(new(32f, 32f), new(96f, 96f), 11f), Shapes.Capsule(new(96f, 32f), new(32f, 96f), 11f)), Color.White)),
        Check => Paint(128, 128, name, default, b =>
            b.Fill(Shapes.Union(Shapes.Capsule(new(26f, 66f), new(52f, 92f), 11f), Shapes.Capsule(new(52f, 92f), new(102f, 36f), 11f)), Color.White)),
        _ => null,
    };

    /// <summary>A sprite painted on first draw by <paramref name="paint"/> on a <paramref name="w"/>×<paramref name="h"/> picture.</summary>
    public static Sprite Paint(int w, int h, string name, Vector4 border, Action<PictureBuilder> paint)
        => Sprite.Painted(name, w, h, border, () =>
        {
            var b = new PictureBuilder(w, h);
            paint(b);
            return b.ToRgba();
        });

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
}
