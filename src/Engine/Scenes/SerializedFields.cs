using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace TotToss.Engine;

/// <summary>The saved state of a component type: its public instance fields and its non-public fields marked
/// [SerializeField], base classes first. Instantiate copies exactly these; scene files set exactly these.</summary>
public static class SerializedFields
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] For(Type type) => Cache.GetOrAdd(type, Find);

    public static FieldInfo? Named(Type type, string name)
    {
        foreach (var f in For(type)) if (f.Name == name) return f;
        return null;
    }

    static FieldInfo[] Find(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral) continue;
                if (f.IsDefined(typeof(NonSerializedStateAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.Name.Contains('<')) continue; // compiler-made backing fields
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute))) fields.Add(f);
            }
        }
        return fields.ToArray();
    }

    /// <summary>True for plain data classes whose fields are saved state too (deep-copied, not shared).</summary>
    public static bool IsDataClass(Type t) => t.IsClass && t.IsDefined(typeof(SerializableAttribute), false) && !typeof(EngineObject).IsAssignableFrom(t);

    /// <summary>Copies a saved value, pointing references to objects inside the copy at their copies.</summary>
    public static object? CopyValue(object? value, IReadOnlyDictionary<EngineObject, EngineObject> remap)
    {
        switch (value)
        {
            case null: return null;
            case string: return value;
            case EngineObject eo: return remap.TryGetValue(eo, out var mapped) ? mapped : eo;
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        if (value is Array array)
        {
            var copy = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), remap), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            foreach (var item in src) copy.Add(CopyValue(item, remap));
            return copy;
        }
        if (IsDataClass(type))
        {
            var copy = Activator.CreateInstance(type, nonPublic: true)!;
            foreach (var f in For(type)) f.SetValue(copy, CopyValue(f.GetValue(value), remap));
            return copy;
        }
        // Assets (meshes, clips, materials, pictures) and delegates are shared.
        return value;
    }
}
