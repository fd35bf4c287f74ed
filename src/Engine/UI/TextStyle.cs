namespace TotToss.Engine;

/// <summary>How a piece of text is drawn; sizes in the units of the space it is drawn in.</summary>
internal struct TextStyle
{
    public string Font;
    public float Size;
    public Color Color;
    public TextAnchor Alignment;
    public Color OutlineColor;
    public float OutlineWidth;
    public bool Wrap;
    public bool ShrinkToFit;
    public bool Ellipsis;
    public float LineSpacing;
}
