using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Keeps the costume bar's dark silhouette on the same portrait as its fill, so the unfilled part shows the
/// costume's outline.</summary>
public sealed class CostumeBarSilhouette : Behaviour
{
    public Image? fill;
    public Image? silhouette;

    public void Set(Image fillImage, Image shadow)
    {
        fill = fillImage;
        silhouette = shadow;
    }

    protected override void LateUpdate()
    {
        if (fill is not null && silhouette is not null && silhouette.Sprite != fill.Sprite) silhouette.Sprite = fill.Sprite;
    }
}
