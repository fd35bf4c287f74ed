using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A crate, fence or the like that falls apart when the mother or a carried or thrown child hits it. Its
/// fragments are its direct children: each flies off with a random push and settles (and sleeps) where it lands.
/// A child walking by with its animator on does not break it.</summary>
public sealed class BreakableObject : Behaviour
{
    public const int CarriedChildLayer = 9;
    public const string PlayerTag = "Player";

    /// <summary>Pushes are whole numbers in [-300, 300) on each axis.</summary>
    public const int MaxPush = 300;

    /// <summary>Mass of a fragment once it flies.</summary>
    public const float FragmentMass = 0.1f;

    public GameManager? gm;

    readonly List<Collider> _colliders = new();

    /// <summary>Set once it has broken.</summary>
    public bool IsBroken { get; private set; }

    protected override void Start() => gm = FindObjectOfType<GameManager>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsBroken || !Breaks(collision.GameObject)) return;
        Break();
    }

    /// <summary>A carried or thrown child (limp: its animator off), anything on the carried-child layer, or the
    /// mother breaks it.</summary>
    public static bool Breaks(GameObject other)
    {
        if (other.CompareTag(GameManager.StudentTag))
        {
            var animator = other.GetComponent<Hip>()?.Parent?.GetComponent<Animator>();
            return animator is null || !animator.Enabled;
        }
        if (other.Layer == CarriedChildLayer) return true;
        return other.CompareTag(PlayerTag);
    }

    public void Break()
    {
        IsBroken = true;
        (EngineObject.Alive(gm) ? gm : GameManager.instance)?.AuidoBreak();
        GameObject.GetComponentsInChildren(_colliders);
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].Enabled = false;
        _colliders.Clear();
        if (GetComponent<Rigidbody>() is { } own) Destroy(own);
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var piece = t.GetChild(i).GameObject;
            if (piece.GetComponent<Rigidbody>() is not null) continue;
            var body = piece.AddComponent<Rigidbody>();
            piece.AddComponent<BoxCollider>();
            // The push is sized for a piece of unit mass: at the light fragment mass the full push would fling
            // the pieces tens of metres out of the level instead of scattering them round the spot.
            body.AddForce(RandomPush() * FragmentMass);
            body.Mass = FragmentMass;
        }
    }

    public static Vector3 RandomPush() =>
        new(GameRandom.Range(-MaxPush, MaxPush), GameRandom.Range(-MaxPush, MaxPush), GameRandom.Range(-MaxPush, MaxPush));
}
