namespace TotToss.Engine;

/// <summary>The contact reactions a behaviour can receive.</summary>
[Flags]
internal enum ContactKind
{
    None = 0,
    TriggerEnter = 1,
    TriggerStay = 2,
    TriggerExit = 4,
    CollisionEnter = 8,
}
