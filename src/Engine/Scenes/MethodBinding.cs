using System.Reflection;

namespace TotToss.Engine;

/// <summary>Which argument a bound call passes.</summary>
public enum BindingArgument
{
    None,
    Int,
    Bool,
    String,
}

/// <summary>A call stored with a scene: a public operation of a target component with one int, bool or string
/// argument, or none. Buttons keep an ordered list of these; level files set them.</summary>
[Serializable]
public sealed class MethodBinding
{
    public Component? Target;
    public string Method = "";
    public BindingArgument Argument;
    public int IntValue;
    public bool BoolValue;
    public string StringValue = "";

    [NonSerialized] MethodInfo? _resolved;
    [NonSerialized] Type? _resolvedFor;
    [NonSerialized] object?[]? _args;

    public MethodBinding() { }

    public MethodBinding(Component target, string method) { Target = target; Method = method; }

    public MethodBinding(Component target, string method, int value) : this(target, method) { Argument = BindingArgument.Int; IntValue = value; }

    public MethodBinding(Component target, string method, bool value) : this(target, method) { Argument = BindingArgument.Bool; BoolValue = value; }

    public MethodBinding(Component target, string method, string value) : this(target, method) { Argument = BindingArgument.String; StringValue = value; }

    /// <summary>Why this binding cannot be called, or null when it can.</summary>
    public string? Problem()
    {
        if (Target is null) return "no target";
        return Resolve(Target.GetType()) is null ? $"{Target.GetType().Name} has no public operation {Method}({ArgumentTypeName})" : null;
    }

    string ArgumentTypeName => Argument switch
    {
        BindingArgument.Int => "int",
        BindingArgument.Bool => "bool",
        BindingArgument.String => "string",
        _ => "",
    };

    Type? ArgumentType => Argument switch
    {
        BindingArgument.Int => typeof(int),
        BindingArgument.Bool => typeof(bool),
        BindingArgument.String => typeof(string),
        _ => null,
    };

    MethodInfo? Resolve(Type type)
    {
        if (_resolvedFor == type) return _resolved;
        var argType = ArgumentType;
        _resolved = type.GetMethod(Method, BindingFlags.Instance | BindingFlags.Public, argType is null ? Type.EmptyTypes : new[] { argType });
        _resolvedFor = type;
        _args = null;
        return _resolved;
    }

    /// <summary>Calls the operation; a missing or destroyed target or a throwing call logs an error line.</summary>
    public void Invoke()
    {
        if (Target is null || !Target.IsAlive) { Log.Error($"Click binding {Method}: target is missing or destroyed"); return; }
        var m = Resolve(Target.GetType());
        if (m is null) { Log.Error($"Click binding: {Problem()}"); return; }
        _args ??= Argument switch
        {
            BindingArgument.Int => new object?[] { IntValue },
            BindingArgument.Bool => new object?[] { BoolValue },
            BindingArgument.String => new object?[] { StringValue },
            _ => Array.Empty<object?>(),
        };
        try { m.Invoke(Target, _args); }
        catch (TargetInvocationException e) { Log.Error($"{Target.GetType().Name}.{Method} on '{Target.Name}' threw {e.InnerException}"); }
    }
}
