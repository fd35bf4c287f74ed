namespace TotToss.Engine;

/// <summary>Which features a compiled lit shader has.</summary>
[Flags]
internal enum LitVariant
{
    None = 0,
    Textured = 1,
    Shadows = 2,

    /// <summary>The shadow map compares depth in the sampler (filtered); without it the shader compares.</summary>
    HardwarePcf = 4,
    Specular = 8,
}
