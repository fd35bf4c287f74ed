using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Shows on the cheat panel which of the skip-level switch's two buttons is in force: that one in its
/// colour with a tick, the other greyed. In force means what the level shows: the skip button there or not.</summary>
public sealed class CheatSkipSwitch : Behaviour
{
    public GameManager? gm;
    public Image? on, off;
    public Image? onTick, offTick;
    public Color onColor = UiStyle.Sky, offColor = UiStyle.Pink, idleColor = Color.FromHex("#CFC8DA");

    /// <summary>Whether the skip button is in force now.</summary>
    public bool SkipOn => gm is { nextLevel: { } skip } && skip.ActiveSelf;

    protected override void LateUpdate()
    {
        bool skip = SkipOn;
        Set(on, onTick, skip, onColor);
        Set(off, offTick, !skip, offColor);
    }

    void Set(Image? button, Image? tick, bool inForce, Color color)
    {
        if (button is not null)
        {
            var want = inForce ? color : idleColor;
            if (button.Color != want) button.Color = want;
        }
        // The tick only fades, so the switch's look never changes the interface's hierarchy.
        if (tick is not null)
        {
            var want = Color.White.WithAlpha(inForce ? 1f : 0f);
            if (tick.Color != want) tick.Color = want;
        }
    }
}
