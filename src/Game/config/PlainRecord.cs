using System.Reflection;
using System.Text.Json;

namespace TotToss.Game;

/// <summary>Reads a JSON object into a record of text fields, by member name: nothing for an empty text, an error for
/// text that is not a JSON object. Members the record lacks are ignored; members the text lacks stay absent. A
/// number or true/false where a text belongs is taken as its written text.</summary>
public static class PlainRecord
{
    /// <exception cref="FormatException">The text is not a JSON object.</exception>
    public static T? Read<T>(string? text) where T : class, new()
    {
        if (string.IsNullOrEmpty(text)) return null;
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 }); }
        catch (JsonException e) { throw new FormatException($"not JSON: {e.Message}"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("not a JSON object");
            var record = new T();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var field = typeof(T).GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
                if (field is null || field.FieldType != typeof(string)) continue;
                var value = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Number => member.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                if (value is not null) field.SetValue(record, value);
            }
            return record;
        }
    }
}
