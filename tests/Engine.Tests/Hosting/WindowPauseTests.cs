using TotToss.Engine;

namespace TotToss.Engine.Tests.Hosting;

public class WindowPauseTests
{
    // Each step is what the window reports in one frame: f focused, u without focus, m minimized; "+" a click or key
    // reached it. Each answer: run, held, or back (input brought it back: the host asks for focus, drops the press).
    [Theory]
    [InlineData("u u u+ u", "run run run run")]                        // a display that never gives focus never holds it
    [InlineData("f u u u f", "run held held held run")]               // focus lost, then given back
    [InlineData("f u u+ u u f u", "run held back run run run held")]  // a click on a bare X server: on, until focus comes and goes
    [InlineData("f m m+ f", "run held held run")]                     // a minimized window takes no input
    [InlineData("f f+ u+ u+", "run run held back")]                   // input counts once the window is held for lost focus
    public void The_window_holds_the_game_while_it_is_away_and_input_that_reaches_it_brings_it_back(string steps, string answers)
    {
        var pause = new WindowPause();
        var seen = new List<string>();
        foreach (var step in steps.Split(' '))
        {
            bool back = pause.Observe(minimized: step[0] == 'm', focused: step[0] == 'f', pressed: step.EndsWith('+'));
            seen.Add(back ? "back" : pause.IsPaused ? "held" : "run");
        }
        Assert.Equal(answers, string.Join(' ', seen));
    }
}
