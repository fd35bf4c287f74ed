namespace TotToss.Engine;

/// <summary>The scene's sky, ambient light, fog and ground. Place one in a scene; the most recently enabled one
/// is used, and the defaults below apply when there is none.</summary>
public sealed class RenderEnvironment : Behaviour
{
    /// <summary>Colour of the sky overhead.</summary>
    public Color SkyColor = new(0.42f, 0.71f, 0.96f);

    /// <summary>Colour of the sky at the horizon; distant things fade into it.</summary>
    public Color HorizonColor = new(0.82f, 0.92f, 0.98f);

    /// <summary>Light from the sky on surfaces facing up.</summary>
    public Color AmbientSkyColor = new(0.5f, 0.52f, 0.56f);

    /// <summary>Light bounced from the ground on surfaces facing down.</summary>
    public Color AmbientGroundColor = new(0.36f, 0.33f, 0.28f);

    /// <summary>Distance from the camera where fog begins and where it hides everything.</summary>
    public float FogStart = 40f;
    public float FogEnd = 140f;

    /// <summary>Draw an endless flat ground at <see cref="GroundHeight"/>.</summary>
    public bool Ground = true;
    public Color GroundColor = new(0.47f, 0.72f, 0.36f);
    public float GroundHeight;

    internal int ActivationStamp;

    protected internal override void OnEnable() => GameObject.World.GetSystem<RenderSystem>().AddEnvironment(this);

    protected internal override void OnDisable() => GameObject.World.GetSystem<RenderSystem>().RemoveEnvironment(this);
}
