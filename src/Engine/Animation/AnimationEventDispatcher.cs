using System.Collections.Concurrent;
using System.Reflection;

namespace TotToss.Engine;

/// <summary>Delivers a clip's events to the behaviours of the animated object: each enabled behaviour with a
/// public parameterless operation of that name gets called. Calls are bound once per behaviour and name, so
/// delivering allocates nothing after the first time.</summary>
internal sealed class AnimationEventDispatcher
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    readonly List<Behaviour> _behaviours = new();
    readonly List<(Behaviour Target, string Name, Action? Call)> _bound = new();

    public void Dispatch(GameObject go, string function)
    {
        go.GetComponents(_behaviours);
        for (int i = 0; i < _behaviours.Count; i++)
        {
            var b = _behaviours[i];
            if (!b.IsActiveAndEnabled) continue;
            var call = Bound(b, function);
            if (call is null) continue;
            try { call(); }
            catch (Exception e) { Log.Error($"{b.GetType().Name}.{function} on '{World.PathOf(go)}' (animation event) threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
        }
        _behaviours.Clear();
    }

    Action? Bound(Behaviour b, string function)
    {
        for (int i = 0; i < _bound.Count; i++)
        {
            var e = _bound[i];
            if (ReferenceEquals(e.Target, b) && e.Name == function) return e.Call;
        }
        if (_bound.Count >= 64) _bound.RemoveAll(e => !e.Target.IsAlive);
        var method = Methods.GetOrAdd((b.GetType(), function), static key => Find(key.Item1, key.Item2));
        var call = method?.CreateDelegate<Action>(b);
        _bound.Add((b, function, call));
        return call;
    }

    static MethodInfo? Find(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.ReturnType == typeof(void) ? m : null;
    }
}
