/*
 * Drives input fields through simulated clicks, typed text and keys. A click on the field gives it
 * the focus, later text and key taps are applied while frames run, and Return or a press elsewhere
 * ends the edit. Listeners count the events, so the tests also fix how often each one is raised.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class InputFieldTests
{
    [Fact]
    public void Pressing_the_field_takes_the_keyboard_and_typing_edits_at_the_caret()
    {
        using var f = new UiFixture();
        var field = Ui.CreateInputField(f.Canvas.Transform, "Coins", "amount");
        int ended = 0, changed = 0;
        field.OnEndEdit.AddListener(() => ended++);
        field.OnValueChanged.AddListener(() => changed++);
        f.Frames();

        f.Click(UiFixture.Centre(field));
        Assert.True(field.IsFocused);
        Assert.True(TotToss.Engine.Input.IsTyping);

        f.Input.TypeText("hello");
        f.Frames();
        f.Input.TapKey(KeyCode.LeftArrow);
        f.Frames(2);
        f.Input.TapKey(KeyCode.Backspace);
        f.Frames(2);
        f.Input.TypeText("p");
        f.Frames();
        // After "hello" the caret is at 5 and the left arrow moves it to 4. Backspace removes the
        // second l, leaving "helo" with the caret at 3, and typing p gives "helpo" with the caret
        // at 4.
        Assert.Equal("helpo", field.Value);
        Assert.Equal("helpo", field.TextComponent!.Value);
        Assert.Equal(4, field.CaretPosition);
        Assert.False(field.Placeholder!.Enabled);

        f.Input.TapKey(KeyCode.Return);
        f.Frames(2);
        Assert.False(field.IsFocused);
        Assert.Equal(1, ended);
        // One change each for "hello", typed as a single batch, the backspace and the p. Moving
        // the caret counts as none.
        Assert.Equal(3, changed);
        Assert.Equal(-1, field.TextComponent.CaretIndex);
    }

    /// <summary>
    /// Refused characters are dropped one by one and the rest kept: a minus counts only at the
    /// start, and a decimal point only once. A limit of 0 means no limit, as the four characters of
    /// "-500" show.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, 0, "-5a0-0", "-500")]
    [InlineData(InputContentType.DecimalNumber, 0, "1.2.5x", "1.25")]
    [InlineData(InputContentType.Standard, 4, "abcdefg", "abcd")]
    public void The_field_accepts_only_what_its_content_type_and_limit_allow(InputContentType type, int limit, string typed, string expected)
    {
        using var f = new UiFixture();
        var field = Ui.CreateInputField(f.Canvas.Transform, "Field");
        field.ContentType = type;
        field.CharacterLimit = limit;
        f.Frames();
        f.Click(UiFixture.Centre(field));

        f.Input.TypeText(typed);
        f.Frames();

        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void Typing_wasd_into_a_field_does_not_steer_the_joystick_and_a_press_elsewhere_ends_the_edit()
    {
        using var f = new UiFixture();
        var joystick = Ui.CreateJoystick(f.Canvas.Transform);
        var field = Ui.CreateInputField(f.Canvas.Transform, "Name");
        int ended = 0;
        field.OnEndEdit.AddListener(() => ended++);
        f.Frames();
        f.Click(UiFixture.Centre(field));

        f.Input.HoldKey(KeyCode.D);
        f.Input.TypeText("d");
        f.Frames(2);
        Assert.Equal(0f, joystick.Horizontal);
        Assert.Equal("d", field.Value);

        // D is released before the focus goes, so the final reading comes from a fresh hold and
        // not from the key used for typing.
        f.Input.ReleaseKey(KeyCode.D);
        f.Click(new Vector2(270f, 200f));
        Assert.False(field.IsFocused);
        Assert.Equal(1, ended);

        f.Input.HoldKey(KeyCode.D);
        f.Frames(2);
        Assert.Equal(1f, joystick.Horizontal);
    }
}
