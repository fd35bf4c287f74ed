using TotToss.Engine;

namespace TotToss.Game.Tests.devtools;

/// <summary>A behaviour with one reference field of each kind the level checker looks at, and one it may leave.</summary>
public sealed class CheckedParts : Behaviour
{
    public GameObject? needed;
    [Optional] public GameObject? spare;
    public Transform? anchor;
    public Text? label;
    public Mesh? shape;
    public GameObject[] points = Array.Empty<GameObject>();
    public List<Transform> stops = new();
    public string? note;
    public float speed;
}
