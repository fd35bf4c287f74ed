/*
 * Gives the copying, waking and scene tests a behaviour with fields of many kinds, from object
 * references and lists to private state. Two fields record what the engine did: Awake notes
 * whether child was already set, and OnCopied notes the source component.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

/// <summary>Holds references and state of every kind Instantiate treats differently.</summary>
public sealed class Linker : Behaviour
{
    public GameObject? child;
    public Transform? selfTransform;
    public Linker? sibling;
    public GameObject? outside;
    public List<GameObject> parts = new();
    public LinkData data = new();
    public int publicValue;
    [SerializeField] int _saved;
    [NonSerializedState] public int notSaved;
    /// <summary>
    /// A private field without SerializeField, so a copy starts from this 7 and not from the
    /// template's value.
    /// </summary>
    int _runtime = 7;

    [NonSerializedState] public GameObject? childSeenInAwake;
    [NonSerializedState] public Component? copiedFrom;

    public int Saved { get => _saved; set => _saved = value; }
    public int Runtime { get => _runtime; set => _runtime = value; }

    protected internal override void Awake() => childSeenInAwake = child;

    protected internal override void OnCopied(Component source) => copiedFrom = source;
}

/// <summary>
/// A plain class nested in a field: a copy gets its own instance, with target redirected when it
/// points inside the copied hierarchy.
/// </summary>
[Serializable]
public sealed class LinkData
{
    public GameObject? target;
    public int count;
}
