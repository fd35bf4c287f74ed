using TotToss.Engine;

namespace TotToss.Game.Tests.devtools;

public class ShippedBuildValidationTests
{
    [FactWhenLevelsShipped]
    public void Every_shipped_scene_of_the_build_validates()
    {
        TotToss.App.GameContent.Register();
        var report = new LevelChecker { Throws = TotToss.App.ValidateRunner.ThrowProbe }.CheckBuild();
        Assert.True(!report.HasProblems, string.Join("\n", report.Lines));
    }
}

/// <summary>Runs the test once the shipped build has levels between the tutorial and the last scene; until then
/// the build is a stand-in and the test says so instead of failing.</summary>
public sealed class FactWhenLevelsShippedAttribute : FactAttribute
{
    public FactWhenLevelsShippedAttribute()
    {
        var file = Path.Combine(SceneManager.DefaultContentFolder, "build.json");
        int scenes = File.Exists(file) ? BuildList.Parse(File.ReadAllText(file), file).Count : 0;
        if (scenes < 3) Skip = $"the shipped build has {scenes} scene(s) and no level after the tutorial yet";
    }
}
