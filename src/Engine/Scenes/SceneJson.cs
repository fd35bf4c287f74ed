using System.Text.Json;

namespace TotToss.Engine;

/// <summary>How content JSON is read: comments and trailing commas are allowed, so level files can be annotated.</summary>
internal static class SceneJson
{
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>"$.objects[2].fields.maxTime" style path step for a property.</summary>
    public static string Prop(string path, string key)
    {
        foreach (var c in key)
            if (!(char.IsLetterOrDigit(c) || c == '_')) return $"{path}['{key}']";
        return key.Length == 0 ? $"{path}['']" : $"{path}.{key}";
    }

    public static string Index(string path, int i) => $"{path}[{i}]";

    public static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Clip(e.GetString()!)}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Null => "null",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => e.ValueKind.ToString(),
    };

    static string Clip(string s) => s.Length <= 60 ? s : s[..57] + "...";
}
