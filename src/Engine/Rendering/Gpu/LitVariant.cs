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

    /// <summary>Point lights are in view: the per-pixel loop over them is compiled in only then.</summary>
    PointLights = 16,
}
