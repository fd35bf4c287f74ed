namespace TotToss.Game.Tests.devtools;

public class ShippedBuildValidationTests
{
    [Fact(Skip = "the shipped levels are not in the build yet; the tutorial is still a stand-in")]
    public void Every_shipped_scene_of_the_build_validates()
    {
        TotToss.App.GameContent.Register();
        var report = new LevelChecker { Throws = TotToss.App.ValidateRunner.ThrowProbe }.CheckBuild();
        Assert.True(!report.HasProblems, string.Join("\n", report.Lines));
    }
}
