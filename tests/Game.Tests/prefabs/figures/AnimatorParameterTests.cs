/*
 * Checks how controller parameters steer the states: the integer "movement" of the Mother, the
 * bools of the crocodile and the "Rage" trigger. Setting a parameter changes only its value; the
 * state follows when a frame is run, so each test sets, runs and then reads. Defaults, resetting,
 * priority between parameters, and wrong names or types are covered as well.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs.figures;

public class AnimatorParameterTests
{
    [Theory]
    [InlineData(0, "Idle")]
    [InlineData(1, "Walk")]
    [InlineData(2, "Throw")]
    [InlineData(3, "Victory")]
    public void Mother_movement_selects_the_state(int movement, string state)
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Mother);
        // Half a second first, so that the change starts from a settled state; the full second
        // below is enough for the transition to have ended too.
        world.Run(0.5f);
        a.SetInteger("movement", movement);
        world.Run(1f);
        Assert.Equal(state, a.CurrentStateName);
        Assert.False(a.IsInTransition);
        Assert.Equal(movement, a.GetInteger("movement"));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void Throw_and_victory_raise_the_arms_overhead_and_idle_and_walk_do_not(int movement, bool armsUp)
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Mother);
        a.SetInteger("movement", movement);
        // Sample across a whole second: the throw's wind-up and the victory's waving both pass overhead.
        float highest = float.MinValue;
        for (int i = 0; i < 60; i++)
        {
            world.Frame(1f / 60f);
            // The first 12 frames, 0.2 seconds, are left out so that the start of play does not
            // count. The remaining 48 are searched for the highest point, as one frame could miss
            // a moving arm.
            if (i >= 12) highest = MathF.Max(highest, a.RightHandAboveHead());
        }
        Assert.Equal(armsUp, highest > 0f);
    }

    [Theory]
    [InlineData(false, false, true, "Idle")]
    [InlineData(true, false, false, "Walk")]
    [InlineData(false, true, false, "Bite")]
    [InlineData(false, true, true, "Bite")]   // "Idle" keeps its value while it bites
    [InlineData(true, true, false, "Bite")]
    [InlineData(false, false, false, "Idle")] // nothing asked: stays where it starts
    public void Crocodile_bools_select_the_state(bool walk, bool bite, bool idle, string state)
    {
        using var world = new World();
        var a = Figures.Crocodile();
        // Every case begins in "Walk" with "Idle" off, so reaching "Idle" or "Bite" takes a real
        // transition. The rows then show that "Bite" wins over both other bools.
        a.SetBool("Walk", true);
        a.SetBool("Idle", false);
        world.Run(0.5f);
        Assert.Equal("Walk", a.CurrentStateName);
        a.SetBool("Walk", walk);
        a.SetBool("Bite", bite);
        a.SetBool("Idle", idle);
        world.Run(0.6f);
        // With all three bools false the row's state is not used: no transition applies, so the
        // crocodile must still be in "Walk", where it began.
        Assert.Equal(walk || bite || idle ? state : "Walk", a.CurrentStateName);
    }

    [Fact]
    public void A_trigger_fires_once_and_is_consumed()
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Mother);
        world.Run(0.5f);
        a.SetTrigger("Rage");
        // The trigger waits, still set, until a frame is run; taking the transition is what clears
        // it.
        Assert.True(a.IsTriggerSet("Rage"));
        world.Frame(1f / 60f);
        Assert.Equal("Rage", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Rage"));
        world.Run(2f);
        Assert.Equal("Idle", a.CurrentStateName); // played through, not again
        // A second wait of the same length: a trigger that had not been consumed would start the
        // rage again from "Idle".
        world.Run(2f);
        Assert.Equal("Idle", a.CurrentStateName);
    }

    [Fact]
    public void A_reset_trigger_does_nothing_and_rage_hands_back_to_walking()
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Mother);
        world.Run(0.5f);
        a.SetTrigger("Rage");
        // Reset before any frame has run, so the animator never gets to see it set.
        a.ResetTrigger("Rage");
        world.Run(0.5f);
        Assert.Equal("Idle", a.CurrentStateName);

        // Both are set before the same frame, and the trigger must win. "movement" keeps its 1
        // throughout, which is why the figure goes to "Walk" and not to "Idle" once the rage has
        // played out.
        a.SetTrigger("Rage");
        a.SetInteger("movement", 1);
        world.Frame(1f / 60f);
        Assert.Equal("Rage", a.CurrentStateName);
        world.Run(0.7f);
        Assert.Equal("Rage", a.CurrentStateName); // walking does not cut the rage short
        world.Run(1.5f);
        Assert.Equal("Walk", a.CurrentStateName);
    }

    [Fact]
    public void Unknown_and_mistyped_parameters_log_one_error_each_and_change_nothing()
    {
        using var world = new World();
        var a = Figures.Humanoid(FigureControllers.Mother);
        using var log = Log.Capture();
        // Five rounds of two bad calls make ten mistakes but must log only two errors, so code
        // that sets a wrong parameter each frame cannot flood the log.
        for (int i = 0; i < 5; i++)
        {
            a.SetInteger("speed", 3);
            a.SetBool("movement", true);
        }
        // An unknown name reads as 0. The errors are listed only after these reads, so asking for
        // "speed" must not add another one.
        Assert.Equal(0, a.GetInteger("speed"));
        Assert.Equal(0, a.GetInteger("movement"));
        var errors = log.Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.Contains("no parameter 'speed'"));
        Assert.Contains(errors, e => e.Contains("'movement' is a Int, not a Bool"));
    }

    [Fact]
    public void Parameters_start_at_the_controller_defaults()
    {
        using var world = new World();
        // Read before any frame has run: the defaults must be there as soon as the figure is
        // built.
        var croc = Figures.Crocodile();
        Assert.True(croc.GetBool("Idle"));
        Assert.False(croc.GetBool("Walk"));
        // Nothing sets "Walk" here, so the walking state reached below comes from the default
        // alone.
        var walking = Figures.Humanoid(FigureControllers.ChildWalking, BodyProportions.Child);
        Assert.True(walking.GetBool("Walk"));
        world.Run(0.3f);
        Assert.Equal("Walk", walking.CurrentStateName);
    }
}
