using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.flow;

/// <summary>The tutorials' instructions are big labels: large words on a dark plate that shows behind whichever one the
/// tutorial shows, wherever the level has put it, and goes with it.</summary>
public class TutorialLabelTests
{
    /// <summary>Words at least this tall on a 540 × 960 screen read at a glance over the ground.</summary>
    const float WordPixels = 26f;

    [Theory]
    [InlineData("Tutorial")]
    [InlineData("BusTutorial")]
    public void Each_instruction_shows_large_on_its_own_plate(string scene)
    {
        using var level = new ShippedLevel(scene);
        var plates = EngineObject.FindObjectsOfType<LabelPlate>(includeInactive: true).ToArray();
        var labels = plates.Select(p => p.label!).ToArray();
        Assert.True(labels.Length >= 2);
        // Past the intro and the move hint, so the words' canvas is on.
        level.Input.Stick = new System.Numerics.Vector2(0f, 1f);
        level.Host.RunSeconds(0.3f);
        level.Input.Stick = default;
        level.Host.RunSeconds(8f);

        float scale = 960f / HudLayout.CanvasHeight;
        foreach (var shown in labels.Where(l => l.Value.Length > 0))
        {
            foreach (var l in labels) l.GameObject.SetActive(l == shown);
            level.Host.RunFrames(2);
            Assert.True(shown.FontSize * scale >= WordPixels, $"\"{shown.Value}\" is {shown.FontSize * scale:0} px");
            for (int i = 0; i < plates.Length; i++)
            {
                var image = plates[i].GetComponent<Image>()!;
                Assert.Equal(labels[i] == shown, image.Enabled && image.GameObject.ActiveInHierarchy);
            }
            var plate = plates[Array.IndexOf(labels, shown)].GetComponent<RectTransform>()!.ScreenRect;
            var words = shown.RectTransform.ScreenRect;
            Assert.True(plate.X < words.X && plate.Y < words.Y && plate.XMax > words.XMax && plate.YMax > words.YMax,
                $"\"{shown.Value}\": the plate {plate} does not hold the words {words}");
        }
        foreach (var l in labels) l.GameObject.SetActive(false);
        level.Host.RunFrames(2);
        Assert.All(plates, p => Assert.False(p.GetComponent<Image>()!.Enabled));
    }
}
