namespace TotToss.Services;

/// <summary>The social SDK: initializes asynchronously and counts app activations.</summary>
public interface ISocialSdk
{
    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs on the main thread when it is done.</summary>
    void Init(Action onInitialized);

    bool IsInitialized { get; }

    /// <summary>Records one app activation (start, return from the background).</summary>
    void ActivateApp();

    int Activations { get; }
}
