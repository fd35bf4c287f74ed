/*
 * Checks which sprites SpritePreparation.Collect lists for making ahead of use. The caller owns
 * the record of finished sprites: Collect only asks the predicate it is given, so a test must add
 * the results to its set before the next call.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class SpritePreparationTests
{
    /// <summary>
    /// The painter is a callback that yields 4 x 4 x 4 = 64 bytes, whereas Cheap hands over its
    /// pixels ready-made. The Guid keeps names distinct between calls.
    /// </summary>
    static Sprite Costly(string name) => Sprite.FromPainter(name + Guid.NewGuid(), 4, 4, () => new byte[64]);
    static Sprite Cheap(string name) => Sprite.FromPixels(name + Guid.NewGuid(), 1, 1, new byte[4]);

    [Fact]
    public void Hidden_panels_and_cheap_registered_sprites_are_prepared_once_and_costly_unused_ones_wait()
    {
        using var ui = new UiFixture();
        var onHiddenPanel = Sprites.Register(Costly("Portrait"));
        var unused = Sprites.Register(Costly("Unused"));
        var cheap = Sprites.Register(Cheap("Badge"));
        var panel = Ui.CreateRect(ui.Canvas.Transform, "Panel");
        Ui.CreateImage(panel.Transform, "Picture", onHiddenPanel);
        panel.GameObject.SetActive(false);

        var made = new HashSet<Sprite>();
        var preparation = new SpritePreparation();
        var first = new List<Sprite>();
        Assert.True(preparation.Collect(ui.World, made.Contains, first));
        Assert.Contains(onHiddenPanel, first);
        Assert.Contains(cheap, first);
        Assert.DoesNotContain(unused, first);
        // A sprite can be both registered and shown by an image, yet must be listed once.
        Assert.Equal(first.Count, first.Distinct().Count());
        made.UnionWith(first);

        // Made once: a later look lists none of them again, and only what is new.
        var later = Sprites.Register(Cheap("Later"));
        var second = new List<Sprite>();
        preparation.Collect(ui.World, made.Contains, second);
        Assert.Contains(later, second);
        Assert.DoesNotContain(cheap, second);
        Assert.DoesNotContain(onHiddenPanel, second);
    }

    [Fact]
    public void A_new_scene_has_its_images_prepared()
    {
        using var ui = new UiFixture();
        var made = new HashSet<Sprite>();
        var preparation = new SpritePreparation();
        // Looks at the first scene and drops the results, so the later call has to notice the
        // scene change.
        preparation.Collect(ui.World, made.Contains, new List<Sprite>());

        ui.World.ReplaceActiveScene("Next", 1);
        var canvas = Ui.CreateCanvas();
        var portrait = Sprites.Register(Costly("NextPortrait"));
        // A costly sprite is not listed for being registered alone, so finding it proves that the
        // new scene's inactive image was looked at.
        Ui.CreateImage(canvas.Transform, "Picture", portrait).GameObject.SetActive(false);
        var results = new List<Sprite>();
        Assert.True(preparation.Collect(ui.World, made.Contains, results));
        Assert.Contains(portrait, results);
    }
}
