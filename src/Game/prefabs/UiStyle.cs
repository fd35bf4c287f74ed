using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The level interface's look: bright rounded pieces with big outlined labels, shared by the kit's
/// builders.</summary>
internal static class UiStyle
{
    public static readonly Color Dim = new(0.05f, 0.04f, 0.12f, 0.62f);
    public static readonly Color Card = Color.FromHex("#FFF8EE");
    public static readonly Color CardEdge = Color.FromHex("#FFB547");
    public static readonly Color Ink = Color.FromHex("#3B2A4D");
    public static readonly Color Pill = new(0.12f, 0.08f, 0.25f, 0.55f);
    public static readonly Color Green = Color.FromHex("#36C95F");
    public static readonly Color Orange = Color.FromHex("#FF8A1F");
    public static readonly Color Pink = Color.FromHex("#FF5C8A");
    public static readonly Color Purple = Color.FromHex("#8C5CFF");
    public static readonly Color Sky = Color.FromHex("#3FB7FF");
    public static readonly Color Gold = Color.FromHex("#FFD23F");

    public static Sprite? Rounded => Sprites.Find(BuiltInSprites.RoundedPanel);

    /// <summary>An empty group placed by anchor, offset and size.</summary>
    public static RectTransform Group(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
        => Ui.CreateRect(parent, name).Place(anchor, offset, size);

    /// <summary>A full-screen group (a panel's root), optionally inactive.</summary>
    public static RectTransform Screen(Transform parent, string name, bool active)
    {
        var rt = Ui.CreateRect(parent, name).Stretch();
        rt.GameObject.SetActive(active);
        return rt;
    }

    /// <summary>A rounded box: one object (switch it on and off as a whole) holding an optional darker rim below
    /// the face. Children added to it draw over the face.</summary>
    public static RectTransform RoundedBox(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color color, Color? rim = null)
    {
        if (rim is not { } edge)
        {
            var plain = Ui.CreateImage(parent, name, Rounded, color);
            return plain.RectTransform.Place(anchor, offset, size);
        }
        var box = Ui.CreateRect(parent, name).Place(anchor, offset, size);
        var back = Ui.CreateImage(box.Transform, "Rim", Rounded, edge);
        back.RectTransform.Place(Center, new Vector2(0f, -10f), size + new Vector2(16f, 16f));
        var face = Ui.CreateImage(box.Transform, "Face", Rounded, color);
        face.RectTransform.Stretch();
        return box;
    }

    /// <summary>A round gold clock face with two hands.</summary>
    public static Image Clock(Transform parent, string name, Vector2 anchor, Vector2 offset, float size)
    {
        var clock = Ui.CreateImage(parent, name, Sprites.Find(BuiltInSprites.Circle), Gold);
        clock.RectTransform.Place(anchor, offset, new Vector2(size, size));
        var ring = Ui.CreateImage(clock.Transform, "Rim", Sprites.Find(BuiltInSprites.Ring), Orange);
        ring.RectTransform.Stretch();
        float k = size / 104f;
        var hand = Ui.CreateImage(clock.Transform, "Hand", Sprites.Find(BuiltInSprites.White), Ink);
        hand.RectTransform.Place(Center, new Vector2(0f, 14f * k), new Vector2(10f * k, 34f * k));
        var hand2 = Ui.CreateImage(clock.Transform, "Hand2", Sprites.Find(BuiltInSprites.White), Ink);
        hand2.RectTransform.Place(Center, new Vector2(11f * k, 0f), new Vector2(28f * k, 10f * k));
        return clock;
    }

    /// <summary>A big label with a soft outline, readable over the level.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Color color, Vector2 anchor, Vector2 offset, Vector2 box, float outline = 4f)
    {
        var text = Ui.CreateText(parent, name, value, size, color);
        text.RectTransform.Place(anchor, offset, box);
        text.OutlineWidth = outline;
        text.OutlineColor = new Color(0.16f, 0.08f, 0.24f, 0.7f);
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>A chunky rounded button with a label; its click bindings are set by the caller.</summary>
    public static Button Button(Transform parent, string name, string label, Color color, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var button = Ui.CreateButton(parent, name, label, color);
        button.RectTransform.Place(anchor, offset, size);
        if (button.GetComponentInChildren<Text>() is { } text)
        {
            text.FontSize = 72f;
            text.OutlineWidth = 4f;
            text.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        }
        return button;
    }

    /// <summary>A dimmed full-screen panel with a rounded card in the middle; returns the card.</summary>
    /// <summary>A full-screen dimmed panel with a card; <paramref name="y"/> moves the card off the centre (the win
    /// cards sit low, so the mother's victory shows above them).</summary>
    public static RectTransform DimmedCard(Transform parent, string name, Vector2 cardSize, out GameObject panel, float y = 40f)
    {
        var root = Screen(parent, name, active: false);
        panel = root.GameObject;
        var dim = Ui.CreateImage(root.Transform, "Dim", null, Dim);
        dim.RectTransform.Stretch();
        return RoundedBox(root.Transform, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, y), cardSize, Card, CardEdge);
    }

    /// <summary>The time bar: a pill with a green horizontal fill and a clock at its left end; returns the fill.</summary>
    public static Image TimeBar(Transform parent, Vector2 position, float width)
    {
        var bar = Group(parent, "TimeBarGroup", Top, position, new Vector2(width, 84f));
        var back = Ui.CreateImage(bar.Transform, "Back", Sprites.Find(BuiltInSprites.TimeBar), Pill);
        back.RectTransform.Stretch();
        // The fill starts at the clock's right edge rather than under it, so its last sliver is in sight until the
        // time is out; it keeps the track's inset on the other sides.
        const float inset = 10f, clockLeft = -30f, clockSize = 104f, clockRight = clockLeft + clockSize;
        var fill = Ui.CreateImage(bar.Transform, "TimeBar", Sprites.Find(BuiltInSprites.TimeBar), Green);
        fill.RectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2((clockRight - inset) * 0.5f, 0f),
            new Vector2(-(clockRight + inset), -2f * inset));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        Clock(bar.Transform, "Clock", new Vector2(0f, 0.5f), new Vector2(clockLeft, 0f), clockSize);
        return fill;
    }

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
}
