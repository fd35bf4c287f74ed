using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Nodes;
using TotToss.Engine;

namespace TotToss.Services;

/// <summary>The outside services' settings (content/settings.json): one JSON object per section, read into that
/// section's class. Values the file leaves out keep the class's shipped values; a section that does not read
/// (wrong type, unknown key) is reported with one error line and its shipped values are used.</summary>
public sealed class ServiceSettings
{
    public const string FileName = "settings.json";

    static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    readonly JsonObject _root;
    readonly string _source;
    readonly ConcurrentDictionary<Type, object> _sections = new();

    ServiceSettings(JsonObject root, string source)
    {
        _root = root;
        _source = source;
    }

    /// <summary>Every section at its shipped values.</summary>
    public static ServiceSettings Defaults => new(new JsonObject(), "built-in settings");

    /// <summary>Reads the file; a missing or unreadable one gives the shipped values and an error line.</summary>
    public static ServiceSettings Load(string? path)
    {
        if (path is null || !File.Exists(path))
        {
            Log.Error($"No service settings at {path ?? FileName}: the shipped values are used");
            return Defaults;
        }
        try { return Parse(File.ReadAllText(path), path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error($"Service settings {path} cannot be used ({e.Message}): the shipped values are used");
            return Defaults;
        }
    }

    /// <summary>The settings file next to the program, or in the checkout's content folder.</summary>
    public static ServiceSettings LoadShipped() => Load(ContentPath(FileName));

    /// <summary>A file of the content folder: next to the program, else the nearest "content" folder above the
    /// working folder; null when there is none.</summary>
    public static string? ContentPath(string fileName)
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content", fileName);
        if (File.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", fileName);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>Parses settings text.</summary>
    /// <exception cref="FormatException">Not JSON, or not an object of sections.</exception>
    public static ServiceSettings Parse(string json, string source)
    {
        JsonNode? node;
        try { node = JsonNode.Parse(json, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new FormatException($"{source}: not valid JSON: {e.Message}"); }
        if (node is not JsonObject root) throw new FormatException($"{source}: $ must be an object of sections");
        foreach (var (name, section) in root)
            if (section is not JsonObject) throw new FormatException($"{source}: $.{name} must be an object");
        return new ServiceSettings(root, source);
    }

    /// <summary>A copy with one setting replaced, from the command line: "section.key=value". A text key takes the
    /// value as it stands; any other key reads it as JSON (numbers, true, false, lists).</summary>
    /// <exception cref="FormatException">Not in the form "section.key=value", a section or key the settings do not
    /// have, or a value that does not read as the key's type.</exception>
    public ServiceSettings With(string assignment)
    {
        int eq = assignment.IndexOf('=');
        int dot = eq > 0 ? assignment.IndexOf('.', 0, eq) : -1;
        if (eq < 0 || dot <= 0 || dot == eq - 1) throw new FormatException($"'{assignment}' is not in the form section.key=value");
        string section = assignment[..dot], key = assignment[(dot + 1)..eq], text = assignment[(eq + 1)..];
        var type = SettingsSections.Find(section)
            ?? throw new FormatException($"there is no settings section '{section}' (the sections are: {string.Join(", ", SettingsSections.Names)})");
        var property = SettingsSections.Property(type, key)
            ?? throw new FormatException($"{section} has no setting '{key}' (its settings are: {string.Join(", ", SettingsSections.Keys(type))})");
        return With(section, key, ReadValue(text, property.PropertyType)
            ?? throw new FormatException($"{section}.{key} needs {SettingsSections.Describe(property.PropertyType)}, not '{text}'"));
    }

    /// <summary>A copy with one setting replaced.</summary>
    public ServiceSettings With(string section, string key, JsonNode? value)
    {
        var root = (JsonObject)_root.DeepClone();
        if (root[section] is not JsonObject target) root[section] = target = new JsonObject();
        target[key] = value;
        return new ServiceSettings(root, _source + " (with command-line settings)");
    }

    /// <summary>The value as the key's type reads it, or null when it does not.</summary>
    static JsonNode? ReadValue(string text, Type type)
    {
        if (type == typeof(string)) return JsonValue.Create(text);
        JsonNode? node;
        try { node = JsonNode.Parse(text); }
        catch (JsonException) { return null; }
        if (node is null) return null;
        try { return node.Deserialize(type, ReadOptions) is null ? null : node; }
        catch (JsonException) { return null; }
    }

    /// <summary>The section's values, read once.</summary>
    public T Section<T>() where T : class, ISettingsSection, new()
        => (T)_sections.GetOrAdd(typeof(T), _ => ReadSection<T>());

    T ReadSection<T>() where T : class, ISettingsSection, new()
    {
        if (_root[T.SectionName] is not JsonObject section) return new T();
        try { return section.Deserialize<T>(ReadOptions) ?? new T(); }
        catch (JsonException e)
        {
            Log.Error($"Service settings {_source}: $.{T.SectionName}{(e.Path is { Length: > 1 } p ? p[1..] : "")}: {e.Message} The shipped values of this section are used.");
            return new T();
        }
    }

    public RemoteConfigSettings RemoteConfig => Section<RemoteConfigSettings>();
    public AttributionSettings Attribution => Section<AttributionSettings>();
    public BackendSettings Backend => Section<BackendSettings>();
    public PushSettings Push => Section<PushSettings>();
    public SocialSettings Social => Section<SocialSettings>();
}
