/*
 * Checks how a level ends. A win needs the children inside for two seconds without a break in the
 * time left, and a loss comes when the time runs out first. The tests bring the children in
 * through LevelFixture, advance the clock to just before and just after each threshold, and read
 * the flags, panels and cameras of GameManager. After a win, the gauge follows two seconds later
 * and its decline control four seconds later, so the longer runs are sums of these delays.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.level;

public class WinAndLossTests
{
    [Fact]
    public void All_children_inside_for_two_seconds_win_the_level_once()
    {
        using var f = new LevelFixture().Build(children: 2);
        f.RunSeconds(4f);
        f.BringAllIn();
        // Stops 0.1 seconds short of the hold; the next 0.2 seconds carry it past two.
        f.RunSeconds(1.9f);
        Assert.False(f.Gm.winBool);
        Assert.True(f.Gm.Children().All(c => c.ActiveSelf));

        f.RunSeconds(0.2f);
        Assert.True(f.Gm.winBool);
        Assert.All(f.Children, c => Assert.False(c.ActiveSelf));
        Assert.True(f.Gm.confetti1!.ActiveSelf);
        Assert.True(f.Gm.confetti2!.ActiveSelf);
        Assert.False(f.Gm.sliderButton!.ActiveSelf);
        Assert.All(f.Gm.gateArrows, a => Assert.False(a.ActiveSelf));
        Assert.Equal(3, f.Player.GetComponent<Animator>()!.GetInteger("movement"));
        Assert.False(f.Player.GetComponent<NonRagdollCharacter>()!.mamaEmoji!.ActiveSelf);
        Assert.Equal(180f, f.Player.Transform.EulerAngles.Y, 2);
        Assert.True(f.Gm.endCam!.GameObject.ActiveSelf);
        Assert.Same(f.Player.Transform, f.Gm.endCam.Follow);
        Assert.Same(f.Player.Transform, f.Gm.endCam.LookAt);
        Assert.Equal([SoundCues.Start, SoundCues.Finish], f.Played);
        Assert.Single(f.Analytics.Named("level_complete"));

        // The coin gauge 2 s later, its decline control 4 s later.
        f.RunSeconds(1.8f);
        // The win came about 0.1 seconds before this run, so the three checks fall roughly 1.9,
        // 2.2 and 4.2 seconds after it, around the delays of two and four.
        Assert.False(f.Gm.gougePanel!.ActiveSelf);
        f.RunSeconds(0.3f);
        Assert.True(f.Gm.gougePanel.ActiveSelf);
        Assert.False(f.Gm.gougeNoThanks!.ActiveSelf);
        f.RunSeconds(2f);
        Assert.True(f.Gm.gougeNoThanks.ActiveSelf);

        // The frame handler goes on, but the end runs once.
        f.RunSeconds(3f);
        Assert.Single(f.Analytics.Named("level_complete"));
        Assert.Equal(2, f.Played.Count);
    }

    [Fact]
    public void A_level_without_children_is_won_two_seconds_after_it_starts()
    {
        // With no children, zero inside already equals a maxCount of zero, so the hold starts at
        // once and the win comes even before the three-second intro is over.
        using var f = new LevelFixture().Build(children: 0);
        f.RunSeconds(1.9f);
        Assert.False(f.Gm.winBool);
        f.RunSeconds(0.3f);
        Assert.True(f.Gm.winBool);
        Assert.Equal(0, f.Gm.maxCount);
    }

    [Fact]
    public void Children_brought_in_with_less_than_two_seconds_left_lose_the_level()
    {
        using var f = new LevelFixture().Build(children: 1, maxTime: 5f);
        f.RunSeconds(3.5f);
        f.BringAllIn();
        // The children arrive at 3.5 seconds, so the win would be due at 5.5, but the time runs
        // out at 5 and the loss stands.
        f.RunSeconds(3f);

        Assert.True(f.Gm.fail);
        Assert.False(f.Gm.winBool);
        Assert.True(f.Gm.failPanel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(0f, f.Gm.timeBar!.FillAmount);
    }

    [Theory]
    [InlineData(0.5f)]  // runs out before the gauge would show
    [InlineData(3f)]    // runs out between the gauge and its decline control
    public void A_won_level_stays_won_when_its_time_would_run_out_on_the_end_screens(float secondsLeftAtWin)
    {
        // The win takes about two seconds, so the limit of 2.2 plus the parameter leaves roughly
        // that many seconds: 0.5 gives a level of 2.7 seconds.
        using var f = new LevelFixture().Build(children: 1, maxTime: 2.2f + secondsLeftAtWin);
        f.Frame();
        f.BringAllIn();
        f.RunSeconds(2.2f);
        Assert.True(f.Gm.winBool);
        float barAtWin = f.Gm.timeBar!.FillAmount;

        // Six seconds outlast both the remaining time and the four-second delay, so a clock still
        // running after the win would have shown the loss panel and stopped the game.
        f.RunSeconds(6f);
        Assert.False(f.Gm.fail);
        Assert.False(f.Gm.failPanel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(f.Gm.gougePanel!.ActiveSelf);
        Assert.True(f.Gm.gougeNoThanks!.ActiveSelf);
        Assert.Equal(barAtWin, f.Gm.timeBar.FillAmount);
    }

    [Fact]
    public void The_time_bar_empties_with_the_time_left()
    {
        using var f = new LevelFixture().Build(maxTime: 10f);
        f.RunSeconds(2.5f);
        // 10 - 2.5 leaves 7.5 seconds, and 7.5 / 10 = 0.75; the rounded comparison absorbs the
        // length of a frame.
        Assert.Equal(0.75f, f.Gm.timeBar!.FillAmount, 2);
        Assert.Equal(7.5f, f.Gm.gameTime, 1);
    }

    [Fact]
    public void Children_stay_at_the_win_when_the_level_keeps_them()
    {
        using var f = new LevelFixture().Build(children: 2, setUp: gm => gm.studentsWillDestroy = false);
        f.Frame();
        f.BringAllIn();
        f.RunSeconds(2.5f);
        Assert.True(f.Gm.winBool);
        Assert.All(f.Children, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void A_level_without_a_decline_control_still_shows_its_gauge()
    {
        using var f = new LevelFixture().Build(children: 0, setUp: gm => gm.gougeNoThanks = null);
        using var log = Log.Capture();
        // The win comes at about two seconds, the gauge at four and the decline control would come
        // at six, so seven seconds run past the step that finds it null.
        f.RunSeconds(7f);
        Assert.True(f.Gm.gougePanel!.ActiveSelf);
        Assert.Empty(log.Errors);
    }
}

static class FixtureExtensions
{
    /// <summary>
    /// The students list holds the hips, so the whole child is reached through Hip.Parent. The
    /// query is lazy and reads the list anew on each enumeration.
    /// </summary>
    public static IEnumerable<GameObject> Children(this GameManager gm) =>
        gm.students.Select(s => s.GetComponent<Hip>()!.Parent!);
}
