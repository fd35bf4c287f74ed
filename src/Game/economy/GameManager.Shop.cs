using System.Numerics;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

// The costume shop panel that slides up from below the screen.
public partial class GameManager
{
    /// <summary>The level's costume shop (may be absent).</summary>
    [Optional] public CostumeScrollManager? CSM;

    /// <summary>The shop panel.</summary>
    public GameObject? sliderPanel;

    /// <summary>The panel's closed height (open height − 1000).</summary>
    public float sliderDownPoint;

    /// <summary>The panel's open height: where the level placed it.</summary>
    public float sliderUpPoint;

    /// <summary>Seconds the panel takes to slide.</summary>
    public const float SliderSeconds = 0.5f;

    /// <summary>The shop button: the panel slides up from below.</summary>
    public void OpenSliderPanel()
    {
        GameServices.Current.Analytics.LogEvent("shop_button_tap", new AnalyticsParameter("level_id", CharacterCollider.LevelId()));
        if (sliderPanel is null) return;
        var t = sliderPanel.Transform;
        Tween.Kill(t);
        t.Position = new Vector3(t.Position.X, sliderDownPoint, t.Position.Z);
        sliderPanel.SetActive(true);
        Tween.MoveY(t, sliderUpPoint, SliderSeconds).SetEase(Ease.InOutSine).SetId(t);
    }

    /// <summary>The panel's close button: it slides down and switches off.</summary>
    public void CloseSliderPanel()
    {
        if (sliderPanel is null) return;
        var panel = sliderPanel;
        Tween.Kill(panel.Transform);
        Tween.MoveY(panel.Transform, sliderDownPoint, SliderSeconds).SetEase(Ease.InSine).SetId(panel.Transform)
            .OnComplete(() => panel.SetActive(false));
    }
}
