using System.Globalization;
using System.Reflection;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>Reads a remote configuration the way a fetch would and lists what would go wrong in play: a number key
/// that stops the fetch, a JSON key that is not an object, members that do not parse, level names that are not
/// scenes of the build, costume names that are not costumes, price entries that are not "Price_" keys with whole
/// numbers.</summary>
public sealed class RemoteConfigChecker
{
    readonly IReadOnlyCollection<string> _scenes;
    readonly IReadOnlyCollection<string> _costumes;
    readonly List<string> _problems = new();

    public RemoteConfigChecker(IReadOnlyCollection<string> scenes, IReadOnlyCollection<string> costumes)
    {
        _scenes = scenes;
        _costumes = costumes;
    }

    /// <summary>One line per problem; none when the configuration is sound.</summary>
    public List<string> Check(IReadOnlyDictionary<string, string> values)
    {
        _problems.Clear();
        string Text(string key) => values.TryGetValue(key, out var v) ? v : "";

        foreach (var key in RemoteKeys.Numbers)
        {
            var text = Text(key);
            if (!new RemoteValue(text).TryGetLong(out _))
                Problem(key, text.Length == 0 ? "has no value: a fetch stops here" : $"'{Short(text)}' is not a whole number: a fetch stops here");
        }

        var counters = Record<RemoteConfig.AdUnits>(RemoteKeys.Ad_Unit_Counters, Text(RemoteKeys.Ad_Unit_Counters));
        if (counters is not null) CheckCounts(RemoteKeys.Ad_Unit_Counters, counters);

        var gameplay = Record<RemoteConfig.UpgradeClass>(RemoteKeys.Gameplay, Text(RemoteKeys.Gameplay));
        if (gameplay is not null)
        {
            CheckCounts(RemoteKeys.Gameplay, gameplay, nameof(RemoteConfig.UpgradeClass.Level_Names));
            if (gameplay.Level_Names is { } names) CheckLevelNames($"{RemoteKeys.Gameplay}.Level_Names", names.Split(','));
        }

        CheckPairs(RemoteKeys.Level_Target_Count, Text(RemoteKeys.Level_Target_Count), (name, at) =>
        {
            if (!_scenes.Contains(name)) Problem(at, $"'{Short(name)}' is not a scene of the build");
        });
        CheckPairs(RemoteKeys.Price_Costumes, Text(RemoteKeys.Price_Costumes), (name, at) =>
        {
            if (!name.StartsWith("Price_", StringComparison.Ordinal)) Problem(at, $"'{Short(name)}' is not a \"Price_\" key");
            else if (!_costumes.Contains(name["Price_".Length..])) Problem(at, $"'{Short(name["Price_".Length..])}' is not a costume");
        });

        var order = Text(RemoteKeys.Costume_Order);
        if (order.Length > 9)
            foreach (var name in order.Split(','))
                if (!_costumes.Contains(name)) Problem(RemoteKeys.Costume_Order, $"'{Short(name)}' is not a costume");
        return new List<string>(_problems);
    }

    T? Record<T>(string key, string text) where T : class, new()
    {
        try
        {
            var record = PlainRecord.Read<T>(text);
            if (record is null) Problem(key, "has no value: a fetch stops here");
            return record;
        }
        catch (FormatException e)
        {
            Problem(key, $"is {e.Message}: a fetch stops here");
            return null;
        }
    }

    // Every text member other than the named ones must be a decimal 32-bit integer (else it is applied as 0).
    void CheckCounts(string key, object record, params string[] notCounts)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (notCounts.Contains(field.Name) || field.Name.EndsWith("_Title", StringComparison.Ordinal)) continue;
            if (field.GetValue(record) is string text && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                Problem($"{key}.{field.Name}", $"'{Short(text)}' is not a whole number: it counts as 0");
        }
    }

    void CheckLevelNames(string at, string[] names)
    {
        foreach (var name in names)
            if (!_scenes.Contains(name)) Problem(at, $"'{Short(name)}' is not a scene of the build");
    }

    // "name:number,name:number": each entry a name, a colon and a whole number.
    void CheckPairs(string key, string text, Action<string, string> checkName)
    {
        if (text.Length == 0) return;
        foreach (var entry in text.Split(','))
        {
            var parts = entry.Split(':');
            if (parts.Length != 2) { Problem(key, $"'{Short(entry)}' is not a name and a number joined by ':'"); continue; }
            checkName(parts[0], key);
            if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
                Problem(key, $"'{Short(parts[1])}' of '{Short(parts[0])}' is not a whole number");
        }
    }

    void Problem(string where, string what) => _problems.Add($"{where}: {what}");

    static string Short(string s) => TelemetryReport.Shorten(s, 40);
}
