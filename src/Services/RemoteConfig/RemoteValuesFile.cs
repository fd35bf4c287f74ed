using System.Globalization;
using System.Text;
using System.Text.Json;

namespace TotToss.Services;

/// <summary>Remote values as JSON: a flat object of key to text or number. Numbers keep their written digits, so a
/// value larger than 64 bits or with a fraction stays visible as such; true and false become their text; a JSON
/// object or array given where a text belongs is taken as its JSON text; null leaves the key out.</summary>
public static class RemoteValuesFile
{
    static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 32 };

    /// <exception cref="RemoteSourceException">Not JSON, or not an object.</exception>
    public static Dictionary<string, string> Parse(string json, string sourceName)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e) { throw new RemoteSourceException($"{sourceName} is not JSON: {e.Message}"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new RemoteSourceException($"{sourceName} is not a JSON object of remote values");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: values[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.Number: values[p.Name] = p.Value.GetRawText(); break;
                    case JsonValueKind.True: values[p.Name] = "true"; break;
                    case JsonValueKind.False: values[p.Name] = "false"; break;
                    case JsonValueKind.Object or JsonValueKind.Array: values[p.Name] = p.Value.GetRawText(); break;
                }
            }
            return values;
        }
    }

    public static string Write(IReadOnlyDictionary<string, string> values)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, value) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal)) w.WriteString(key, value);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Renames a damaged file to name.damaged-&lt;UTC time&gt;, keeping it for a look; returns the new name.</summary>
    public static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.damaged-{stamp}-{n}";
        File.Move(path, aside);
        return aside;
    }
}
