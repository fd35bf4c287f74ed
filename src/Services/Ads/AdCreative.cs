/*
 * Supplies the fixed list of made-up products from which the simulated ads are drawn. AdScreens
 * colours and labels its full-screen card from one entry, and finds the entry for a banner or a
 * debugger line by an ad unit's CreativeIndex into the list.
 */
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>One made-up product an ad of the simulated network advertises, and the colours and shapes of its card.</summary>
public sealed record AdCreative(string Product, string Tagline, string CallToAction, Color Background, Color Accent,
    Color Ink, string IconSprite, Color IconColor, string BadgeSprite, Color ButtonInk);

/// <summary>The simulated network's ads: bright cards for products that do not exist.</summary>
public static class AdCreatives
{
    /// <summary>
    /// The position in this list is the creative's index, so reordering changes which product an
    /// index draws. The last colour is the text on the button, which is filled with the accent:
    /// Moonbeam's "Glow up" is white on #8C5CFF. A line break in a tagline holds on the full-screen
    /// card, while the banner turns it into a space.
    /// </summary>
    public static readonly IReadOnlyList<AdCreative> All =
    [
        new("Fizzwhirl", "Sparkling berry pop.\nTastes like a cartwheel!", "Sip now",
            Color.FromHex("#FF5C8A"), Color.FromHex("#FFE066"), Color.White, BuiltInSprites.Circle, Color.FromHex("#C2185B"), BuiltInSprites.Star, Color.FromHex("#C2185B")),
        new("Snugglepuff", "The cloud pillow.\nNaps, upgraded.", "Get comfy",
            Color.FromHex("#6EC3F4"), Color.White, Color.FromHex("#1B3A5C"), BuiltInSprites.RoundedPanel, Color.FromHex("#3FB7FF"), BuiltInSprites.Circle, Color.FromHex("#1B3A5C")),
        new("Rocket Rye", "Crackers that crunch\nat lift-off speed.", "Blast off",
            Color.FromHex("#FF8A1F"), Color.FromHex("#3B2A4D"), Color.White, BuiltInSprites.Star, Color.FromHex("#FFD23F"), BuiltInSprites.Arrow, Color.White),
        new("Puddle Jumpers", "Rain boots that\nlove a splash.", "Jump in",
            Color.FromHex("#FFD23F"), Color.FromHex("#36C95F"), Color.FromHex("#3B2A4D"), BuiltInSprites.Star, Color.FromHex("#3FB7FF"), BuiltInSprites.Circle, Color.White),
        new("Moonbeam", "The night light that\ntells bedtime stories.", "Glow up",
            Color.FromHex("#2A1E5C"), Color.FromHex("#8C5CFF"), Color.FromHex("#FFF8EE"), BuiltInSprites.Circle, Color.FromHex("#FFF1A8"), BuiltInSprites.Star, Color.White),
    ];
}
