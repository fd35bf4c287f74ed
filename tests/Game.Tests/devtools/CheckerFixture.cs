using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.devtools;

/// <summary>A throw-away content folder for the level checker: a build list and scene files written by the test.
/// The checker loads each scene into a world of its own.</summary>
public sealed class CheckerFixture : IDisposable
{
    readonly World _world;
    readonly TestContent _content;

    public CheckerFixture(params string[] build)
    {
        TotToss.App.GameContent.Register();
        _world = new World();
        _content = new TestContent(build);
    }

    public string Folder => _content.Folder;

    public CheckerFixture Scene(string name, string json)
    {
        _content.AddScene(name, json);
        return this;
    }

    public LevelChecker Checker(LevelChecker.ThrowProbe? throws = null) => new() { ContentFolder = Folder, Throws = throws };

    public LevelCheckerReport CheckBuild(LevelChecker.ThrowProbe? throws = null) => Checker(throws).CheckBuild();

    /// <summary>Checks one scene; <paramref name="isLevel"/> false checks its references only (like the last scene).</summary>
    public LevelCheckerReport CheckScene(string name, bool isLevel = true, LevelChecker.ThrowProbe? throws = null)
    {
        var report = new LevelCheckerReport();
        var build = new BuildList(TestContent.DefaultBuild);
        Checker(throws).CheckScene(name, isLevel, build, report);
        return report;
    }

    public void Dispose()
    {
        _world.MakeCurrent();
        _world.Dispose();
        _content.Dispose();
    }
}
