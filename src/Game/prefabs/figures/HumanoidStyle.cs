using TotToss.Engine;

namespace TotToss.Game;

/// <summary>How a figure is dressed: colours of skin, hair and clothes, the hair shape, and a dress or a top with
/// shorts.</summary>
[Serializable]
public sealed class HumanoidStyle
{
    public Color Skin = Color.FromHex("#F2C4A0");
    public Color HairColor = Color.FromHex("#6B3E26");
    public HairStyle Hair = HairStyle.Short;
    public Color Top = Color.FromHex("#FF5A5F");
    public Color Bottom = Color.FromHex("#3B6FD8");
    public Color Shoes = Color.FromHex("#FFFFFF");

    /// <summary>A dress (top colour to the knees) instead of a top and shorts.</summary>
    public bool Dress;

    /// <summary>Big round eyes and rosy cheeks.</summary>
    public bool ChildFace;

    /// <summary>The mother: long brown hair, a coral dress, red lips.</summary>
    public static HumanoidStyle Mother => new()
    {
        Skin = Color.FromHex("#F5C9A6"),
        HairColor = Color.FromHex("#7A4428"),
        Hair = HairStyle.Long,
        Top = Color.FromHex("#FF6F61"),
        Bottom = Color.FromHex("#FF6F61"),
        Shoes = Color.FromHex("#8C2F39"),
        Dress = true,
    };

    static readonly (string Top, string Bottom, string Hair, HairStyle Style, bool Dress, string Skin)[] Kids =
    {
        ("#FFD23F", "#3A86FF", "#4A2C1D", HairStyle.Short, false, "#F2C4A0"),
        ("#FF5D8F", "#FF5D8F", "#F4C430", HairStyle.Pigtails, true, "#F7D2B6"),
        ("#2EC4B6", "#1D3557", "#1B1B1B", HairStyle.Short, false, "#C68B59"),
        ("#8AC926", "#6A4C93", "#B5541C", HairStyle.Ponytail, false, "#F2C4A0"),
        ("#9B5DE5", "#9B5DE5", "#2B1A12", HairStyle.Bun, true, "#8D5524"),
        ("#FF924C", "#264653", "#E9C46A", HairStyle.Short, false, "#F7D2B6"),
    };

    /// <summary>One of several bright child looks (the index wraps).</summary>
    public static HumanoidStyle Child(int variant)
    {
        var k = Kids[(variant % Kids.Length + Kids.Length) % Kids.Length];
        return new HumanoidStyle
        {
            Skin = Color.FromHex(k.Skin),
            HairColor = Color.FromHex(k.Hair),
            Hair = k.Style,
            Top = Color.FromHex(k.Top),
            Bottom = Color.FromHex(k.Bottom),
            Shoes = Color.FromHex("#FFFFFF"),
            Dress = k.Dress,
            ChildFace = true,
        };
    }

    /// <summary>Identifies the look for sharing meshes between figures that look alike.</summary>
    internal string Key => $"{Skin.ToRgba32():X8}{HairColor.ToRgba32():X8}{Hair}{Top.ToRgba32():X8}{Bottom.ToRgba32():X8}{Shoes.ToRgba32():X8}{Dress}{ChildFace}";
}
