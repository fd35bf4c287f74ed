/*
 * Drives the push service through a running fixture. Messages are dropped as files into an inbox
 * folder and checked by what is logged, counted and moved; the registration token is checked
 * across two runs over one data folder.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.services;

public class PushInboxTests
{
    [Fact]
    public void A_message_dropped_into_the_inbox_is_delivered_logged_by_sender_and_moved_to_read()
    {
        using var f = new ServicesFixture().Start();
        f.RunSeconds(0.2f);
        var inbox = Directory.CreateDirectory(f.File("inbox")).FullName;
        File.WriteAllText(Path.Combine(inbox, "a.json"), """{"from": "news@tot-toss", "notification": {"title": "Hi", "body": "New level"}, "data": {"level": "Space"}}""");
        // The sender holds a line break. It must be logged as "?", or the rest would look like an
        // error line of its own.
        File.WriteAllText(Path.Combine(inbox, "b.json"), """{"from": "x\nERROR forged line"}""");
        File.WriteAllText(Path.Combine(inbox, "c.json"), "[not a message");
        using var log = Log.Capture();
        // Gives the service time to notice the files, which were written while the world stood
        // still.
        f.RunSeconds(1.5f);

        Assert.Contains("Received a new message from: news@tot-toss", log.Lines);
        Assert.Contains("Received a new message from: x?ERROR forged line", log.Lines);
        Assert.Single(log.Errors, l => l.Contains("c.json", StringComparison.Ordinal) && l.Contains("inbox/bad", StringComparison.Ordinal));
        // GetFiles does not look into subfolders, so the files moved to read and bad do not count.
        Assert.Empty(Directory.GetFiles(inbox));
        Assert.Equal(["a.json", "b.json"], Directory.GetFiles(Path.Combine(inbox, "read")).Select(Path.GetFileName).Order());
        Assert.Single(Directory.GetFiles(Path.Combine(inbox, "bad")));
        // Only the two readable messages count as delivered.
        Assert.Equal(2, f.Services.Push.MessagesDelivered);
    }

    [Fact]
    public void The_registration_token_is_kept_per_installation_and_never_logged()
    {
        var folder = Directory.CreateTempSubdirectory("tt-push").FullName;
        // Runs one whole session on the shared folder and returns its token. The handler and the
        // log capture are set up before Start, so that nothing sent during startup is missed.
        string Token(out List<string> lines)
        {
            using var f = new ServicesFixture(folder);
            string? token = null;
            f.Services.Push.TokenReceived += (_, e) => token = e.Token;
            using var log = Log.Capture();
            f.Start();
            f.RunSeconds(0.5f);
            lines = log.Lines;
            return Assert.IsType<string>(token);
        }
        var first = Token(out var lines);
        // A second session on the same folder must find the stored token and not make a new one.
        Assert.Equal(first, Token(out _));
        Assert.Contains("Received a push registration token", lines);
        Assert.DoesNotContain(lines, l => l.Contains(first, StringComparison.Ordinal));
    }
}
