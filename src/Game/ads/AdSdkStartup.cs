using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>Starts the ad-mediation SDK with the game's SDK key and user id when its object is created, and opens
/// the SDK's mediation debugger on demand (a control, the debug key, which also shuts it).</summary>
public sealed class AdSdkStartup : Behaviour
{
    /// <summary>Opens the mediation debugger in a window, and shuts it when pressed again.</summary>
    public const KeyCode DebuggerKey = KeyCode.F8;

    protected override void Awake()
    {
        var sdk = GameServices.Current.Ads;
        var settings = GameServices.Current.Settings.Section<AdsSettings>();
        sdk.SetSdkKey(settings.SdkKey);
        sdk.SetUserId(settings.UserId);
        sdk.InitializeSdk();
        sdk.SdkInitialized += OnSdkInitialized;
    }

    protected override void OnDestroy() => GameServices.Current.Ads.SdkInitialized -= OnSdkInitialized;

    static void OnSdkInitialized() { }

    protected override void Update()
    {
        if (!Input.GetKeyDown(DebuggerKey) || Input.IsTyping) return;
        if (DevOverlays.DebuggerOpen) DevOverlays.CloseDebugger();
        else MediationDebugger();
    }

    public void MediationDebugger() => GameServices.Current.Ads.ShowMediationDebugger();
}
