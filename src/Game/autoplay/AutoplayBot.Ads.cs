using System.Numerics;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

// Ads, as a player meets them: a rewarded ad is watched until its countdown says the reward is earned and then
// closed; an interstitial is skipped as soon as its skip control shows. The bot reads only what is on screen.
public sealed partial class AutoplayBot
{
    FullScreenAdView? _adSeen;
    double _adSeenAt;
    int _rewardedWatched, _interstitialsSeen;
    double _lastAdClosedAt = double.MinValue;

    void ResetAds()
    {
        _adSeen = null;
        _rewardedWatched = _interstitialsSeen = 0;
        _lastAdClosedAt = double.MinValue;
    }

    /// <summary>Seconds of the host's clock: it runs while an ad holds the game paused.</summary>
    double Now => _world.Clock.HostTime;

    /// <summary>Deals with a full-screen ad on screen; false when there is none.</summary>
    bool HandleAd()
    {
        var view = _world.FindObjectOfType<FullScreenAdView>();
        if (view is null || view.Ad is not { } ad)
        {
            if (_adSeen is not null)
            {
                _adSeen = null;
                _lastAdClosedAt = Now;
            }
            return false;
        }
        LetGo();
        if (!ReferenceEquals(view, _adSeen))
        {
            _adSeen = view;
            _adSeenAt = Now;
            if (ad.Kind == AdKind.Interstitial) _interstitialsSeen++;
            if (_claimPressedAt >= 0) _claimShowedAd = true;
        }
        // A rewarded ad is closed only once it says the reward is earned; never early.
        if (ad.Kind == AdKind.Rewarded && !ad.Done) return true;
        var close = view.CloseButton;
        if (close is null || !close.IsActiveAndEnabled || Now - Math.Max(_adSeenAt, ad.Done ? _adSeenAt + ad.Length : 0) < ClickDelay) return true;
        if (!OnTop(close, out var at)) return true;
        if (ad.Kind == AdKind.Rewarded) _rewardedWatched++;
        ClickAt(at);
        // Mark it closed now: the view goes with the click.
        _adSeenAt = double.MaxValue / 2;
        return true;
    }

    /// <summary>The control is on screen and nothing covers its centre.</summary>
    bool OnTop(Button b, out Vector2 at)
    {
        var rect = b.RectTransform.ScreenRect;
        at = new Vector2(rect.XMin + rect.Width * 0.5f, rect.YMin + rect.Height * 0.5f);
        var hit = _world.GetSystem<UiSystem>().RaycastTop(at);
        return hit is not null && hit.GameObject.GetComponentInParent<Button>() == b;
    }
}
