using System.Numerics;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>The level interface's bands, in canvas units (1080 × 1920, origin bottom-left): what sits in the top
/// band (time bar, children count, coins, pause button, muted sign) and the bottom band (controls over the banner
/// strip) stays there, so the picture between them is the level's. Cameras frame the level into that middle.</summary>
public static class HudLayout
{
    public const float CanvasWidth = 1080f, CanvasHeight = 1920f;

    /// <summary>From the top edge down: the time bar, then the count and coin pills under it.</summary>
    public const float TopBandHeight = 300f;

    /// <summary>The banner strip along the bottom edge.</summary>
    public const float BannerHeight = BannerLayout.Height;

    /// <summary>Above the banner: the joystick's dock and the buttons of the bottom band.</summary>
    public const float ControlsHeight = 420f;

    public const float BottomBandHeight = BannerHeight + ControlsHeight;

    /// <summary>The joystick's dock: right in the bottom band (the shop button has the left), clear of the mother,
    /// whom the play camera keeps in the middle.</summary>
    public const float JoystickDockX = CanvasWidth - 210f, JoystickDockY = BannerHeight + ControlsHeight * 0.5f;

    /// <summary>The joystick's ring across, where it rests in its dock.</summary>
    public const float JoystickBaseSize = 280f;

    /// <summary>The shop button, bottom-left above the banner: its left edge and size.</summary>
    public const float ShopButtonLeft = 40f, ShopButtonWidth = 250f, ShopButtonHeight = 130f;

    /// <summary>The screen fractions of the bottom band left free between the shop button and the joystick's ring.</summary>
    public const float ControlsGapLeft = (ShopButtonLeft + ShopButtonWidth) / CanvasWidth,
        ControlsGapRight = (JoystickDockX - JoystickBaseSize * 0.5f) / CanvasWidth;

    /// <summary>The teaching words' slot (offset from the bottom centre, and size): low in the bottom band between the
    /// shop button and the joystick, so they cover neither the goal at the top nor the mother in the middle.</summary>
    public static readonly Vector2 HintOffset = new(-25f, BannerHeight + 130f), HintSize = new(440f, 190f);

    /// <summary>Corner buttons of the top band (pause, muted sign).</summary>
    public const float CornerButtonSize = 96f, CornerMargin = 22f;

    /// <summary>Screen fractions of the picture between the bands, bottom and top (for framing checks).</summary>
    public const float PlayAreaBottom = BottomBandHeight / CanvasHeight, PlayAreaTop = 1f - TopBandHeight / CanvasHeight;
}
