using TotToss.Engine;

namespace TotToss.Services;

public enum AdUnitState
{
    Idle,
    Loading,
    Ready,
    Showing,
}

/// <summary>What the simulated network knows of one ad unit: its load state, the ad it holds, its fill record and
/// its last callbacks (the mediation debugger shows these). A banner unit also keeps its place and look.</summary>
public sealed class AdUnit
{
    const int CallbacksKept = 5;

    public AdUnit(string id, AdKind kind, bool serves)
    {
        Id = id;
        Kind = kind;
        Serves = serves;
    }

    public string Id { get; }
    public AdKind Kind { get; }

    /// <summary>The network has this unit: only then can a load fill.</summary>
    public bool Serves { get; }

    public AdUnitState State { get; internal set; }

    /// <summary>The loaded ad, while <see cref="State"/> is Ready (or a banner's, while it shows).</summary>
    public AdInfo? Ad { get; internal set; }

    public int CreativeIndex { get; internal set; }
    internal double LoadRemaining;

    public int Loads { get; internal set; }
    public int Fills { get; internal set; }
    public int NoFills { get; internal set; }
    /// <summary>Ads put on screen: a full-screen ad each time it displays, a banner each impression (its first sight
    /// and every refresh), so the count follows what was paid.</summary>
    public int Shows { get; internal set; }
    public int DisplayFailures { get; internal set; }

    readonly Queue<string> _callbacks = new();
    public IEnumerable<string> LastCallbacks => _callbacks;

    internal void Note(string callback)
    {
        if (_callbacks.Count == CallbacksKept) _callbacks.Dequeue();
        _callbacks.Enqueue(callback);
    }

    // Banner only.
    public bool Created { get; internal set; }
    public bool Visible { get; internal set; }
    public BannerPosition Position { get; internal set; }
    public Color BackgroundColor { get; internal set; } = Color.Black;
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
    internal double RefreshRemaining;
    internal bool ImpressionPending;

    public bool Adaptive => Extras.TryGetValue("adaptive_banner", out var v) && v == "true";
}
