/*
 * Converts one JSON element at a time into a boxed value that the caller stores in a field. Read
 * picks a branch from the target type first and the JSON kind second, and the order of its tests
 * matters, because special types such as Quaternion and MethodBinding would also match the general
 * struct and class branches below them. Structs, arrays and lists call Read again for their parts
 * with a longer path, while data classes hand their fields to the SceneBuilder's ReadFields. The
 * builder is the only instance state: it resolves objects, prefabs and resources and makes the
 * exception for each reported mismatch. References and click bindings are resolved during the
 * read, so the objects and components they name must be in place by then.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace TotToss.Engine;

/// <summary>Turns the JSON value of a saved field into a value of the field's type: numbers, bools, text, enums
/// (by name), structs ([x, y, z] or {"x": …}), rotations (Euler degrees), colours ("#RRGGBB"), lists and arrays,
/// plain data classes, object and component references ("@Path", "@Path:Type"), prefab templates ("prefab:Name"),
/// resources ("resource:Path") and named assets. Every mismatch fails with the JSON path.</summary>
internal sealed class SceneValueReader
{
    readonly SceneBuilder _scene;

    public SceneValueReader(SceneBuilder scene) => _scene = scene;

    /// <summary>Reads <paramref name="e"/> as a <paramref name="type"/>. <paramref name="current"/> is the value
    /// the field holds now: objects written as {…} for a struct or a data class change only the fields they name.</summary>
    public object? Read(JsonElement e, Type type, string path, object? current)
    {
        // A nullable field takes JSON null as null and otherwise reads as its underlying type.
        // Passing current on works because a boxed nullable that has a value is boxed as the
        // underlying type, so the type comparison in ReadStruct still matches.
        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying is not null)
            return e.ValueKind == JsonValueKind.Null ? null : Read(e, underlying, path, current);

        if (type == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.String) return e.GetString();
            if (e.ValueKind == JsonValueKind.Null) return null;
            throw Expected(path, "text", e);
        }
        if (type == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
            throw Expected(path, "true or false", e);
        }
        if (type.IsEnum) return ReadEnum(e, type, path);
        if (IsInteger(type)) return ReadInteger(e, type, path);
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            if (e.ValueKind != JsonValueKind.Number) throw Expected(path, "a number", e);
            if (type == typeof(decimal)) return e.GetDecimal();
            double d = e.GetDouble();
            if (type == typeof(float))
            {
                // Without this test a number such as 1e39, which is finite as a double, would
                // silently become infinity in the cast to float.
                if (double.IsFinite(d) && Math.Abs(d) > float.MaxValue) throw _scene.Fail(path, $"{e.GetRawText()} is too large for a float");
                return (float)d;
            }
            return d;
        }
        // Quaternion is a struct, so it must be caught before ReadStruct, which would ask for its
        // raw components instead of three angles.
        if (type == typeof(Quaternion)) return ReadRotation(e, path);
        // References come before the shared null handling because ReadReference treats null
        // itself, as a cleared reference.
        if (typeof(EngineObject).IsAssignableFrom(type)) return ReadReference(e, type, path);

        if (e.ValueKind == JsonValueKind.Null)
        {
            // What null means depends on the type: a failure for value types, an empty collection
            // for arrays and lists, so code that loops over the field needs no null check, and a
            // plain null for other classes.
            if (type.IsValueType) throw _scene.Fail(path, $"null is not a {Describe(type)}");
            if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
            if (IsList(type)) return Activator.CreateInstance(type);
            return null;
        }
        if (type.IsArray) return ReadArray(e, type, path);
        if (IsList(type)) return ReadList(e, type, path);
        if (type.IsValueType) return ReadStruct(e, type, path, current);
        // The binding class needs its own reader, ahead of the text and object branches, because
        // its target can only be resolved once its other values are known.
        if (type == typeof(MethodBinding)) return ReadBinding(e, path);
        // Text for any class type that gets this far is taken as the name of an asset or resource.
        if (e.ValueKind == JsonValueKind.String) return ReadAsset(e.GetString()!, type, path);
        if (e.ValueKind == JsonValueKind.Object)
        {
            if (!SerializedFields.IsDataClass(type) || type.IsAbstract)
                throw _scene.Fail(path, $"{Describe(type)} is not a plain data type ([Serializable] class) and cannot be written as an object; name a registered asset instead");
            // An existing object is reused only when its type is exactly the field's type, and it
            // is then changed in place, so fields the JSON leaves out keep their values. A null or
            // an instance of a derived class is replaced by a new object.
            var target = current is not null && current.GetType() == type ? current : CreateData(type, path);
            _scene.ReadFields(target, e, path);
            return target;
        }
        if (typeof(System.Collections.IEnumerable).IsAssignableFrom(type))
            throw _scene.Fail(path, $"a field of type {Describe(type)} cannot be set from a scene (use an array or a List)");
        throw Expected(path, $"the name of a registered {Describe(type)} asset", e);
    }

    // ---- numbers and enums ----

    static bool IsInteger(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte)
        || t == typeof(sbyte) || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort);

    object ReadInteger(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Expected(path, "a whole number", e);
        // The upper half of the ulong range does not fit the long used for the other integer
        // types, so ulong is read by itself.
        if (type == typeof(ulong))
        {
            if (e.TryGetUInt64(out var u)) return u;
            throw _scene.Fail(path, $"{e.GetRawText()} is not a whole number from 0 to {ulong.MaxValue}");
        }
        if (!e.TryGetInt64(out var v))
            throw _scene.Fail(path, $"{e.GetRawText()} is not a whole number");
        // ChangeType checks the range while narrowing the long. For a byte field, 300 throws
        // OverflowException, which becomes "300 is outside the range of byte (0 to 255)", with the
        // limits taken from the type's own MinValue and MaxValue.
        try { return Convert.ChangeType(v, type, System.Globalization.CultureInfo.InvariantCulture); }
        catch (OverflowException)
        {
            var min = type.GetField("MinValue")!.GetValue(null);
            var max = type.GetField("MaxValue")!.GetValue(null);
            throw _scene.Fail(path, $"{v} is outside the range of {Describe(type)} ({min} to {max})");
        }
    }

    object ReadEnum(JsonElement e, Type type, string path)
    {
        bool flags = type.IsDefined(typeof(FlagsAttribute), false);
        string names = string.Join(", ", Enum.GetNames(type));
        if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString()!;
            // Enum.TryParse also accepts digits in text, so "3" would pass as a value. Text that
            // starts with a digit or a minus sign is refused here; a number has to be written as a
            // JSON number.
            bool numeric = s.Length > 0 && (char.IsDigit(s[0]) || s[0] == '-');
            // TryParse also combines comma-separated names, such as "A, B". A flags enum accepts
            // the combination; for other enums IsDefined turns it down unless the combined value
            // is itself a declared member.
            if (!numeric && Enum.TryParse(type, s, ignoreCase: false, out var value) && (flags || Enum.IsDefined(type, value!)))
                return value!;
            var hint = NameHint.Closest(s, Enum.GetNames(type));
            throw _scene.Fail(path, $"'{s}' is not a {type.Name} (one of {names})" + (hint is null ? "" : $"; did you mean '{hint}'?"));
        }
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (!e.TryGetInt64(out var n)) throw _scene.Fail(path, $"{e.GetRawText()} is not a whole number");
            var value = Enum.ToObject(type, n);
            // Flags enums skip the IsDefined test because a valid combination, such as 1 | 4 = 5,
            // often has no name of its own.
            if (flags || Enum.IsDefined(type, value)) return value;
            throw _scene.Fail(path, $"{n} is not a value of {type.Name} (one of {names})");
        }
        throw Expected(path, $"a {type.Name} name (one of {names})", e);
    }

    // ---- rotations and structs ----

    object ReadRotation(JsonElement e, string path)
    {
        // Each angle gets its own index in the path, so a bad second entry is reported at path[1]
        // and not at the whole rotation.
        if (e.ValueKind == JsonValueKind.Array && e.GetArrayLength() == 3)
            return MathUtil.Euler(Number(e[0], SceneJson.Index(path, 0)), Number(e[1], SceneJson.Index(path, 1)), Number(e[2], SceneJson.Index(path, 2)));
        throw Expected(path, "Euler angles in degrees [x, y, z]", e);
    }

    /// <summary>
    /// Starting from zero means the object form may leave out axes: {"y": 2} gives (0, 2, 0). JSON
    /// null matches none of ReadStruct's shapes and fails.
    /// </summary>
    public Vector3 ReadVector3(JsonElement e, string path) => (Vector3)ReadStruct(e, typeof(Vector3), path, Vector3.Zero);

    float Number(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Expected(path, "a number", e);
        return (float)e.GetDouble();
    }

    object ReadStruct(JsonElement e, Type type, string path, object? current)
    {
        // In the list form, entry i goes to fields[i], so the order of the struct's public fields
        // is part of the file format. Reordering them changes what existing scene files mean.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public);
        if (fields.Length == 0) throw _scene.Fail(path, $"a field of type {Describe(type)} cannot be set from a scene");
        // The struct stays boxed as an object throughout, because SetValue on an unboxed struct
        // would change a temporary copy. The caller must store the returned box for the changes to
        // reach the field.
        object box = current is not null && current.GetType() == type ? current : Activator.CreateInstance(type)!;
        var colour = ColourChannels(fields);

        if (e.ValueKind == JsonValueKind.String && colour is not null) return ReadHexColour(e.GetString()!, type, colour, path);
        if (e.ValueKind == JsonValueKind.Array)
        {
            int n = e.GetArrayLength();
            // A four-channel colour may be written with three numbers. The alpha then becomes
            // fully opaque and is not kept from the current value: [1, 0, 0] on float channels
            // ends with alpha 1.
            bool colourWithoutAlpha = colour is not null && colour.Length == 4 && n == 3;
            if (n != fields.Length && !colourWithoutAlpha)
                throw _scene.Fail(path, $"a {Describe(type)} is written as {fields.Length} numbers [{string.Join(", ", fields.Select(f => f.Name))}], got {n}");
            // Going through Read gives each entry the checks of its own field type, and lets a
            // struct contain other structs.
            for (int i = 0; i < n; i++)
                fields[i].SetValue(box, Read(e[i], fields[i].FieldType, SceneJson.Index(path, i), fields[i].GetValue(box)));
            if (colourWithoutAlpha) colour![3].SetValue(box, Opaque(colour[3].FieldType));
            return box;
        }
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                // Case is ignored, so "x" finds a field named X. If a key occurs twice, both are
                // applied in file order and the later one wins.
                var f = fields.FirstOrDefault(x => string.Equals(x.Name, p.Name, StringComparison.OrdinalIgnoreCase));
                string at = SceneJson.Prop(path, p.Name);
                if (f is null) throw _scene.Fail(at, $"{Describe(type)} has no field '{p.Name}' (fields: {string.Join(", ", fields.Select(x => x.Name))})");
                f.SetValue(box, Read(p.Value, f.FieldType, at, f.GetValue(box)));
            }
            return box;
        }
        string shape = colour is not null ? "\"#RRGGBB\", [r, g, b, a] or {\"r\": …}" : $"[{string.Join(", ", fields.Select(f => f.Name.ToLowerInvariant()))}] or {{\"{fields[0].Name.ToLowerInvariant()}\": …}}";
        throw Expected(path, $"a {Describe(type)}: {shape}", e);
    }

    /// <summary>The R, G, B, A fields of a colour-like struct (float 0..1 or byte 0..255 channels), else null.</summary>
    static FieldInfo[]? ColourChannels(FieldInfo[] fields)
    {
        // A channel must be a float or a byte; a field called R of another type does not make the
        // struct a colour.
        FieldInfo? Get(string n) => fields.FirstOrDefault(f => string.Equals(f.Name, n, StringComparison.OrdinalIgnoreCase)
                                                               && (f.FieldType == typeof(float) || f.FieldType == typeof(byte)));
        var r = Get("r"); var g = Get("g"); var b = Get("b"); var a = Get("a");
        // The exact field count keeps a struct that has r, g and b plus something else from being
        // treated as a colour, since the short and hex forms would leave the extra field unset.
        if (r is null || g is null || b is null || fields.Length != (a is null ? 3 : 4)) return null;
        return a is null ? new[] { r, g, b } : new[] { r, g, b, a };
    }

    /// <summary>
    /// The cast to object keeps the 255 a boxed byte. Without it the conditional would turn both
    /// results into float, and SetValue refuses a float for a byte field.
    /// </summary>
    static object Opaque(Type channel) => channel == typeof(byte) ? (object)(byte)255 : 1f;

    object ReadHexColour(string s, Type type, FieldInfo[] channels, string path)
    {
        bool ok = s.Length is 7 or 9 && s[0] == '#';
        // Alpha starts at 255, so the six-digit form is opaque. "#FF8000" runs three rounds and
        // gives 255, 128, 0 with 255 left in place; on float channels that is 1, about 0.502, 0
        // and 1. The nine-character form runs a fourth round for alpha.
        var bytes = new byte[4] { 0, 0, 0, 255 };
        for (int i = 0; ok && i < (s.Length - 1) / 2; i++)
            ok = byte.TryParse(s.AsSpan(1 + 2 * i, 2), System.Globalization.NumberStyles.HexNumber, null, out bytes[i]);
        if (!ok) throw _scene.Fail(path, $"'{s}' is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
        object box = Activator.CreateInstance(type)!;
        // The loop follows the struct's channels, not the digits, so an alpha given for a
        // three-channel colour is parsed and then dropped.
        for (int i = 0; i < channels.Length; i++)
            channels[i].SetValue(box, channels[i].FieldType == typeof(byte) ? bytes[i] : bytes[i] / 255f);
        return box;
    }

    // ---- collections and data ----

    static bool IsList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    object ReadArray(JsonElement e, Type type, string path)
    {
        // Type.IsArray is also true for arrays such as int[,], which a flat JSON list cannot
        // describe.
        if (type.GetArrayRank() != 1) throw _scene.Fail(path, $"a field of type {Describe(type)} cannot be set from a scene");
        if (e.ValueKind != JsonValueKind.Array) throw Expected(path, "a list [ … ]", e);
        var element = type.GetElementType()!;
        var array = Array.CreateInstance(element, e.GetArrayLength());
        int i = 0;
        // Elements are read with no current value, so a list in the file replaces the old contents
        // whole. An element object that names only some fields gets the type's defaults for the
        // rest, not those of the old element at that index.
        foreach (var item in e.EnumerateArray()) { array.SetValue(Read(item, element, SceneJson.Index(path, i), null), i); i++; }
        return array;
    }

    object ReadList(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Expected(path, "a list [ … ]", e);
        var element = type.GetGenericArguments()[0];
        // The number passed is the list's capacity, not its count; the list starts empty and Add
        // fills it in file order.
        var list = (System.Collections.IList)Activator.CreateInstance(type, e.GetArrayLength())!;
        int i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(Read(item, element, SceneJson.Index(path, i++), null));
        return list;
    }

    object CreateData(Type type, string path)
    {
        // A non-public constructor without arguments is enough. An exception thrown inside the
        // constructor arrives as TargetInvocationException and is reported at this path like a
        // missing constructor.
        try { return Activator.CreateInstance(type, nonPublic: true)!; }
        catch (Exception ex) when (ex is MissingMethodException or TargetInvocationException)
        {
            throw _scene.Fail(path, $"{Describe(type)} cannot be made (it needs a constructor without arguments)");
        }
    }

    // ---- click bindings ----

    static readonly string[] BindingKeys = { "Target", "Method", "Argument", "IntValue", "BoolValue", "StringValue" };

    /// <summary>{"Target": "@Path[:Type]", "Method": "Buttons", "IntValue": 1}: the argument kind follows from the one
    /// value given (or "Argument"); without ":Type" the target is the component on that object that has the method.
    /// The operation must exist when the file loads.</summary>
    MethodBinding ReadBinding(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Expected(path, "a click binding {\"Target\": \"@Path:Type\", \"Method\": \"Name\", optional \"IntValue\"/\"BoolValue\"/\"StringValue\"}", e);
        var b = new MethodBinding();
        // The target is kept as raw JSON until the loop ends, because finding a component without
        // a given type needs Method and Argument, and the keys may come in any order.
        JsonElement? target = null;
        var given = new List<BindingArgument>();
        bool argumentNamed = false;
        foreach (var p in e.EnumerateObject())
        {
            string at = SceneJson.Prop(path, p.Name);
            // Keys must match exactly here, case included, unlike the field names of structs.
            switch (p.Name)
            {
                case "Target": target = p.Value; break;
                case "Method": b.Method = (string?)Read(p.Value, typeof(string), at, null) ?? ""; break;
                case "Argument": b.Argument = (BindingArgument)ReadEnum(p.Value, typeof(BindingArgument), at); argumentNamed = true; break;
                case "IntValue": b.IntValue = (int)ReadInteger(p.Value, typeof(int), at); given.Add(BindingArgument.Int); break;
                case "BoolValue": b.BoolValue = (bool)Read(p.Value, typeof(bool), at, null)!; given.Add(BindingArgument.Bool); break;
                case "StringValue": b.StringValue = (string?)Read(p.Value, typeof(string), at, null) ?? ""; given.Add(BindingArgument.String); break;
                default:
                    var hint = NameHint.Closest(p.Name, BindingKeys);
                    throw _scene.Fail(at, $"a click binding has no field '{p.Name}' (fields: {string.Join(", ", BindingKeys)})" + (hint is null ? "" : $"; did you mean '{hint}'?"));
            }
        }
        // The kind is inferred only when "Argument" is absent: "IntValue": 1 alone gives Int, and
        // no value gives None. With "Argument" present, several values may be given and each is
        // stored, but the named kind stands.
        if (!argumentNamed)
        {
            if (given.Count > 1) throw _scene.Fail(path, "a click binding passes one argument at most: give one of IntValue, BoolValue, StringValue (or name it with \"Argument\")");
            b.Argument = given.Count == 1 ? given[0] : BindingArgument.None;
        }
        if (b.Method.Length == 0) throw _scene.Fail(path, "a click binding needs a \"Method\"");
        // A null target counts as a missing one, so a binding without a target must be left out or
        // written as null in its entirety.
        if (target is null || target.Value.ValueKind == JsonValueKind.Null) throw _scene.Fail(path, "a click binding needs a \"Target\" (\"@Path:Type\")");
        string targetPath = SceneJson.Prop(path, "Target");
        b.Target = ResolveBindingTarget(target.Value, b, targetPath);
        // This check is needed even after the target is found, because a target with an explicit
        // type is looked up by type alone, without testing that it has the method.
        var problem = b.Problem();
        if (problem is not null) throw _scene.Fail(path, $"click binding: {problem}");
        return b;
    }

    Component ResolveBindingTarget(JsonElement e, MethodBinding b, string path)
    {
        if (e.ValueKind != JsonValueKind.String || !e.GetString()!.StartsWith('@')) throw Expected(path, "a reference \"@Path:Type\"", e);
        var (objectPath, typeName) = SplitReference(e.GetString()!, path);
        var go = _scene.FindObject(objectPath, path);
        if (typeName is not null) return FindComponent(go, typeName, typeof(Component), path);
        // No type given: the one component of the object that has this operation.
        Component? hit = null;
        // Each live component is tried with a throwaway binding of the same method and argument
        // kind, and fits when that binding reports no problem. A second fit is a failure, so the
        // result does not depend on component order.
        foreach (var c in go.ComponentList)
        {
            if (!c.IsAlive) continue;
            var probe = new MethodBinding { Target = c, Method = b.Method, Argument = b.Argument };
            if (probe.Problem() is not null) continue;
            if (hit is not null) throw _scene.Fail(path, $"both {hit.GetType().Name} and {c.GetType().Name} on '{objectPath}' have {b.Method}; write \"@{objectPath}:Type\"");
            hit = c;
        }
        return hit ?? throw _scene.Fail(path, $"no component on '{objectPath}' has a public operation {b.Method}{ArgumentText(b.Argument)}");
    }

    static string ArgumentText(BindingArgument a) => a switch
    {
        BindingArgument.Int => "(int)",
        BindingArgument.Bool => "(bool)",
        BindingArgument.String => "(string)",
        _ => "()",
    };

    // ---- references, prefabs, resources, assets ----

    object? ReadReference(JsonElement e, Type type, string path)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.String) throw Expected(path, "a reference \"@Path\", \"@Path:Type\" or \"prefab:Name\"", e);
        var s = e.GetString()!;
        GameObject go;
        string? typeName = null;
        // All text after the prefix is the prefab's name. No component type is split off, so a
        // colon later in the text stays part of the name.
        if (s.StartsWith("prefab:", StringComparison.Ordinal))
        {
            go = _scene.Prefab(s["prefab:".Length..], path);
        }
        else if (s.StartsWith('@'))
        {
            string objectPath;
            (objectPath, typeName) = SplitReference(s, path);
            go = _scene.FindObject(objectPath, path);
        }
        else throw _scene.Fail(path, $"'{s}' is not a reference: write \"@Path\", \"@Path:Type\" or \"prefab:Name\"");

        // With a type given, the component must exist even when the field holds a GameObject; the
        // field then receives the object that owns it.
        if (typeName is not null)
        {
            var c = FindComponent(go, typeName, type, path);
            return type == typeof(GameObject) ? c.GameObject : c;
        }
        // A field of type EngineObject could hold an object or a component. Without ":Type" it
        // gets the GameObject, with it the component.
        if (type == typeof(GameObject) || type == typeof(EngineObject)) return go;
        if (type == typeof(Transform)) return go.Transform;
        // Types this general do not say which component is meant, so the file has to name one.
        if (type == typeof(Component) || type == typeof(Behaviour))
            throw _scene.Fail(path, $"a field of type {type.Name} needs the component named: \"{s}:Type\"");
        return go.GetComponent(type) ?? throw _scene.Fail(path, $"'{World.PathOf(go)}' has no {type.Name} component{ComponentList(go)}");
    }

    (string objectPath, string? typeName) SplitReference(string s, string path)
    {
        var body = s[1..];
        int colon = body.LastIndexOf(':');
        string objectPath = colon < 0 ? body : body[..colon];
        string? typeName = colon < 0 ? null : body[(colon + 1)..];
        if (objectPath.Length == 0) throw _scene.Fail(path, $"'{s}' names no object (write \"@Root/Child\")");
        if (typeName is { Length: 0 }) throw _scene.Fail(path, $"'{s}' names no component type after ':'");
        return (objectPath, typeName);
    }

    Component FindComponent(GameObject go, string typeName, Type fieldType, string path)
    {
        var t = ComponentTypes.Find(typeName, out var problem) ?? throw _scene.Fail(path, problem!);
        // The fit is tested before the object is searched, so a wrong type is reported as such
        // even if the object lacks that component. GameObject fields are exempt because
        // ReadReference swaps the component for its owner.
        if (fieldType != typeof(GameObject) && fieldType != typeof(EngineObject) && !fieldType.IsAssignableFrom(t))
            throw _scene.Fail(path, $"a {t.Name} does not fit a field of type {fieldType.Name}");
        return go.GetComponent(t) ?? throw _scene.Fail(path, $"'{World.PathOf(go)}' has no {t.Name} component{ComponentList(go)}");
    }

    static string ComponentList(GameObject go)
    {
        var names = new List<string>();
        // Transform is left out of the list, so an object with nothing else is described as having
        // none.
        foreach (var c in go.ComponentList) if (c is not Transform && c.IsAlive) names.Add(c.GetType().Name);
        return names.Count == 0 ? " (it has none)" : $" (it has {string.Join(", ", names)})";
    }

    object ReadAsset(string name, Type type, string path)
    {
        if (name.StartsWith("resource:", StringComparison.Ordinal))
        {
            var res = _scene.Resource(name["resource:".Length..], path);
            if (!type.IsInstanceOfType(res)) throw _scene.Fail(path, $"resource '{name["resource:".Length..]}' is a {res.GetType().Name}, not a {Describe(type)}");
            return res;
        }
        // The lookup is by name alone and the type is checked afterwards, so a name that belongs
        // to another kind of asset gets the "is a … not a …" message. The hint for an unknown name
        // draws only on assets that suit the field's type.
        if (!Assets.TryGet(name, out var asset))
        {
            var hint = NameHint.Closest(name, Assets.NamesOf(type));
            throw _scene.Fail(path, $"no {Describe(type)} asset named '{name}'" + (hint is null ? "" : $" (did you mean '{hint}'?)"));
        }
        if (!type.IsInstanceOfType(asset)) throw _scene.Fail(path, $"asset '{name}' is a {asset.GetType().Name}, not a {Describe(type)}");
        return asset;
    }

    // ---- messages ----

    Exception Expected(string path, string what, JsonElement got) => _scene.Fail(path, $"expected {what}, got {SceneJson.Describe(got)}");

    static string Describe(Type t)
    {
        if (t == typeof(int)) return "int";
        if (t == typeof(float)) return "float";
        if (t == typeof(double)) return "double";
        if (t == typeof(long)) return "long";
        if (t == typeof(short)) return "short";
        if (t == typeof(byte)) return "byte";
        if (t == typeof(uint)) return "uint";
        if (t.IsArray) return Describe(t.GetElementType()!) + "[]";
        // Reflection names a generic type with a backtick and a count, such as List`1. Cutting at
        // the backtick and describing the arguments in turn gives "List<int>" in messages.
        if (t.IsGenericType)
            return $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(Describe))}>";
        return t.Name;
    }
}
