/*
 * Checks how a window that cannot open is noticed and reported, and how often the display check is
 * retried. Raylib's log lines are first classified and fed in by hand. One test then runs the real
 * start in a child process, where a native crash would not take the test run down with it.
 */
namespace TotToss.Engine.Tests.Hosting;

public class WindowStartTests
{
    /// <summary>
    /// The false cases show that neither the GLFW prefix nor the words "Failed to" are enough on
    /// their own.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Failed to initialize GLFW", true)]
    [InlineData("GLFW: Failed to initialize Window", true)]
    [InlineData("PLATFORM: Failed to initialize graphics device", true)]
    [InlineData("GLAD: Cannot load OpenGL extensions", true)]
    [InlineData("GLFW: Error: 65548 Description: X11: The platform does not support setting the input focus", false)]
    [InlineData("AUDIO: Failed to initialize context", false)]
    [InlineData("TEXTURE: Failed to load texture", false)]
    public void Only_the_start_lines_raylib_would_crash_after_count_as_a_failed_start(string line, bool failed)
        => Assert.Equal(failed, RaylibTraceLog.IsStartFailure(line));

    [Fact]
    public void A_failed_start_while_the_window_opens_is_reported_once_with_glfws_own_reason()
    {
        var reasons = new List<string>();
        using (RaylibTraceLog.WatchStart(reasons.Add))
        {
            // This line only supplies the reason. The next one counts as the failure and triggers
            // the single report, with the text after "Description:" in brackets.
            RaylibTraceLog.Handle(Raylib_cs.TraceLogLevel.Warning, "GLFW: Error: 65550 Description: X11: Failed to open display :102");
            RaylibTraceLog.Handle(Raylib_cs.TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW");
        }
        Assert.Equal(["the window system (GLFW) could not start (X11: Failed to open display :102)"], reasons);

        // Outside the window's start the same line is only printed.
        RaylibTraceLog.Handle(Raylib_cs.TraceLogLevel.Warning, "GLFW: Failed to initialize GLFW");
        Assert.Single(reasons);
    }

    [Fact]
    public void A_display_glfw_cannot_open_ends_the_start_with_the_window_message_and_exit_code_2()
    {
        // raylib by itself goes on into OpenGL after this failure and dies with SIGSEGV (exit 139).
        var (code, errors) = WindowStartChild.RunOn(UnusedDisplay(), TimeSpan.FromSeconds(60));
        Assert.Equal(WindowHost.ExitNoWindow, code);
        Assert.Contains("Cannot open the game window: the window system (GLFW) could not start", errors);
    }

    /// <summary>
    /// Counts up from 500 and takes the first number with neither an X socket nor a lock file, for
    /// example ":500", so that no server should answer there.
    /// </summary>
    static string UnusedDisplay()
    {
        for (int n = 500; ; n++)
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock")) return $":{n}";
    }
}

public class DisplayConnectTests
{
    /// <summary>
    /// An answer of 0 is a failed try. With 0, 0, 0, 7 the check gives up after the third try and
    /// returns 0 without reaching the 7.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7L }, 7L, 1)]
    [InlineData(new[] { 0L, 7L }, 7L, 2)]
    [InlineData(new[] { 0L, 0L, 7L }, 7L, 3)]
    [InlineData(new[] { 0L, 0L, 0L, 7L }, 0L, 3)]
    public void The_display_check_tries_a_bounded_number_of_times_pausing_between_tries(long[] answers, long connected, int tries)
    {
        int calls = 0;
        var pauses = new List<TimeSpan>();
        // Pauses are recorded instead of slept, so the test does not wait.
        nint got = WindowSupport.Connect(() => (nint)answers[calls++], pauses.Add);
        Assert.Equal((nint)connected, got);
        Assert.Equal(tries, calls);
        // Pauses fall only between tries: three tries give two, and a first-try success gives
        // none.
        Assert.Equal(Enumerable.Repeat(WindowSupport.ConnectRetryPause, tries - 1), pauses);
    }
}
