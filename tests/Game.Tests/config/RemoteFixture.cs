using System.Text.Json.Nodes;
using TotToss.Engine;
using TotToss.Game.Tests.level;
using TotToss.Services;

namespace TotToss.Game.Tests.config;

/// <summary>A level whose remote values come from a file in a temporary data folder, through the local service, with
/// the run's repeatable scheduler.</summary>
public sealed class RemoteFixture : IDisposable
{
    public LevelFixture Level { get; }
    public DirectoryInfo Folder { get; }
    public string SourcePath => Path.Combine(Folder.FullName, "remote.json");
    public string KeptPath => Path.Combine(Folder.FullName, LocalRemoteConfigService.KeptFileName);
    public LocalRemoteConfigService Service { get; private set; } = null!;
    public RemoteConfig Remote => RemoteConfig.instance;

    readonly bool _ownsFolder;

    public RemoteFixture(DirectoryInfo? folder = null, Action<KeyValueStore>? store = null)
    {
        _ownsFolder = folder is null;
        Folder = folder ?? Directory.CreateTempSubdirectory("tt-remote");
        Level = new LevelFixture(store: store);
    }

    /// <summary>The shipped values with some keys changed (null removes a key).</summary>
    public static JsonObject Shipped(params (string key, JsonNode? value)[] changes)
    {
        var root = (JsonObject)JsonNode.Parse(File.ReadAllText(ServiceSettings.ContentPath("remote-config.json")!))!;
        foreach (var (key, value) in changes)
        {
            if (value is null) root.Remove(key);
            else root[key] = value;
        }
        return root;
    }

    public RemoteFixture WithSource(string json)
    {
        File.WriteAllText(SourcePath, json);
        return this;
    }

    public RemoteFixture Start(Action<RemoteConfigSettings>? faults = null, string? source = null)
    {
        var settings = new RemoteConfigSettings();
        faults?.Invoke(settings);
        var services = Level.World.GetSystem<GameServices>();
        Service = new LocalRemoteConfigService(new RemoteSource(source ?? SourcePath, TimeSpan.FromSeconds(settings.TimeoutSeconds), settings.MaxBytes),
            settings, services.Scheduler, KeptPath, seed: 1);
        services.RemoteConfig = Service;
        Level.Build();
        // The level kit places one; this small level makes it as the accessor would.
        _ = RemoteConfig.instance;
        return this;
    }

    public void RunSeconds(float s) => Level.RunSeconds(s);

    public void Dispose()
    {
        Level.Dispose();
        if (_ownsFolder)
            try { Folder.Delete(recursive: true); } catch (IOException) { }
    }
}
