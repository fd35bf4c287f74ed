using System.Reflection;
using System.Text.Json;

namespace TotToss.Services;

/// <summary>The sections content/settings.json may hold, by name, and the keys each one reads (camelCase, as in the
/// file). A command-line setting is checked against these, so a typo is refused instead of quietly ignored.</summary>
public static class SettingsSections
{
    static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal)
    {
        [RemoteConfigSettings.SectionName] = typeof(RemoteConfigSettings),
        [AttributionSettings.SectionName] = typeof(AttributionSettings),
        [BackendSettings.SectionName] = typeof(BackendSettings),
        [PushSettings.SectionName] = typeof(PushSettings),
        [SocialSettings.SectionName] = typeof(SocialSettings),
        [AdsSettings.SectionName] = typeof(AdsSettings),
    };

    public static IEnumerable<string> Names => ByName.Keys;

    public static Type? Find(string section) => ByName.GetValueOrDefault(section);

    /// <summary>The keys of a section, in declared order, as the file spells them.</summary>
    public static IReadOnlyList<string> Keys(Type section) =>
        Settable(section).Select(p => KeyOf(p)).ToList();

    /// <summary>The property a key names, or null.</summary>
    public static PropertyInfo? Property(Type section, string key) =>
        Settable(section).FirstOrDefault(p => KeyOf(p) == key);

    static string KeyOf(PropertyInfo p) => JsonNamingPolicy.CamelCase.ConvertName(p.Name);

    static IEnumerable<PropertyInfo> Settable(Type section) =>
        section.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.CanWrite && p.GetSetMethod() is not null);

    /// <summary>How a value of this type is written on the command line, for a refusal.</summary>
    public static string Describe(Type type) => type switch
    {
        _ when type == typeof(double) || type == typeof(float) => "a number",
        _ when type == typeof(int) || type == typeof(long) => "a whole number",
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(string) => "a text",
        _ when type == typeof(List<string>) => "a JSON list of texts, such as [\"a\",\"b\"]",
        _ => $"a {type.Name}",
    };
}
