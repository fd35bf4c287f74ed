using TotToss.Engine.Tests.UI;

namespace TotToss.Engine.Tests.Input;

public class MissedPressLedgerTests
{
    // Each step: raw presses that arrived before the sample, then the window's state in that sample (held,
    // pressed); the expected answer is the sample in which a lost press is reported, or none.
    public static TheoryData<string, (int Raw, bool Held, bool Pressed)[], int[]> Cases() => new()
    {
        { "a tap between two frames is reported one sample late", [(1, false, false), (0, false, false), (0, false, false)], [1] },
        { "a held click is the window's own", [(1, true, true), (0, true, false), (0, false, false)], [] },
        { "raw running a frame ahead is not a second press", [(1, false, false), (0, true, true), (0, false, false)], [] },
        { "two taps in one gap are both kept", [(2, false, false), (0, false, false), (0, false, false), (0, false, false)], [1, 2] },
        { "a click the raw record missed does not hide a later tap", [(0, true, true), (0, false, false), (1, false, false), (0, false, false)], [3] },
        { "no raw record: nothing is made up", [(0, true, true), (0, false, false), (0, false, false)], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_press_is_counted_once(string why, (int Raw, bool Held, bool Pressed)[] steps, int[] reportedAt)
    {
        var ledger = new MissedPressLedger();
        var got = new List<int>();
        for (int i = 0; i < steps.Length; i++)
        {
            for (int r = 0; r < steps[i].Raw; r++) ledger.RawPress(0);
            if (ledger.Settle(0, steps[i].Held, steps[i].Pressed)) got.Add(i);
        }
        Assert.True(reportedAt.SequenceEqual(got), $"{why}: reported at [{string.Join(", ", got)}]");
    }

    [Fact]
    public void A_lost_press_reaches_a_button_as_a_click()
    {
        using var f = new UiFixture();
        int clicks = 0;
        var button = Ui.CreateButton(f.Canvas.Transform, "Go", "Go");
        button.OnClick.AddListener(() => clicks++);
        var source = new ReportedPressSource { Position = UiFixture.Centre(button) };
        f.World.GetSystem<InputSystem>().Source = source;
        f.World.Frame(1f / 60f);
        source.Pressed = true;
        f.World.Frame(1f / 60f);
        source.Pressed = false;
        f.World.Frame(1f / 60f);
        Assert.Equal(1, clicks);
    }

    /// <summary>A device that reports a press with the button already up again, as the window source does for a
    /// press its ledger found.</summary>
    sealed class ReportedPressSource : IInputSource
    {
        public System.Numerics.Vector2 Position;
        public bool Pressed;

        public void Sample(InputState state)
        {
            state.MousePosition = Position;
            state.MouseButtons[0] = false;
            state.MousePressed[0] = Pressed;
        }
    }
}
