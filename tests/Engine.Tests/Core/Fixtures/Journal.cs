using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

/// <summary>Per-world record of lifecycle calls, so tests can assert the order things happened in.</summary>
public sealed class Journal : EngineSystem
{
    public List<string> Lines { get; } = new();

    public void Add(string line) => Lines.Add(line);

    public static Journal Of(World world) => world.GetSystem<Journal>();

    /// <summary>The lines that mention <paramref name="name"/>, in order.</summary>
    public List<string> For(string name) => Lines.Where(l => l.StartsWith(name + ".", StringComparison.Ordinal)).ToList();

    public int IndexOf(string line) => Lines.IndexOf(line);
}
