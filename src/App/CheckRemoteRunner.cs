/*
 * Fetches the text with the game's own timeout and size limit, parses it to string pairs, then
 * checks these against the build's scene names and the costume names of a temporary world.
 */
using TotToss.Engine;
using TotToss.Game;
using TotToss.Services;

namespace TotToss.App;

/// <summary>`--check-remote SRC`: reads a remote configuration as the game would and prints one line per problem;
/// exit code 0 when it is sound, 1 otherwise.</summary>
public static class CheckRemoteRunner
{
    public static int Run(AppOptions options, TextWriter output)
    {
        // Main calls this only with CheckRemote set.
        var source = options.CheckRemote!;
        var settings = GameSession.ServiceSettingsFor(options).RemoteConfig;
        Dictionary<string, string> values;
        try
        {
            // GetResult rethrows a RemoteSourceException as it is; Wait or Result would wrap it in
            // an AggregateException, which the catch below would miss.
            var text = new RemoteSource(source, TimeSpan.FromSeconds(settings.TimeoutSeconds), settings.MaxBytes).ReadAsync().GetAwaiter().GetResult();
            values = RemoteValuesFile.Parse(text, source);
        }
        catch (RemoteSourceException e)
        {
            output.WriteLine(e.Message);
            return 1;
        }
        var build = BuildList.Load(Path.Combine(SceneManager.DefaultContentFolder, "build.json"));
        GameContent.Register();
        using var world = new World();
        var problems = new RemoteConfigChecker(build.Names.ToList(), CostumeNames.OfMotherFigure(world)).Check(values);
        foreach (var p in problems) output.WriteLine(p);
        if (problems.Count == 0) output.WriteLine($"{source}: sound");
        return problems.Count == 0 ? 0 : 1;
    }
}
