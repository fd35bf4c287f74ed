namespace TotToss.Engine;

/// <summary>A light. One directional light (the sun) lights and shadows the scene; up to
/// <see cref="MaxPointLights"/> point lights, nearest the camera first, add their glow.</summary>
public sealed class Light : Behaviour
{
    public const int MaxPointLights = 4;

    public LightType Type = LightType.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>Point lights: distance at which the light has faded out.</summary>
    public float Range = 10f;

    /// <summary>Directional lights: whether the sun casts shadows.</summary>
    public bool Shadows = true;

    /// <summary>How dark shadows are, 0 (none) to 1 (no sunlight at all in them).</summary>
    public float ShadowStrength = 0.6f;

    protected internal override void OnEnable() => GameObject.World.GetSystem<RenderSystem>().Lights.Add(this);

    protected internal override void OnDisable() => GameObject.World.GetSystem<RenderSystem>().Lights.Remove(this);
}
