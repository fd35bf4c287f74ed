using System.Numerics;
using TotToss.Engine;

namespace TotToss.App;

/// <summary>The engine benchmark's scene object: drifts a little every frame and, when asked, bobs up and down
/// with a tween that restarts itself (delegate made once, so restarts allocate nothing).</summary>
public sealed class BenchDrifter : Behaviour
{
    public Vector3 Velocity;
    public bool Bobs;

    Action? _bob;
    bool _up;

    protected override void Start()
    {
        if (!Bobs) return;
        _bob = Bob;
        Bob();
    }

    protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;

    void Bob()
    {
        _up = !_up;
        Tween.MoveY(Transform, _up ? 1f : 0f, 0.5f).SetEase(Ease.InOutSine).OnComplete(_bob);
    }
}
