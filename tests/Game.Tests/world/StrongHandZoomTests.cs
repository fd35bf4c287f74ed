using System.Numerics;
using TotToss.Engine;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.world;

// The strong hand's zoom, claimed the way an ad pays it (while the ad holds the game), closes in on her and comes
// back to the level's own lens, frame by frame, with all of her in her room the whole time: under the top band, above
// the banner, and in the bottom band only in its free middle between the shop button and the joystick.
public class StrongHandZoomTests
{
    [Theory]
    [InlineData("Swamp")]
    [InlineData("Sea")]
    public void The_zoom_closes_in_on_all_of_her_smoothly_and_comes_back_to_the_level_lens(string scene)
    {
        using var level = new ShippedLevel(scene);
        level.Host.RunSeconds(GameManager.IntroSeconds + 1.5f);
        var main = Camera.Main!;
        var gm = level.Gm;
        var her = gm.mama!;
        var body = her.GameObject.GetComponent<NonRagdollCharacter>()!.body!;
        float lens = main.FieldOfView;
        const float aboveBanner = HudLayout.BannerHeight / HudLayout.CanvasHeight;

        level.World.SetOverlayPaused(true);
        level.Host.RunFrames(2);
        gm.PowerClaim();
        level.Host.RunFrames(2);
        level.World.SetOverlayPaused(false);

        float last = lens, narrowest = lens;
        for (int frame = 0; frame < 60 * 5; frame++)
        {
            level.Host.RunFrames(1);
            float fov = main.FieldOfView;
            Assert.True(MathF.Abs(fov - last) < 2f, $"frame {frame}: the lens jumps from {last:0.0} to {fov:0.0}");
            last = fov;
            narrowest = MathF.Min(narrowest, fov);
            var b = body.Bounds;
            foreach (var p in new[] { new Vector3(b.Center.X, b.Min.Y, b.Center.Z), new Vector3(b.Center.X, b.Max.Y, b.Center.Z) })
            {
                var s = main.WorldToScreenPoint(p);
                float x = s.X / main.PixelWidth, y = s.Y / main.PixelHeight;
                bool free = y >= HudLayout.PlayAreaBottom ? x is > 0f and < 1f : x > HudLayout.ControlsGapLeft && x < HudLayout.ControlsGapRight;
                Assert.True(y >= aboveBanner && y <= HudLayout.PlayAreaTop && free,
                    $"frame {frame}, lens {fov:0.0}: part of her at ({x:0.00}, {y:0.00}) is out of her room");
            }
        }
        Assert.True(narrowest < GameManager.ZoomNarrowFov + 3f, $"the zoom only went from {lens:0.0} to {narrowest:0.0}");
        Assert.Equal(lens, main.FieldOfView, 0.01f);
    }
}
