/*
 * Checks the sprite registry, PNG loading and the shipped font files. Built-in pictures are
 * fetched by name and their pixels inspected, while the PNG test writes small files to a temporary
 * folder and removes it afterwards. Find answers null for an unknown name where Get throws, and
 * both hand out the same instance for a known one.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

public class SpriteTests
{
    /// <summary>
    /// Rows come from the engine's own list of names, so a picture added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> BuiltInNames() => new(BuiltInSprites.Names);

    [Theory]
    [MemberData(nameof(BuiltInNames))]
    public void Every_built_in_picture_is_painted_with_something_visible(string name)
    {
        var sprite = Sprites.Get(name);
        Assert.Equal(name, sprite.Name);
        Assert.Equal(sprite.Width * sprite.Height * 4, sprite.Pixels!.Length);
        int opaque = 0;
        // Pixels take four bytes each with alpha last, so the scan starts at 3 and steps by 4.
        // More than a twentieth of the picture must be nearly opaque: for 100×100 that is over 500
        // pixels.
        for (int i = 3; i < sprite.Pixels.Length; i += 4) if (sprite.Pixels[i] > 200) opaque++;
        Assert.True(opaque > sprite.Width * sprite.Height / 20, $"{name} is nearly empty");
        Assert.Same(sprite, Sprites.Find(name));
    }

    [Fact]
    public void Unknown_names_are_null_or_a_clear_error()
    {
        Assert.Null(Sprites.Find("NoSuchPicture"));
        // A name shaped like a path is just another unknown name and must not lead to a file.
        Assert.Null(Sprites.Find("../../etc/passwd"));
        var e = Assert.Throws<KeyNotFoundException>(() => Sprites.Get("NoSuchPicture"));
        Assert.Contains("NoSuchPicture", e.Message);
    }

    [Fact]
    public void A_png_reports_its_size_from_its_header_and_other_files_are_refused()
    {
        var dir = Directory.CreateTempSubdirectory("tottoss-sprites");
        try
        {
            var png = Path.Combine(dir.FullName, "badge.png");
            // The file stops after its header and holds no picture data, so the size can only come
            // from the header.
            File.WriteAllBytes(png, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 1, 0, 0, 0, 0, 64, 8, 6, 0, 0, 0]);
            var sprite = Sprites.LoadPng("TestBadge", png);
            Assert.Equal((256, 64), (sprite.Width, sprite.Height));
            Assert.Same(sprite, Sprites.Find("TestBadge"));

            var text = Path.Combine(dir.FullName, "notes.png");
            File.WriteAllText(text, "not a picture at all, really");
            var e = Assert.Throws<InvalidDataException>(() => Sprite.FromPng("Notes", text));
            Assert.Contains("not a PNG", e.Message);
            // A missing file raises the same exception type as a malformed one, so callers need to
            // catch only one.
            Assert.Throws<InvalidDataException>(() => Sprite.FromPng("Missing", Path.Combine(dir.FullName, "missing.png")));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void The_shipped_font_and_its_licence_are_in_the_content_folder()
    {
        var path = Fonts.PathOf(Fonts.Default);
        Assert.NotNull(path);
        Assert.True(new FileInfo(path!).Length > 10_000);
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(path!)!, "Quicksand-OFL.txt")));
    }
}
