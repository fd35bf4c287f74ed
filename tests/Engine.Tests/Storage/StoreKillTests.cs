using TotToss.Engine;

namespace TotToss.Engine.Tests.Storage;

public class StoreKillTests
{
    [Fact]
    public void Values_written_by_a_process_killed_with_SIGKILL_are_there_after_the_restart()
    {
        using var dir = new TempFolder();
        using var child = StoreWriterChild.Start(dir.Path);
        try
        {
            // Not a timing: a generous bound so a broken child cannot hang the run.
            Assert.True(StoreWriterChild.WaitUntilWritten(child, TimeSpan.FromSeconds(120)), "the child never reported its writes");

            // While it runs, the folder is refused to a second instance, across processes too.
            Assert.Throws<StoreInUseException>(() => KeyValueStore.Open(dir.Path));
        }
        finally
        {
            child.Kill(); // SIGKILL on Unix: no shutdown code of the child runs
            child.WaitForExit();
        }
        if (!OperatingSystem.IsWindows()) Assert.Equal(128 + 9, child.ExitCode);

        using var store = KeyValueStore.Open(dir.Path);
        Assert.Equal(500, store.GetInt("ArrowCountGame"));
        Assert.Equal(1234, store.GetInt("coin"));
        Assert.Equal(17.25f, store.GetFloat("interTimer"));
        Assert.Equal("Level 7", store.GetString("LastLevelName"));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.corrupt-*"));
    }
}
