/*
 * Checks when UiSystem.CoversScreen reports that an opaque picture hides everything below it. The
 * theory builds one canvas per row, with a picture under and one above the cover, and changes a
 * single property named by the row's text. The fact turns covers off after a frame and asks again
 * without running another.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class ScreenCoverTests
{
    /// <summary>
    /// The test matches these texts by literal comparison. A text that matches no branch builds the
    /// plain black cover, so a misspelt row would be tested as "plain".
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "plain", true },
        { "white sprite", true },
        { "see-through colour", false },
        { "see-through sprite", false },
        { "sliced", false },
        { "smaller than the screen", false },
        { "clipped by a mask", false },
        { "turned", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_an_opaque_upright_picture_over_the_whole_screen_hides_what_is_under_it(string kind, bool covers)
    {
        using var ui = new UiFixture();
        var game = Ui.CreateImage(ui.Canvas.Transform, "Game", null, Color.White);
        game.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100f, 100f));
        var parent = ui.Canvas.Transform;
        if (kind == "clipped by a mask")
        {
            var masked = Ui.CreateRect(parent, "Mask");
            masked.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
            masked.GameObject.AddComponent<RectMask>();
            parent = masked.Transform;
        }
        // "sliced" takes the same white sprite as "white sprite", so the image type alone accounts
        // for its different answer.
        var sprite = kind switch
        {
            "white sprite" or "sliced" => Sprites.Find(BuiltInSprites.White),
            "see-through sprite" => Sprites.Find(BuiltInSprites.Circle),
            _ => null,
        };
        // An alpha of 0.95 looks almost solid but must still count as see-through.
        var cover = Ui.CreateImage(parent, "Cover", sprite, kind == "see-through colour" ? new Color(0f, 0f, 0f, 0.95f) : Color.Black);
        cover.RectTransform.Stretch(kind == "smaller than the screen" ? 4f : 0f);
        if (kind == "sliced") cover.Type = ImageType.Sliced;
        if (kind == "turned") cover.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
        // Drawn above the cover, so it must still be drawn.
        Ui.CreateImage(ui.Canvas.Transform, "Close", Sprites.Find(BuiltInSprites.Close));
        ui.Frames();

        Assert.Equal(covers, ui.UiSystem.CoversScreen());
    }

    [Fact]
    public void The_topmost_cover_counts_and_a_cover_taken_away_in_the_frame_shows_the_scene_again()
    {
        using var ui = new UiFixture();
        var lower = Ui.CreateImage(ui.Canvas.Transform, "Lower", null, Color.Black);
        lower.RectTransform.Stretch();
        var upper = Ui.CreateImage(ui.Canvas.Transform, "Upper", null, Color.White);
        upper.RectTransform.Stretch();
        ui.Frames();
        Assert.True(ui.UiSystem.CoversScreen());

        // Closed during the frame's updates (after the frame-start layout): the check made before drawing sees it.
        lower.GameObject.SetActive(false);
        // Both go, because either one left active would still cover the screen.
        upper.GameObject.SetActive(false);
        Assert.False(ui.UiSystem.CoversScreen());
    }
}
