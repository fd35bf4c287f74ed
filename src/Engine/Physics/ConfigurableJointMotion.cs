namespace TotToss.Engine;

/// <summary>Whether a joint holds, limits or frees motion along or about one of its axes.</summary>
public enum ConfigurableJointMotion
{
    Locked,
    Limited,
    Free,
}
