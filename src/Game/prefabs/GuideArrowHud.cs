using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The on-screen guidance arrow of the level kit: a holder a little below the middle of the screen (under
/// the mother) with the arrow image and its <see cref="RectArrow"/>. Off unless a level switches "Canvas/GuideArrow"
/// on and sets <c>RectArrow.me</c>; the arrow slides sideways from the holder as it tilts.</summary>
internal static class GuideArrowHud
{
    public static void Build(Transform canvas)
    {
        var holder = Ui.CreateRect(canvas, "GuideArrow");
        holder.Place(UiStyle.Center, new Vector2(0f, -300f), new Vector2(10f, 10f));
        var image = Ui.CreateImage(holder.Transform, "Arrow", Sprites.Find(BuiltInSprites.Arrow), Color.FromHex("#FFD23F"));
        image.RectTransform.Place(UiStyle.Center, Vector2.Zero, new Vector2(130f, 130f));
        image.Enabled = false;
        image.GameObject.AddComponent<RectArrow>();
        holder.GameObject.SetActive(false);
    }
}
