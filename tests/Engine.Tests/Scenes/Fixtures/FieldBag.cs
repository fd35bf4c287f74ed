using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Scenes;

/// <summary>A component with a saved field of every kind a scene file can set.</summary>
public sealed class FieldBag : Behaviour
{
    public int count;
    public float speed;
    public bool flag;
    public string label = "";
    public long big;
    public byte small;
    public int? maybe;
    public TestMood mood;
    public TestFlags flags;
    public Vector3 offset;
    public Vector2 size;
    public Quaternion turn = Quaternion.Identity;
    public TestColour tint;
    public ByteColour paint;
    public int[] numbers = Array.Empty<int>();
    public List<string> words = new();
    public List<Vector3> points = new();
    public GameObject? target;
    public Transform? anchor;
    public FieldBag? other;
    public Behaviour? anyBehaviour;
    public List<GameObject> items = new();
    public GameObject? template;
    public FieldBag? templateBag;
    public TestMesh? mesh;
    public TestPool? pool;
    public TestData data = new();
    public List<TestData> entries = new();
    public List<MethodBinding> onClick = new();
    [SerializeField] int _hidden = 0; // set by scene files only
    int _runtime;

    [NonSerializedState] public int countSeenInAwake = -1;
    [NonSerializedState] public GameObject? targetSeenInAwake;

    public int Hidden => _hidden;
    public int Runtime => _runtime;

    protected internal override void Awake()
    {
        countSeenInAwake = count;
        targetSeenInAwake = target;
        _runtime = 1;
    }
}

public enum TestMood { Calm, Happy, Sad }

[Flags]
public enum TestFlags { None = 0, Red = 1, Blue = 2 }

public struct TestColour
{
    public float R, G, B, A;
}

public struct ByteColour
{
    public byte R, G, B, A;
}

/// <summary>Stands in for a mesh or clip: an asset registered by name.</summary>
public sealed class TestMesh
{
    public string Id = "";
}

/// <summary>Stands in for a pool: a data asset loaded by resource path.</summary>
public sealed class TestPool
{
    public int Made;
}

[Serializable]
public sealed class TestData
{
    public int level;
    public string title = "untitled";
    public GameObject? where;
}
