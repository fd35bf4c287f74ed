/*
 * Runs ThrowLandingCheck on each tagged throw area of a level and writes the totals, every shot
 * and any logged error to the test output. Only a failed scene load fails it; the landings are
 * there to be read while tuning.
 */
using TotToss.Engine;
using Xunit.Abstractions;

namespace TotToss.Game.Tests.levels;

public class ThrowTuningHarness(ITestOutputHelper output)
{
    /// <summary>
    /// Another level is reported by adding a row with its scene name.
    /// </summary>
    [Theory]
    [InlineData("Tutorial")]
    public void Report(string scene)
    {
        TotToss.App.GameContent.Register();
        using var world = new World();
        using var log = Log.Capture();
        Assert.NotNull(SceneManager.LoadSceneNow(scene));
        foreach (var area in GameObject.FindGameObjectsWithTag(CharacterCollider.ThrowAreaTag))
        {
            var r = ThrowLandingCheck.Run(world, area);
            output.WriteLine(r.ToString());
            foreach (var s in r.Shots) output.WriteLine($"  {s}");
        }
        foreach (var e in log.Errors) output.WriteLine("ERR " + e);
    }
}
