namespace TotToss.Engine;

/// <summary>Cuts each line of a text that is wider than the room it has, ending it with "…", so a long row keeps
/// its size instead of shrinking beside its neighbours.</summary>
internal static class TextEllipsis
{
    public const string Mark = "…";

    /// <summary>The text with every line too wide for <paramref name="maxWidth"/> cut to fit with the mark; the
    /// text itself when every line fits. <paramref name="measure"/> gives the width of text[start..end).</summary>
    public static string Cut(string text, float maxWidth, Func<string, int, int, float> measure)
    {
        if (string.IsNullOrEmpty(text) || float.IsInfinity(maxWidth)) return text;
        var lines = text.Split('\n');
        bool any = false;
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            if (measure(line, 0, line.Length) <= maxWidth + 0.5f) continue;
            lines[i] = Shorten(line, maxWidth, measure);
            any = true;
        }
        return any ? string.Join('\n', lines) : text;
    }

    static string Shorten(string line, float maxWidth, Func<string, int, int, float> measure)
    {
        float room = maxWidth - measure(Mark, 0, Mark.Length);
        int keep = line.Length;
        while (keep > 0 && measure(line, 0, keep) > room) keep--;
        // Not in the middle of a surrogate pair, and no space left hanging before the mark.
        if (keep > 0 && char.IsHighSurrogate(line[keep - 1])) keep--;
        while (keep > 0 && line[keep - 1] == ' ') keep--;
        return line[..keep] + Mark;
    }
}
