/*
 * Checks that key, mouse and touch state set on a scripted source reaches the static Input calls
 * with the right per-frame edges. Changes to the source show up only after the next World.Frame,
 * so each test sets the source, runs a frame and then reads. Input is written with its full name
 * because this namespace also ends in Input and would hide the class.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Input;

public class InputSystemTests
{
    /// <summary>
    /// Replaces the input system's source with a scripted one. The caller owns the returned world
    /// and must dispose it, which the tests do through a discarded using variable.
    /// </summary>
    static (World World, ScriptedInputSource Source) Make()
    {
        var world = new World();
        var source = new ScriptedInputSource();
        world.GetSystem<InputSystem>().Source = source;
        return (world, source);
    }

    [Fact]
    public void A_held_key_goes_down_once_is_held_and_goes_up_once()
    {
        var (world, source) = Make();
        using var _ = world;
        var seen = new List<(bool Held, bool Down, bool Up)>();
        // Runs one frame and records held, down and up as they stand after it.
        void Step() { world.Frame(1f / 60f); seen.Add((TotToss.Engine.Input.GetKey(KeyCode.Space), TotToss.Engine.Input.GetKeyDown(KeyCode.Space), TotToss.Engine.Input.GetKeyUp(KeyCode.Space))); }

        source.HoldKey(KeyCode.Space);
        Step(); Step();
        source.ReleaseKey(KeyCode.Space);
        Step(); Step();

        // Down is true only in the first held frame, and up only in the first frame after the
        // release, when held is already false.
        Assert.Equal(new[] { (true, true, false), (true, false, false), (false, false, true), (false, false, false) }, seen);
    }

    [Fact]
    public void A_tap_is_down_for_exactly_one_frame_and_a_click_likewise()
    {
        var (world, source) = Make();
        using var _ = world;
        // Neither the tap nor the click is released by the test. The source lets go by itself, so
        // the second frame shows the button's up edge.
        source.TapKey(KeyCode.M);
        source.Click(new Vector2(10f, 20f));
        world.Frame(1f / 60f);
        Assert.True(TotToss.Engine.Input.GetKeyDown(KeyCode.M));
        Assert.True(TotToss.Engine.Input.GetMouseButtonDown(0));
        Assert.True(TotToss.Engine.Input.PrimaryPointerDown);
        Assert.Equal(new Vector2(10f, 20f), TotToss.Engine.Input.MousePosition);
        world.Frame(1f / 60f);
        Assert.False(TotToss.Engine.Input.GetKey(KeyCode.M));
        Assert.True(TotToss.Engine.Input.GetMouseButtonUp(0));
        Assert.True(TotToss.Engine.Input.PrimaryPointerUp);
        Assert.False(TotToss.Engine.Input.PrimaryPointerHeld);
    }

    [Fact]
    public void Touches_move_through_their_phases_and_the_first_one_is_the_primary_pointer()
    {
        var (world, source) = Make();
        using var _ = world;
        var phases = new List<TouchPhase>();
        // The mouse goes down before the finger and stays down throughout, so the finger wins by
        // being a touch, not by being first.
        source.PointerDown(new Vector2(500f, 500f)); // a mouse held at the same time loses to the finger
        source.BeginTouch(7, new Vector2(100f, 100f));
        world.Frame(1f / 60f); phases.Add(TotToss.Engine.Input.GetTouch(0).Phase);
        Assert.Equal(new Vector2(100f, 100f), TotToss.Engine.Input.PrimaryPointerPosition);
        world.Frame(1f / 60f); phases.Add(TotToss.Engine.Input.GetTouch(0).Phase);
        source.MoveTouch(7, new Vector2(120f, 90f));
        world.Frame(1f / 60f); phases.Add(TotToss.Engine.Input.GetTouch(0).Phase);
        // The delta is the move since the last frame: 120 - 100 = 20 and 90 - 100 = -10.
        Assert.Equal(new Vector2(20f, -10f), TotToss.Engine.Input.GetTouch(0).DeltaPosition);
        source.EndTouch(7);
        world.Frame(1f / 60f); phases.Add(TotToss.Engine.Input.GetTouch(0).Phase);
        Assert.True(TotToss.Engine.Input.PrimaryPointerHeld); // the mouse again, once no finger is down
        // An ended touch is still listed in the frame that reports Ended, so it takes one more
        // frame for the count to drop to 0.
        world.Frame(1f / 60f);

        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(0, TotToss.Engine.Input.TouchCount);
    }

    [Fact]
    public void Pointer_in_canvas_units_uses_the_reference_scale()
    {
        var (world, source) = Make();
        using var _ = world;
        // Canvas units are twice the pointer's units here: 270 becomes 540 and 480 becomes 960.
        source.PointerDown(new Vector2(270f, 480f));
        world.Frame(1f / 60f);
        Assert.Equal(new Vector2(540f, 960f), TotToss.Engine.Input.PrimaryPointerCanvasPosition);
    }

    [Fact]
    public void Without_an_input_system_nothing_is_held_and_nothing_throws()
    {
        // The world is made without asking for an InputSystem, so the static calls have to answer
        // with empty defaults.
        using var world = new World();
        Assert.False(TotToss.Engine.Input.GetKey(KeyCode.A));
        Assert.False(TotToss.Engine.Input.PrimaryPointerHeld);
        Assert.Equal(0, TotToss.Engine.Input.TouchCount);
        Assert.Equal("", TotToss.Engine.Input.InputString);
    }

    /// <summary>
    /// Throws on every sample, to stand for a device that fails in the middle of a frame.
    /// </summary>
    sealed class ThrowingSource : IInputSource
    {
        public void Sample(InputState state) => throw new InvalidOperationException("device gone");
    }

    [Fact]
    public void A_failing_source_is_logged_and_the_frame_goes_on()
    {
        using var world = new World();
        world.GetSystem<InputSystem>().Source = new ThrowingSource();
        using var capture = Log.Capture();
        world.Frame(1f / 60f);
        Assert.Contains(capture.Errors, l => l.Contains("device gone"));
        // The frame is still counted, so the exception was caught before it could leave
        // World.Frame.
        Assert.Equal(1, Time.FrameCount);
    }
}
