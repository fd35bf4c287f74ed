using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The 3D arrow at the mother's feet: it turns to the nearest guidance target (active objects tagged
/// "Arrow"), grows with the distance within bounds, and hides while both hands carry a child, while she is inside
/// the house, or when there is no target.</summary>
public sealed class Direction : Behaviour
{
    public const string ArrowTag = "Arrow";
    public const float MinLength = 0.12f, MaxLength = 0.4f;

    /// <summary>Distance per unit of length factor.</summary>
    public const float LengthDivisor = 30f;

    public CharacterCollider? me;
    [Optional] public GameObject? target;
    public float x, y, z;
    public GameObject[] allEnemies = Array.Empty<GameObject>();

    readonly List<GameObject> _found = new();

    protected override void Start()
    {
        var s = Transform.LocalScale;
        (x, y, z) = (s.X, s.Y, s.Z);
    }

    protected override void Update()
    {
        FindClosestEnemy();
        bool bothHandsFull = me is not null && me.leftObject.Count > 0 && me.rightObject.Count > 0;
        bool inHouse = me?.nrc is { isInside: true };
        if (bothHandsFull || target is null || !EngineObject.Alive(target) || inHouse || _found.Count == 0)
            Transform.LocalScale = Vector3.Zero;
        else
            Transform.LocalScale = new Vector3(0.2f, 1f, z);
    }

    public void FindClosestEnemy()
    {
        GameObject.FindGameObjectsWithTag(ArrowTag, _found);
        if (allEnemies.Length != _found.Count) allEnemies = new GameObject[_found.Count];
        _found.CopyTo(allEnemies);
        if (_found.Count == 0)
        {
            x = y = z = 0f;
            return;
        }
        var from = me is not null ? me.Transform.Position : Transform.Position;
        float best = float.PositiveInfinity;
        for (int i = 0; i < _found.Count; i++)
        {
            float d = Vector3.DistanceSquared(from, _found[i].Transform.Position);
            if (!(d < best)) continue;
            best = d;
            target = _found[i];
            z = Math.Clamp(MathF.Sqrt(d) / LengthDivisor, MinLength, MaxLength);
        }
        if (target is null) return;
        var look = target.Transform.Position - Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-8f)
            Transform.Rotation = MathUtil.Slerp(Transform.Rotation, MathUtil.LookRotation(look), Time.DeltaTime * 50f);
    }
}
