namespace TotToss.Engine;

/// <summary>What a control does when it fires: first its stored <see cref="Bindings"/> in order (set in scene files,
/// copied by Instantiate), then the listeners code added, in the order added. A failing call is logged and the
/// rest still run.</summary>
[Serializable]
public sealed class UiEvent
{
    public List<MethodBinding> Bindings = new();

    readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners code added; stored bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        for (int i = 0; i < Bindings.Count; i++)
        {
            var b = Bindings[i];
            if (b is null) continue;
            b.Invoke();
        }
        // By index, so a listener may add or remove listeners while the event runs.
        for (int i = 0; i < _listeners.Count; i++)
        {
            var l = _listeners[i];
            try { l(); }
            catch (Exception e) { Log.Error($"Interface listener {l.Method.DeclaringType?.Name}.{l.Method.Name} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
