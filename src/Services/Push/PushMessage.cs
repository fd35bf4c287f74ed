namespace TotToss.Services;

/// <summary>One push message: its sender, an optional notification and its data pairs.</summary>
public sealed record PushMessage(string From, string? Title, string? Body, IReadOnlyDictionary<string, string> Data);
