using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The flat arrow on the screen: while the nearest guidance target (tagged "Arrow") is within 15 units of
/// the mother and a hand is free, it shows, turned to point from its own place on the screen to the target's, and
/// slid sideways by its tilt so it leans out the way it points.</summary>
public sealed class RectArrow : Behaviour
{
    public const string ArrowTag = "Arrow";
    public const float ShowDistance = 15f;
    const float Rad2Deg = 57.29578f;

    [Optional] public GameObject? Target;

    /// <summary>The mother, from whom distances are measured; a level that shows the arrow sets it (the level
    /// check asks for it there).</summary>
    [Optional] public Transform? me;

    [Optional] public RectTransform? rt;

    float rotFloat;

    readonly List<GameObject> _found = new();
    Image? _image;

    /// <summary>The tilt in degrees, (-180, 180].</summary>
    public float Tilt => rotFloat;

    protected override void Start()
    {
        rt = GetComponent<RectTransform>();
        _image = GetComponent<Image>();
    }

    protected override void FixedUpdate() => FindClosestEnemy();

    public void FindClosestEnemy()
    {
        GameObject.FindGameObjectsWithTag(ArrowTag, _found);
        if (_found.Count == 0 || me is null) return;
        var hands = CharacterCollider.instance;
        bool handFree = hands is null || hands.leftObject.Count == 0 || hands.rightObject.Count == 0;
        var from = me.Position;
        float best = float.PositiveInfinity;
        for (int i = 0; i < _found.Count; i++)
        {
            float d = Vector3.DistanceSquared(from, _found[i].Transform.Position);
            if (!(d < best)) continue;
            best = d;
            Target = _found[i];
            bool show = MathF.Sqrt(d) < ShowDistance && handFree;
            if (_image is not null) _image.Enabled = show;
            if (show) Arrow();
        }
    }

    public void Arrow()
    {
        var camera = Camera.Main;
        if (Target is null || camera is null) return;
        var p = camera.WorldToScreenPoint(Target.Transform.Position);
        var here = Transform.Position;
        // On the screen's plane: the depth of the target would only bend the angle away from where it shows.
        var d = new Vector3(p.X - here.X, p.Y - here.Y, 0f);
        if (d.LengthSquared() < 1e-8f) return;
        d = Vector3.Normalize(d);
        float a = MathF.Acos(Math.Clamp(Vector3.Dot(d, Vector3.UnitY), -1f, 1f));
        float s = d.X < 0f ? -1f : 1f;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, a * -Rad2Deg * s);
        float tilt = Transform.LocalEulerAngles.Z;
        rotFloat = tilt > 180f ? tilt - 360f : tilt;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(-rotFloat, local.Y, local.Z);
    }
}
