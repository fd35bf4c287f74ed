using System.Numerics;
using TotToss.Engine;
using TotToss.Game.Tests.level;
using Xunit.Abstractions;

namespace TotToss.Game.Tests.levels;

// The mood emoji floats over her: in play it clears the top of her head (and of any costume's hat), and in the
// intro and in play it stays in the picture, under the top band.
public class MoodEmojiPlacementTests(ITestOutputHelper output)
{
    public static TheoryData<string> LevelNames() => LevelScenesTests.LevelNames();

    /// <summary>Clear space kept between the emoji and the top of her head, in pixels of a 540 × 960 screen: enough
    /// for the nod of her walk.</summary>
    const float HeadClearance = 6f;

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void The_emoji_floats_clear_of_her_head_and_inside_the_picture(string scene)
    {
        using var level = new ShippedLevel(scene);
        var gm = level.Gm;
        var emoji = gm.mama!.GetComponent<NonRagdollCharacter>()!.mamaEmoji!;
        level.Host.RunSeconds(1.5f);
        Assert.True(gm.startCam!.ActiveSelf, "the intro is over too soon");
        UnderTopBand(Camera.Main!, emoji, "intro");

        level.Host.RunSeconds(4.5f);
        Assert.False(gm.startCam.ActiveSelf, "the intro never ended");
        var cam = Camera.Main!;
        UnderTopBand(cam, emoji, "play");
        // Walking off in three directions (her head nods with the stride and turns with her), trying on the costumes
        // one after another, a frame each.
        var outfits = gm.mama.GetComponent<CostumeList>()!.Costumes;
        var worst = outfits.ToDictionary(o => o, _ => float.MaxValue);
        int frame = 0;
        foreach (var stick in new[] { Vector2.UnitY, Vector2.UnitX, -Vector2.UnitY })
        {
            level.Input.Stick = stick;
            for (int i = 0; i < 60; i++, frame++)
            {
                var worn = outfits[frame % outfits.Count];
                foreach (var o in outfits) o.SetActive(o == worn);
                level.Host.RunFrames(1);
                float gap = LowestPixel(cam, emoji) - HighestPixel(cam, gm.mama.GameObject);
                worst[worn] = MathF.Min(worst[worn], gap);
            }
        }
        foreach (var (worn, gap) in worst) output.WriteLine($"{scene} {worn.Name}: gap {gap:0.0}px");
        foreach (var (worn, gap) in worst)
        {
            Assert.True(gap >= HeadClearance, $"{scene}, {worn.Name}: the emoji comes within {gap:0.0} px of the top of her head; wanted {HeadClearance} px clear");
        }
    }

    static void UnderTopBand(Camera cam, GameObject emoji, string when)
    {
        var (centre, radius) = Disc(cam, emoji);
        float top = ToPixels(cam, cam.WorldToScreenPoint(centre + cam.Transform.Up * radius).Y);
        float x = ToPixels(cam, cam.WorldToScreenPoint(centre).X);
        Assert.True(top < HudLayout.PlayAreaTop * 960f && x > 0f && x < 540f,
            $"{when}: the emoji's top at ({x:0}, {top:0}) of 540x960 is outside the picture under the top band (below {HudLayout.PlayAreaTop * 960f:0})");
    }

    // The emoji is a disc turned to the camera: its lowest point on screen is one radius below its centre.
    static float LowestPixel(Camera cam, GameObject emoji)
    {
        var (centre, radius) = Disc(cam, emoji);
        return ToPixels(cam, cam.WorldToScreenPoint(centre - cam.Transform.Up * radius).Y);
    }

    static (Vector3 Centre, float Radius) Disc(Camera cam, GameObject emoji)
    {
        var face = emoji.Transform.Find("Face")!;
        var mesh = face.GetComponent<MeshFilter>()!.Mesh!;
        return (face.Position, mesh.Bounds.Size.X * 0.5f * face.LossyScale.X);
    }

    // The top of her head on screen: every drawn piece on the head bone (hair, face, the worn costume's hat).
    static float HighestPixel(Camera cam, GameObject mother)
    {
        float top = float.MinValue;
        foreach (var smr in mother.GetComponentsInChildren<SkinnedMeshRenderer>(false))
            foreach (var p in smr.Parts)
            {
                if (p.Bone!.GameObject.Name != nameof(Bone.Head)) continue;
                var m = Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateFromQuaternion(p.Rotation) * Matrix4x4.CreateTranslation(p.Position) * p.Bone!.LocalToWorldMatrix;
                foreach (var v in p.Mesh!.Vertices)
                    top = MathF.Max(top, ToPixels(cam, cam.WorldToScreenPoint(Vector3.Transform(v, m)).Y));
            }
        return top;
    }

    static float ToPixels(Camera cam, float screen) => screen * 960f / cam.PixelHeight;
}
