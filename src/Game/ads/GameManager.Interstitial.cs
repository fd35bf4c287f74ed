using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

// Interstitial pacing: the play-time timer carried across levels, the decision after a refused bonus, the end
// screen once the interstitial closes, and the remote ad switch.
public partial class GameManager
{
    /// <summary>Play time since the last interstitial or earned reward, kept under "interTimer".</summary>
    public float interTimer;

    /// <summary>The minimum <see cref="interTimer"/> for an interstitial.</summary>
    public float interTime;

    float allowAdControlTimer;
    int callHidenCount;

    /// <summary>Stores the play-time timer (run every second from level start).</summary>
    public void SetIStime() => Prefs.SetFloat(SavedKeys.InterTimer, interTimer);

    /// <summary>Applies the remote ad switch once per level, at the first frame after a second of play and a
    /// completed fetch (run every frame).</summary>
    public void AdsAllow()
    {
        allowAdControlTimer += Time.DeltaTime;
        if (allowAdControlTimer <= 1f) return;
        var remote = RemoteConfig.instance;
        if (!remote.fetched) return;
        allowAdControlTimer = -1e10f;
        if (remote.allow_bannerinter == 0)
        {
            Interstitial.instance.GameObject.SetActive(false);
            GameServices.Current.Ads.HideBanner(Banner.instance.bannerAdUnitId);
            Banner.instance.GameObject.SetActive(false);
            Log.Info("Ads: the remote switch turns interstitials and the banner off");
        }
        else if (remote.allow_bannerinter == 1)
        {
            Interstitial.instance.GameObject.SetActive(true);
            var banner = Banner.instance;
            banner.GameObject.SetActive(true);
            banner.BannerNormal();
        }
    }

    /// <summary>The pacing decision after a refused bonus: stores the timer, and an interstitial is due from the
    /// configured level on, after more than <see cref="interTime"/> of play, outside the tutorials.</summary>
    bool InterstitialDue()
    {
        SetIStime();
        return level >= RemoteConfig.instance.Interstitial_Pattern_level
            && interTimer > interTime
            && FindObjectOfType<Tutorial>(includeInactive: true) is null
            && FindObjectOfType<Tutorial2>(includeInactive: true) is null;
    }

    /// <summary>Shows the due interstitial under the black cover when one is ready; false when none is.</summary>
    bool ShowDueInterstitial()
    {
        var interstitial = Interstitial.instance;
        if (!interstitial.IsReady())
        {
            Log.Info("Ads: an interstitial is due but none is ready; the level end goes on without one");
            return false;
        }
        interTimer = 0f;
        SetIStime();
        black?.SetActive(true);
        // The unit current before the rotation shows this one; the next check takes up the new unit.
        string unit = interstitial.adUnitId;
        interstitial.IsUnitRotation();
        GameServices.Current.Ads.ShowInterstitial(unit);
        return true;
    }

    /// <summary>The end screen after an interstitial has closed: the win panel and the costume progress.</summary>
    public void CallHidden()
    {
        black?.SetActive(false);
        gougePanel?.SetActive(false);
        winPanel?.SetActive(true);
        if (CostumeBar.NoneLeftToWin(this)) costumePanel?.SetActive(false);
        CostumeBar.Start(this);
        callHidenCount++;
        if (callHidenCount == 1) GameServices.Current.Analytics.LogEvent("interstitial_shown");
        Log.Info($"Ads: interstitial closed ({callHidenCount} in this level)");
    }

    /// <summary>A due interstitial did not display after the cover went up: the cover comes down and the level
    /// end takes the road without an interstitial, so the player is never left under it.</summary>
    public void InterstitialFailedUnderCover()
    {
        if (black is null || !black.ActiveSelf) return;
        Log.Info("Ads: the interstitial failed to display; the level end goes on without it");
        black.SetActive(false);
        RefuseWithoutInterstitial();
    }
}
