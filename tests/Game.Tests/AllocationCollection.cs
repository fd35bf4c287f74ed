namespace TotToss.Game.Tests;

/// <summary>Tests that count the bytes their thread allocates run alone: another test's garbage collection in
/// the middle of a measurement shows up as a few stray bytes.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation counting";
}
