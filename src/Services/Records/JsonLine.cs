/*
 * Runs the caller's callback between the braces of one JSON object and returns the text.
 */
using System.Text;
using System.Text.Json;

namespace TotToss.Services;

/// <summary>Builds one JSON object as a single line.</summary>
public static class JsonLine
{
    public static string Of(Action<Utf8JsonWriter> members)
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so this block must end before the buffer is read.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
