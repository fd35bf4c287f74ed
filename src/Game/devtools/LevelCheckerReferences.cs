using System.Collections;
using System.Reflection;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Finds reference fields left empty: every saved field of every component in the scene (inactive objects
/// included) whose type points at a scene object, a component or an asset, or is an array or list of those.
/// Fields marked [Optional] may stay empty; so may a list, unless it holds empty entries.</summary>
public static class LevelCheckerReferences
{
    // Assets a scene names by registered name; the engine objects (GameObject, every component) count as well.
    static readonly Type[] AssetTypes =
    [
        typeof(AudioClip), typeof(Sprite), typeof(Mesh), typeof(Material), typeof(AnimatorController),
        typeof(ScriptablePooler),
    ];

    public static void Check(Scene scene, LevelCheckerReport report)
    {
        foreach (var component in LevelCheckerWalk.Components<Component>(scene)) CheckComponent(component, scene.Name, report);
    }

    static void CheckComponent(Component component, string sceneName, LevelCheckerReport report)
    {
        var type = component.GetType();
        foreach (var field in SerializedFields.For(type))
        {
            if (field.IsDefined(typeof(OptionalAttribute))) continue;
            var problem = ProblemOf(field, field.GetValue(component));
            if (problem is not null)
                report.Problem(sceneName, World.PathOf(component.GameObject), $"{type.Name}.{field.Name}{problem}", FieldKey(type, field.Name));
        }
    }

    /// <summary>What is wrong with a field's value, as it follows the field's name (" is not set", "[2] is not set"),
    /// or null when nothing is (or the field is no reference).</summary>
    internal static string? ProblemOf(FieldInfo field, object? value)
    {
        var type = field.FieldType;
        if (IsReference(type)) return IsEmpty(value) ? " is not set" : null;
        var element = ElementOf(type);
        if (element is null || !IsReference(element) || value is not IList list) return null;
        var missing = new List<int>();
        for (int i = 0; i < list.Count; i++) if (IsEmpty(list[i])) missing.Add(i);
        if (missing.Count == 0) return null;
        return missing.Count == 1
            ? $"[{missing[0]}] is not set"
            : $" has {missing.Count} entries not set ([{string.Join("], [", missing)}])";
    }

    /// <summary>The key under which a field's problem is reported, so a level-needs check on the same field and
    /// this check give one line between them.</summary>
    public static string FieldKey(Type type, string field) => $"{type.Name}.{field}";

    public static bool IsReference(Type type) =>
        typeof(EngineObject).IsAssignableFrom(type) || Array.IndexOf(AssetTypes, type) >= 0;

    static Type? ElementOf(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return type.GetGenericArguments()[0];
        return null;
    }

    // A destroyed object is as good as none: the code that reads the field would find nothing there.
    static bool IsEmpty(object? value) => value is null || value is EngineObject { IsAlive: false };
}
