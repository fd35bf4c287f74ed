/*
 * Drops the Init callback without running it, yet counts activations although IsInitialized stays
 * false.
 */
namespace TotToss.Services;

/// <summary>Never finishes initializing.</summary>
public sealed class NullSocialSdk : ISocialSdk
{
    public void Init(Action onInitialized) { }

    public bool IsInitialized => false;

    public void ActivateApp() => Activations++;

    public int Activations { get; private set; }
}
