namespace TotToss.Engine;

/// <summary>How a canvas turns its reference resolution into a scale for the actual screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>The smaller of the width and height ratios: the whole reference layout always fits.</summary>
    MinRatio,
    /// <summary>Screen height over reference height.</summary>
    MatchHeight,
    /// <summary>Screen width over reference width.</summary>
    MatchWidth,
    /// <summary>One canvas unit is one screen pixel.</summary>
    ConstantPixelSize,
}
