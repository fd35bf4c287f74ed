namespace TotToss.Engine;

/// <summary>A picture or a plain coloured rectangle. <see cref="Type"/> Filled shows only part of it by
/// <see cref="FillAmount"/> (time bars, progress rings); Sliced keeps the sprite's rounded corners at any size.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; none draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    [Optional] public Sprite? Sprite;

    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Where the fill starts (see <see cref="Engine.FillMethod"/>).</summary>
    public int FillOrigin;

    /// <summary>For radial fills: sweep clockwise (true) or counter-clockwise.</summary>
    public bool FillClockwise = true;

    /// <summary>0 to 1, the part shown when <see cref="Type"/> is Filled; values beyond draw as 0 or 1.</summary>
    public float FillAmount = 1f;

    /// <summary>Keeps the picture's proportions inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect;

    /// <summary>Sets the picture by name (see <see cref="Sprites"/>); an unknown name logs an error and clears it.</summary>
    public void SetSprite(string name)
    {
        Sprite = Sprites.Find(name);
        if (Sprite is null) Log.Error($"Image on '{Name}': no sprite named '{name}'");
    }

    internal override void Draw(IUiPainter painter)
    {
        var sprite = StateSprite ?? Sprite;
        var rect = RectTransform.Rect;
        var color = DrawColor;
        if (color.A <= 0f) return;
        var mesh = painter.BeginMesh();
        if (PreserveAspect && sprite is not null && Type != ImageType.Sliced) rect = UiGeometry.FitAspect(rect, sprite.Size);
        switch (Type)
        {
            case ImageType.Sliced when sprite is not null:
                UiGeometry.Sliced(mesh, rect, color, sprite.Border, sprite.Size);
                break;
            case ImageType.Filled:
                UiGeometry.Filled(mesh, rect, color, FillMethod, FillOrigin, FillClockwise, FillAmount);
                break;
            default:
                UiGeometry.Simple(mesh, rect, color);
                break;
        }
        if (mesh.Vertices.Count > 0) painter.DrawMesh(sprite, Transform.LocalToWorldMatrix);
    }
}
