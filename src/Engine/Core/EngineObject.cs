namespace TotToss.Engine;

/// <summary>Base of everything that lives in a scene. Liveness is an explicit test (<see cref="IsAlive"/>):
/// a destroyed object stays a valid reference but reports dead, and calls on it log an error line.</summary>
public abstract class EngineObject
{
    string _name = "";

    public virtual string Name { get => _name; set => _name = value ?? ""; }

    /// <summary>False once destroyed (at the end of the frame, or at once for an immediate destroy).</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>True from Destroy until the end of the frame, when the object actually goes.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Null-safe alive test: false for null and for destroyed objects.</summary>
    public static bool Alive(EngineObject? o) => o is not null && o.IsAlive;

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal bool CheckAlive(string operation)
    {
        if (IsAlive) return true;
        Log.Error($"{operation} called on destroyed {GetType().Name} '{Name}'");
        return false;
    }

    // Unity-style helpers so behaviours can write Destroy(x), Instantiate(x), FindObjectOfType<T>() unqualified.

    /// <summary>Destroys an object or a component at the end of the frame.</summary>
    public static void Destroy(EngineObject? target) => World.Current.Destroy(target);

    /// <summary>Destroys an object or a component now (for the few places that cannot wait a frame).</summary>
    public static void DestroyImmediate(EngineObject? target) => World.Current.DestroyImmediate(target);

    /// <summary>Keeps an object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => World.Current.DontDestroyOnLoad(target);

    public static GameObject Instantiate(GameObject template) => World.Current.Instantiate(template, null);

    public static GameObject Instantiate(GameObject template, Transform? parent) => World.Current.Instantiate(template, parent);

    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
        => World.Current.Instantiate(template, position, rotation, parent);

    /// <summary>Copies the component's whole object and returns the copy's matching component.</summary>
    public static T Instantiate<T>(T component) where T : Component => World.Current.Instantiate(component);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component => World.Current.FindObjectOfType<T>(includeInactive);

    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : Component
        => World.Current.FindObjectsOfType(results, includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        World.Current.FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }
}
