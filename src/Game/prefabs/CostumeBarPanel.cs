/*
 * Builds the win panel's costume display and its three buttons once, then hands the pieces to the
 * `GameManager` through its fields. From there the manager drives them, while button clicks come
 * back to it through method bindings. Two helper behaviours on the costume group read the fill
 * image each `LateUpdate`, so a new portrait needs setting only on that image for the silhouette
 * and name to follow.
 */
using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.UiStyle;

namespace TotToss.Game;

/// <summary>The costume bar on the win panel: the next costume's portrait filling from the bottom over its dark
/// silhouette, the percentage under it, and the claim (with its ad), the refusal and the way on.</summary>
internal static class CostumeBarPanel
{
    public static void Build(Transform card, GameManager gm)
    {
        // Left of the stars and the buttons, under the title: the costume's name, its portrait, and the percentage
        // under it.
        var costume = Group(card, "CostumePanel", Center, new Vector2(-240f, -70f), new Vector2(440f, 440f));
        gm.costumePanel = costume.GameObject;
        var name = Label(costume.Transform, "CostumeName", "", 56f, Ink, Top, Vector2.Zero, new Vector2(430f, 62f), outline: 0f);
        var frame = RoundedBox(costume.Transform, "Frame", Center, new Vector2(0f, 14f), new Vector2(250f, 250f), Color.White, Purple);
        // Shares the frame, the 16 inset and the aspect rule with the fill image below; change
        // them together or the outline and portrait no longer line up.
        var shadow = Ui.CreateImage(frame.Transform, "Shadow", null, new Color(0.23f, 0.16f, 0.3f, 0.35f));
        shadow.RectTransform.Stretch(16f);
        shadow.PreserveAspect = true;
        gm.blackCostume = shadow.GameObject;
        var fill = Ui.CreateImage(frame.Transform, "ShowCostume", null, Color.White);
        fill.RectTransform.Stretch(16f);
        fill.PreserveAspect = true;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        // Starts empty to agree with the "0%" label, leaving just the silhouette visible.
        fill.FillAmount = 0f;
        gm.showCostume = fill;
        // Both fields hold the same image, so a sprite set through one and an amount set through
        // the other act on one portrait.
        gm.fillCostume = fill;
        costume.GameObject.AddComponent<CostumeBarSilhouette>().Set(fill, shadow);
        var naming = costume.GameObject.AddComponent<CostumeBarName>();
        naming.portrait = fill;
        naming.label = name;
        gm.CostumePercent = Label(costume.Transform, "CostumePercent", "0%", 72f, Purple, Bottom, new Vector2(0f, 0f), new Vector2(400f, 80f), outline: 0f);

        var claim = Button(card, "CostumeClaim", "Get it!", Green, Bottom, new Vector2(250f, 170f), new Vector2(420f, 130f));
        var ad = Ui.CreateImage(claim.Transform, "AdIcon", Sprites.Find(GameSprites.AdIcon), Color.White);
        // Lets a press on the icon reach the claim button beneath it.
        ad.RaycastTarget = false;
        ad.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(80f, 80f));
        claim.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.AdsShowCostume)));
        claim.GameObject.SetActive(false);
        gm.costumeClaimBtn = claim.GameObject;
        var refuse = Button(card, "CostumeNoThanks", "No, thanks", Pink, Bottom, new Vector2(250f, 40f), new Vector2(380f, 110f));
        refuse.GameObject.SetActive(false);
        refuse.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.LoseIt)));
        gm.CostumeNoThansBtn = refuse.GameObject;
        // Overlaps the places of the claim and the refusal, so hide those two before showing it.
        var next = Button(card, "TapToContinue", "Next level", Orange, Bottom, new Vector2(250f, 60f), new Vector2(420f, 140f));
        next.OnClick.Bindings.Add(new MethodBinding(gm, nameof(GameManager.Buttons), 1));
        next.GameObject.SetActive(false);
        gm.CostumTaptoContinue = next.GameObject;
    }
}
