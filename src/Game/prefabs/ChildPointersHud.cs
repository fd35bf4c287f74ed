using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The level kit's pointers to children out of view ("Canvas/ChildPointers"): a full-screen group with
/// <see cref="ChildPointers"/> and its few pointers, each a badge turned to its child with an upright child sign
/// on it. None catches a press: the joystick and the buttons keep every click.</summary>
internal static class ChildPointersHud
{
    public static void Build(Transform canvas, GameManager gm)
    {
        ChildPointerSprites.Register();
        var group = Ui.CreateRect(canvas, "ChildPointers").Stretch();
        var pointers = group.GameObject.AddComponent<ChildPointers>();
        pointers.gm = gm;
        pointers.markers = new RectTransform[ChildPointers.MaxShown];
        pointers.pointers = new Transform[ChildPointers.MaxShown];
        var size = new Vector2(ChildPointers.Size, ChildPointers.Size);
        for (int i = 0; i < ChildPointers.MaxShown; i++)
        {
            var marker = Ui.CreateRect(group.Transform, "Pointer" + i).Place(UiStyle.BottomLeft, Vector2.Zero, size);
            // Placed by its centre.
            marker.Pivot = UiStyle.Center;
            var badge = Ui.CreateImage(marker.Transform, "Badge", Sprites.Find(ChildPointerSprites.Badge), Color.White);
            badge.RectTransform.Stretch();
            badge.RaycastTarget = false;
            var sign = Ui.CreateImage(marker.Transform, "Sign", Sprites.Find(ChildPointerSprites.Sign), UiStyle.Ink);
            sign.RectTransform.Place(UiStyle.Center, Vector2.Zero, size * 0.48f);
            sign.RaycastTarget = false;
            marker.GameObject.SetActive(false);
            pointers.markers[i] = marker;
            pointers.pointers[i] = badge.Transform;
        }
    }
}
