using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Turns its object to face the first camera of the scene, every frame (a sign that always reads).</summary>
public sealed class LookAt : Behaviour
{
    public Transform? target;

    protected override void Start() => target = FindObjectOfType<Camera>()?.Transform;

    protected override void Update()
    {
        if (target is null || !EngineObject.Alive(target)) return;
        var look = target.Position - Transform.Position;
        if (look.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(look);
    }
}
