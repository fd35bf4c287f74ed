/*
 * Holds CountdownText to two promises: the same text as GameManager.RemainingTimeText, and no
 * allocation while the displayed second stays the same.
 */
namespace TotToss.Game.Tests.economy;

public class CountdownTextTests
{
    [Fact]
    public void It_reads_as_the_time_left_text_at_every_moment_of_a_countdown()
    {
        // One instance serves all three durations, so text kept from one countdown must not leak
        // into the next.
        var countdown = new CountdownText();
        foreach (float duration in new[] { 30f, 65.5f, 361f })
            for (float elapsed = 0f; elapsed < duration + 1f; elapsed += 0.173f)
                Assert.Equal(GameManager.RemainingTimeText(duration, elapsed), countdown.For(duration, elapsed));
    }

    [Fact]
    public void Frames_within_the_same_second_reuse_the_text_and_allocate_nothing()
    {
        var countdown = new CountdownText();
        string first = countdown.For(30f, 2.01f);
        countdown.For(30f, 2.02f); // warm up the call path
        long before = GC.GetAllocatedBytesForCurrentThread();
        string later = first;
        // Elapsed time runs from 2.02 to about 2.80, within one displayed second; reaching 3
        // changes the text to 0:27.
        for (int frame = 0; frame < 50; frame++) later = countdown.For(30f, 2.02f + frame * 0.016f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Same(first, later);
        Assert.Equal(0, allocated);
        Assert.Equal("0:27", countdown.For(30f, 3f));
    }
}
