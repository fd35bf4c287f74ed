using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>Starts the social SDK and tells it of each app activation: the start, and each return from the
/// background.</summary>
public sealed class Analytics : Behaviour
{
    protected override void Awake()
    {
        var services = GameServices.Current;
        if (services.Device.Platform == DevicePlatform.IOS) Time.TargetFrameRate = 60;
        services.Social.Init(InitCallback);
    }

    void InitCallback()
    {
        var social = GameServices.Current.Social;
        if (social.IsInitialized) social.ActivateApp();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        var social = GameServices.Current.Social;
        if (social.IsInitialized) social.ActivateApp();
    }
}
