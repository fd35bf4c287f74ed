namespace TotToss.Engine;

/// <summary>Steps every enabled particle effect once per frame on the scaled clock, after LateUpdate and before
/// the cameras (headless too).</summary>
public sealed class ParticleSimulation : EngineSystem
{
    readonly List<ParticleEffect> _effects = new();

    public override int Order => 50;

    internal void Add(ParticleEffect e)
    {
        _effects.Add(e);
        World.GetSystem<RenderSystem>().Particles.Add(e);
    }

    internal void Remove(ParticleEffect e)
    {
        _effects.Remove(e);
        World.GetSystem<RenderSystem>().Particles.Remove(e);
    }

    public override void AfterLateUpdate()
    {
        float dt = World.Clock.DeltaTime;
        for (int i = 0; i < _effects.Count; i++) _effects[i].Simulate(dt);
    }
}
