/*
 * Checks how a joystick turns pointer drags, keys and a gamepad stick into a direction no longer
 * than 1. Pointer tests press on empty ground, run frames, move by an offset from that point and
 * read the axes, so each expected value is relative to the press. A held pointer wins over keys, a
 * button wins over the joystick, and release or deactivation returns the axes to zero.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class JoystickTests
{
    // 540×960 screen: canvas scale 0.5, so the default 110-unit handle range is 55 pixels.
    const float RangePx = 55f;
    /// <summary>
    /// Clear of the centred button that one test creates, so a press here reaches the joystick.
    /// </summary>
    static readonly Vector2 Empty = new(270f, 300f);

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]            // centre
    [InlineData(RangePx, 0f, 1f, 0f)]       // at the rim
    [InlineData(200f, 0f, 1f, 0f)]          // beyond the rim: held at full deflection
    [InlineData(0f, -RangePx, 0f, -1f)]
    [InlineData(-27.5f, 0f, -0.5f, 0f)]
    [InlineData(3f, 2f, 0f, 0f)]            // inside the dead zone
    [InlineData(100f, 100f, 0.70710677f, 0.70710677f)]
    public void Values_follow_the_handle_within_its_range(float dx, float dy, float h, float v)
    {
        using var f = new UiFixture();
        var joystick = Ui.CreateJoystick(f.Canvas.Transform);
        f.Frames();

        f.Input.PointerDown(Empty);
        f.Frames();
        // The value is the offset divided by 55, so -27.5 gives -0.5. Longer drags keep their
        // direction and are cut to length 1: (100, 100) is about 141 long and becomes 0.7071 on
        // both axes. The offset (3, 2) is about 0.066 of the range and reads zero.
        f.Input.PointerMove(Empty + new Vector2(dx, dy));
        f.Frames();

        Assert.True(joystick.IsHeld);
        Assert.Equal(h, joystick.Horizontal, 4);
        Assert.Equal(v, joystick.Vertical, 4);
        // The small margin allows for float rounding when a diagonal is cut to length 1.
        Assert.InRange(joystick.Direction.Length(), 0f, 1.0001f);
    }

    // A joystick held on empty ground and dragged to the rim on the right.
    static Joystick HeldFullyRight(UiFixture f)
    {
        var joystick = Ui.CreateJoystick(f.Canvas.Transform);
        f.Frames();
        f.Input.PointerDown(Empty);
        f.Frames();
        f.Input.PointerMove(Empty + new Vector2(RangePx, 0f));
        f.Frames();
        return joystick;
    }

    [Fact]
    public void Letting_go_recentres_it()
    {
        using var f = new UiFixture();
        var joystick = HeldFullyRight(f);
        f.Input.PointerUp();
        f.Frames();

        Assert.False(joystick.IsHeld);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void A_press_on_a_button_never_also_starts_the_joystick()
    {
        using var f = new UiFixture();
        var joystick = Ui.CreateJoystick(f.Canvas.Transform);
        var button = Ui.CreateButton(f.Canvas.Transform, "Shop", "Shop");
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Frames();

        var onButton = UiFixture.Centre(button);
        f.Input.PointerDown(onButton);
        f.Frames();
        // This drag would give full diagonal deflection if the joystick had taken the press.
        f.Input.PointerMove(onButton + new Vector2(RangePx, RangePx));
        f.Frames();

        Assert.False(joystick.IsHeld);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        // The pointer returns to the button before release, and the click still counts even though
        // it had left in between.
        f.Input.PointerMove(onButton);
        f.Frames();
        f.Input.PointerUp();
        f.Frames();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void An_inactive_joystick_reads_zero_and_lets_go()
    {
        using var f = new UiFixture();
        var joystick = HeldFullyRight(f);

        joystick.GameObject.SetActive(false);
        f.Frames();
        Assert.Equal(0f, joystick.Horizontal);

        // Shown again while the same finger is still down: it does not pick that finger up again.
        joystick.GameObject.SetActive(true);
        f.Frames();
        // Only a new press may take hold. Without this rule the joystick would jump to full
        // deflection as soon as it was shown again.
        Assert.False(joystick.IsHeld);
        Assert.Equal(0f, joystick.Horizontal);
    }

    /// <summary>
    /// Opposite keys cancel, two keys for the same direction count once, and diagonals are cut to
    /// length 1, so W with D gives 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.LeftArrow }, -1f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { KeyCode.S, KeyCode.DownArrow }, 0f, -1f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    public void Keys_drive_the_joystick_headless_and_count_as_the_pointer_held(KeyCode[] keys, float h, float v)
    {
        using var f = new UiFixture();
        var joystick = Ui.CreateJoystick(f.Canvas.Transform);
        f.Frames();
        foreach (var k in keys) f.Input.HoldKey(k);
        f.Frames();

        Assert.Equal(h, joystick.Horizontal, 4);
        Assert.Equal(v, joystick.Vertical, 4);
        // The keys count as a held pointer only when they yield a direction: A with D cancels to
        // zero and reads as not held.
        Assert.Equal(h != 0f || v != 0f, TotToss.Engine.Input.PrimaryPointerHeld);

        foreach (var k in keys) f.Input.ReleaseKey(k);
        f.Frames();
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(TotToss.Engine.Input.PrimaryPointerHeld);
    }

    /// <summary>
    /// Past the dead zone the stick's value passes through unscaled, so (0.6, -0.3) stays as it is.
    /// The corner (1, 1) is about 1.41 long and is cut to length 1.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.05f, 0f, 0f)]       // resting stick noise
    [InlineData(0.6f, -0.3f, 0.6f, -0.3f)]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    public void A_gamepad_stick_drives_it_past_its_dead_zone(float x, float y, float h, float v)
    {
        using var f = new UiFixture();
        var joystick = Ui.CreateJoystick(f.Canvas.Transform);
        f.Input.Stick = new Vector2(x, y);
        f.Frames();

        Assert.Equal(h, joystick.Horizontal, 4);
        Assert.Equal(v, joystick.Vertical, 4);
    }

    [Fact]
    public void A_pointer_beats_the_keys_while_it_holds_the_joystick()
    {
        using var f = new UiFixture();
        var joystick = Ui.CreateJoystick(f.Canvas.Transform);
        f.Frames();
        f.Input.HoldKey(KeyCode.D);
        f.Input.PointerDown(Empty);
        f.Frames();
        f.Input.PointerMove(Empty + new Vector2(0f, RangePx));
        f.Frames();

        // D alone would give 1 here, so zero shows that the keys are ignored and not added to the
        // pointer's direction.
        Assert.Equal(0f, joystick.Horizontal, 4);
        Assert.Equal(1f, joystick.Vertical, 4);
    }
}
