namespace TotToss.Engine;

/// <summary>A piece of an object. Engine components (bodies, colliders, renderers) and game behaviours share
/// this lifecycle: Awake once when the object is first active, OnEnable/OnDisable as it comes and goes,
/// OnDestroy when it is destroyed.</summary>
public abstract class Component : EngineObject
{
    GameObject? _gameObject;

    internal GameObject? Owner => _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
    public Transform Transform => GameObject.Transform;

    public override string Name { get => _gameObject?.Name ?? GetType().Name; set { if (_gameObject is not null) _gameObject.Name = value; } }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal bool Awoken;
    internal bool EnabledCalled;

    /// <summary>Whether this component takes part (enabled, for components that can be switched off).</summary>
    internal virtual bool IsEnabledFlag => true;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsAlive && _gameObject is not null && _gameObject.ActiveInHierarchy && IsEnabledFlag;

    internal void Attach(GameObject go) => _gameObject = go;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on a copy made by Instantiate after its fields were copied, before Awake.</summary>
    protected internal virtual void OnCopied(Component source) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren(results, includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
}
