using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>One shark for one child that landed in a shark level's water: it waits below (0 to 4 s of real time,
/// so a stopped game does not spare the child), rises in 2 s, and as it sinks again the child vanishes. The shark
/// stays below the water afterwards.</summary>
public sealed class SharkAttack
{
    public const float Depth = 5f;
    public const float MaxWait = 4f;
    public const float RiseSeconds = 2f;
    public const float SinkSeconds = 2f;
    public const float SunkHeight = -10f;

    readonly GameObject _shark;
    readonly GameObject _child;
    readonly List<Component> _drawn = new();

    public GameObject Shark => _shark;

    SharkAttack(GameObject shark, GameObject child)
    {
        _shark = shark;
        _child = child;
    }

    /// <summary>Creates the shark under <paramref name="childRoot"/> and schedules its rise.</summary>
    public static SharkAttack Start(GameObject template, GameObject childRoot)
    {
        var shark = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        int side = GameRandom.Range(0, 2);
        var root = childRoot.Transform.Position;
        shark.Transform.Position = new Vector3(root.X, root.Y - Depth, root.Z);
        shark.Transform.Rotation = side == 1 ? MathUtil.Euler(-90f, -90f, 0f) : MathUtil.Euler(-90f, 90f, 0f);
        var attack = new SharkAttack(shark, childRoot);
        float wait = GameRandom.Range(0f, MaxWait);
        Tween.Delay(wait, attack.Rise, realTime: true).SetTarget(shark);
        return attack;
    }

    void Rise()
    {
        if (!EngineObject.Alive(_shark)) return;
        Tween.MoveY(_shark.Transform, 0f, RiseSeconds).SetEase(Ease.Linear).SetTarget(_shark).OnComplete(EatAndSink);
    }

    void EatAndSink()
    {
        if (!EngineObject.Alive(_shark)) return;
        Tween.MoveY(_shark.Transform, SunkHeight, SinkSeconds).SetTarget(_shark);
        if (!EngineObject.Alive(_child)) return;
        _child.GetComponentsInChildren(_drawn, includeInactive: true);
        for (int i = 0; i < _drawn.Count; i++)
            if (_drawn[i] is Renderer or ParticleEffect) EngineObject.DestroyImmediate(_drawn[i]);
        _drawn.Clear();
        // A level that gives room for a lost child sends out a spare one.
        EngineObject.FindObjectOfType<SpareChildren>()?.SendOne();
    }
}
