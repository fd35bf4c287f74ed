namespace TotToss.Engine;

/// <summary>Finds the graphic that hides everything drawn before it: a plain, upright, opaque picture (or
/// rectangle) over the whole screen, not clipped, such as a full-screen ad's background.</summary>
internal static class ScreenCover
{
    /// <summary>The index in <paramref name="graphics"/> (drawn in order, last on top) of the topmost cover of a
    /// <paramref name="width"/> × <paramref name="height"/> screen, or -1.</summary>
    public static int Topmost(List<Graphic> graphics, List<Rect?> clips, int width, int height)
    {
        for (int i = graphics.Count - 1; i >= 0; i--)
            if (Covers(graphics[i], clips[i], width, height)) return i;
        return -1;
    }

    static bool Covers(Graphic g, Rect? clip, int width, int height)
    {
        if (g is not Image { Type: ImageType.Simple } image || !image.IsAlive) return false;
        if (image.DrawColor.A < 1f) return false;
        var sprite = image.StateSprite ?? image.Sprite;
        if (sprite is not null && (image.PreserveAspect || !sprite.IsOpaque)) return false;
        if (clip is { } c && !CoversScreen(c, width, height)) return false;
        // Turned or mirrored, its screen rectangle would be a bounding box rather than what it paints.
        var m = image.Transform.LocalToWorldMatrix;
        if (m.M12 != 0f || m.M21 != 0f || m.M11 <= 0f || m.M22 <= 0f) return false;
        return CoversScreen(image.RectTransform.ScreenRect, width, height);
    }

    static bool CoversScreen(Rect r, int width, int height) =>
        r.XMin <= 0f && r.YMin <= 0f && r.XMax >= width && r.YMax >= height;
}
