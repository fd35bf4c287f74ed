namespace TotToss.Engine;

/// <summary>A text label drawn with a shipped font (Quicksand by default), in canvas units.</summary>
public sealed class Text : Graphic
{
    public string Value = "";

    /// <summary>A font registered with <see cref="Fonts"/>.</summary>
    public string Font = Fonts.Default;

    public float FontSize = 48f;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    public Color OutlineColor = new(0f, 0f, 0f, 0.6f);

    /// <summary>Width of the outline round each letter in canvas units; 0 draws none.</summary>
    public float OutlineWidth;

    /// <summary>Breaks lines between words to fit the rectangle's width.</summary>
    public bool WrapWords = true;

    /// <summary>Makes the text smaller (to half size at most) when it would not fit the rectangle.</summary>
    public bool ShrinkToFit;

    /// <summary>Cuts a line too wide for the rectangle with "…" at full size (for one-line rows; without
    /// <see cref="WrapWords"/>).</summary>
    public bool Ellipsis;

    public float LineSpacing = 1f;

    /// <summary>Caret position set by an input field showing its text here; −1 for none.</summary>
    internal int CaretIndex = -1;

    public Text() => RaycastTarget = false;

    internal override void Draw(IUiPainter painter)
    {
        var color = DrawColor;
        if ((string.IsNullOrEmpty(Value) && CaretIndex < 0) || color.A <= 0f) return;
        var style = new TextStyle
        {
            Font = Font,
            Size = FontSize,
            Color = color,
            Alignment = Alignment,
            OutlineColor = OutlineColor * new Color(1f, 1f, 1f, color.A),
            OutlineWidth = OutlineWidth,
            Wrap = WrapWords,
            ShrinkToFit = ShrinkToFit,
            Ellipsis = Ellipsis,
            LineSpacing = LineSpacing,
        };
        painter.DrawText(Value ?? "", style, RectTransform.Rect, Transform.LocalToWorldMatrix, CaretIndex);
    }
}
