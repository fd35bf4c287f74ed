namespace TotToss.Engine;

/// <summary>The order pieces go into a <see cref="GpuStream"/>: the shadow pass draws the first two phases, the
/// main pass the last two, so the pieces drawn in both are written once.</summary>
internal enum StreamPhase
{
    CastingOnly,
    SeenAndCasting,
    SeenOnly,
}
