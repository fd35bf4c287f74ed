/*
 * Turns the parsed JSON of a scene file into objects in the staging scene, in two passes. Build
 * checks the root and sends each entry through BuildObject, which calls itself for children and
 * applies object properties, components and prefab overrides on the way, but only queues component
 * fields in _pendingFields. Once the whole hierarchy stands, Build works through that queue with
 * ReadFields, where SceneValueReader converts the values and has this builder for its lookups. The
 * JSON path is passed down through the calls so that Fail can name the exact place. The queue is
 * not emptied afterwards, so use a new builder for each scene.
 */
using System.Reflection;
using System.Text.Json;

namespace TotToss.Engine;

/// <summary>Builds a scene file's objects into a staging scene whose objects stay inactive, so nothing runs while
/// it is built. First the hierarchy (objects, components, prefab copies), then every field, so references may
/// point anywhere in the file. Any problem throws a <see cref="SceneFileException"/>; the caller then discards
/// the staging scene.</summary>
internal sealed class SceneBuilder
{
    /// <summary>
    /// These lists are both the check and the help text: CheckKeys rejects a key outside them,
    /// prints the list and picks its spelling hint from it. A new key needs an entry here as well
    /// as code that reads it.
    /// </summary>
    static readonly string[] ObjectKeys = { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children" };
    static readonly string[] PrefabKeys = { "prefab", "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "overrides", "objectOverrides" };
    /// <summary>
    /// Has no "name", "components" or "children": an override map finds its object by path and
    /// changes only the properties listed here.
    /// </summary>
    static readonly string[] ObjectOverrideKeys = { "tag", "layer", "active", "position", "rotation", "scale" };
    static readonly string[] ComponentKeys = { "type", "enabled", "fields" };
    /// <summary>
    /// Has no "type", since the key of the override entry already names it.
    /// </summary>
    static readonly string[] OverrideKeys = { "enabled", "fields" };

    readonly World _world;
    readonly Scene _staging;
    readonly string _file;
    readonly SceneValueReader _values;
    /// <summary>
    /// Filled in build order and read in the same order, so for a field set twice the later entry
    /// wins. The elements point into the JsonDocument, which must therefore stay undisposed until
    /// Build returns.
    /// </summary>
    readonly List<(object Target, JsonElement Fields, string Path)> _pendingFields = new();

    public SceneBuilder(World world, Scene staging, string file)
    {
        _world = world;
        _staging = staging;
        _file = file;
        _values = new SceneValueReader(this);
    }

    public SceneFileException Fail(string path, string problem) => new(_file, path, problem);

    public void Build(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw Fail("$", "expected {\"objects\": [ … ]}");
        CheckKeys(root, "$", new[] { "objects" });
        if (!root.TryGetProperty("objects", out var objects)) throw Fail("$", "a scene needs \"objects\": [ … ]");
        if (objects.ValueKind != JsonValueKind.Array) throw Fail("$.objects", $"expected a list of objects, got {SceneJson.Describe(objects)}");
        int i = 0;
        foreach (var o in objects.EnumerateArray()) BuildObject(o, null, SceneJson.Index("$.objects", i++));
        // Runs only after all objects exist, so a field of the first object can refer to the last
        // one.
        foreach (var (target, fields, path) in _pendingFields)
        {
            // A SceneFileException already names its exact place and passes through; anything else
            // is wrapped with the path of the whole "fields" object.
            try { ReadFields(target, fields, path); }
            catch (Exception e) when (e is not SceneFileException) { throw Fail(path, $"{e.GetType().Name}: {e.Message}"); }
        }
    }

    // ---- objects ----

    GameObject BuildObject(JsonElement e, Transform? parent, string path)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected an object {{\"name\": …}}, got {SceneJson.Describe(e)}");
        // The mere presence of "prefab" picks the allowed keys, so "overrides" on a plain object
        // is reported as an unknown key.
        bool isPrefab = e.TryGetProperty("prefab", out var prefabName);
        CheckKeys(e, path, isPrefab ? PrefabKeys : ObjectKeys);
        GameObject go;
        try
        {
            if (isPrefab)
            {
                string at = SceneJson.Prop(path, "prefab");
                var template = Prefab(String(prefabName, at), at);
                // The copy is made straight in the staging scene, not in the scene that is
                // running.
                go = _world.Instantiate(template, parent, _staging);
            }
            else
            {
                go = new GameObject(_world, "GameObject", _staging);
                if (parent is not null) go.Transform.SetParent(parent, false);
            }
        }
        catch (Exception ex) when (ex is not SceneFileException) { throw Fail(path, $"{ex.GetType().Name}: {ex.Message}"); }

        // Properties, added components and children come before the overrides below, so override
        // paths are resolved against the finished instance, including what this entry added to it.
        ApplyObjectProperties(go, e, path, allowName: true);
        if (e.TryGetProperty("components", out var components)) AddComponents(go, components, SceneJson.Prop(path, "components"));
        if (e.TryGetProperty("children", out var children))
        {
            string at = SceneJson.Prop(path, "children");
            if (children.ValueKind != JsonValueKind.Array) throw Fail(at, $"expected a list of objects, got {SceneJson.Describe(children)}");
            int i = 0;
            foreach (var c in children.EnumerateArray()) BuildObject(c, go.Transform, SceneJson.Index(at, i++));
        }
        if (isPrefab)
        {
            if (e.TryGetProperty("objectOverrides", out var objectOverrides)) ApplyObjectOverrides(go, objectOverrides, SceneJson.Prop(path, "objectOverrides"));
            // Queued after the entry's own "components", so where both set the same field of one
            // component, the override is applied last.
            if (e.TryGetProperty("overrides", out var overrides)) QueueOverrides(go, overrides, SceneJson.Prop(path, "overrides"));
        }
        return go;
    }

    void ApplyObjectProperties(GameObject go, JsonElement e, string path, bool allowName)
    {
        // Applies properties in the order the file gives them. Keys without a case here, such as
        // "components", have passed CheckKeys and are handled by BuildObject.
        foreach (var p in e.EnumerateObject())
        {
            string at = SceneJson.Prop(path, p.Name);
            switch (p.Name)
            {
                case "name" when allowName:
                    var name = String(p.Value, at);
                    // Override paths such as "Child/Path" use '/' between names, so a name
                    // containing one would be ambiguous.
                    if (name.Length == 0 || name.Contains('/')) throw Fail(at, $"'{name}' cannot name an object (names are not empty and have no '/')");
                    go.Name = name;
                    break;
                case "tag":
                    var tag = String(p.Value, at);
                    if (tag.Length == 0) throw Fail(at, "a tag cannot be empty (objects without a tag are \"Untagged\")");
                    go.Tag = tag;
                    break;
                case "layer":
                    int layer = (int)_values.Read(p.Value, typeof(int), at, null)!;
                    // The cast turns negative numbers into huge ones, so one comparison covers
                    // both ends: -1 becomes 4294967295 and fails, 31 passes, 32 fails.
                    if ((uint)layer > 31) throw Fail(at, $"layer {layer} is outside 0..31");
                    go.Layer = layer;
                    break;
                case "active":
                    go.SetActive((bool)_values.Read(p.Value, typeof(bool), at, null)!);
                    break;
                case "position":
                    go.Transform.LocalPosition = _values.ReadVector3(p.Value, at);
                    break;
                case "rotation":
                    go.Transform.LocalRotation = (System.Numerics.Quaternion)_values.Read(p.Value, typeof(System.Numerics.Quaternion), at, null)!;
                    break;
                case "scale":
                    // A single number scales all three axes alike: 2 gives (2, 2, 2).
                    go.Transform.LocalScale = p.Value.ValueKind == JsonValueKind.Number
                        ? new System.Numerics.Vector3((float)p.Value.GetDouble())
                        : _values.ReadVector3(p.Value, at);
                    break;
            }
        }
    }

    void AddComponents(GameObject go, JsonElement list, string path)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Fail(path, $"expected a list of components [{{\"type\": \"Name\"}}, …], got {SceneJson.Describe(list)}");
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            string at = SceneJson.Index(path, i++);
            if (e.ValueKind != JsonValueKind.Object) throw Fail(at, $"expected a component {{\"type\": \"Name\", \"fields\": {{…}}}}, got {SceneJson.Describe(e)}");
            CheckKeys(e, at, ComponentKeys);
            if (!e.TryGetProperty("type", out var typeEl)) throw Fail(at, "a component needs a \"type\"");
            string typeAt = SceneJson.Prop(at, "type");
            var typeName = String(typeEl, typeAt);
            if (typeName == nameof(Transform)) throw Fail(typeAt, "every object has its Transform already: set \"position\", \"rotation\" and \"scale\" on the object");
            // FindAddable and not Find, because the type is instantiated next and an abstract one
            // must be refused with a clear message.
            var type = ComponentTypes.FindAddable(typeName, out var problem) ?? throw Fail(typeAt, problem!);
            Component c;
            // Reflection wraps an exception thrown by a constructor in TargetInvocationException,
            // whose own message says little, so the inner message is shown when there is one.
            try { c = go.AddComponent(type); }
            catch (Exception ex) { throw Fail(at, $"{typeName} could not be made: {(ex is TargetInvocationException { InnerException: { } inner } ? inner.Message : ex.Message)}"); }
            ApplyComponentEntry(c, e, at);
        }
    }

    /// <summary>
    /// Shared by new components and prefab overrides: "enabled" takes effect at once, while
    /// "fields" waits in the queue until all objects exist.
    /// </summary>
    void ApplyComponentEntry(Component c, JsonElement e, string path)
    {
        if (e.TryGetProperty("enabled", out var enabled))
        {
            string at = SceneJson.Prop(path, "enabled");
            bool on = (bool)_values.Read(enabled, typeof(bool), at, null)!;
            // Only a Behaviour has a switch. For other components true is accepted and changes
            // nothing, while false is an error because it could not be obeyed.
            if (c is Behaviour b) b.Enabled = on;
            else if (!on) throw Fail(at, $"{c.GetType().Name} cannot be switched off");
        }
        if (e.TryGetProperty("fields", out var fields))
        {
            string at = SceneJson.Prop(path, "fields");
            if (fields.ValueKind != JsonValueKind.Object) throw Fail(at, $"expected the fields as an object {{\"name\": value}}, got {SceneJson.Describe(fields)}");
            _pendingFields.Add((c, fields, at));
        }
    }

    // ---- prefab overrides ----

    void QueueOverrides(GameObject instance, JsonElement map, string path)
    {
        if (map.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected {{\"Type\" or \"Child/Path:Type\": {{\"fields\": {{…}}}}}}, got {SceneJson.Describe(map)}");
        // The keys are free paths and type names, so there is no list for CheckKeys to compare
        // with; only repeats can be checked.
        CheckUnique(map, path);
        foreach (var p in map.EnumerateObject())
        {
            string at = SceneJson.Prop(path, p.Name);
            // Splits at the last colon, so object names may contain colons themselves.
            // "Body/Arm:BoxCollider" gives the path "Body/Arm" and the type "BoxCollider"; plain
            // "BoxCollider" gives an empty path, meaning the instance itself.
            int colon = p.Name.LastIndexOf(':');
            string objectPath = colon < 0 ? "" : p.Name[..colon];
            string typeName = colon < 0 ? p.Name : p.Name[(colon + 1)..];
            var target = ScenePaths.Below(instance, objectPath, out var problem) ?? throw Fail(at, problem!);
            // Find allows abstract types, so an override can name a base class and reach whichever
            // subclass the prefab uses.
            var type = ComponentTypes.Find(typeName, out problem) ?? throw Fail(at, problem!);
            Component? hit = null;
            foreach (var c in target.ComponentList)
            {
                if (!c.IsAlive || !type.IsInstanceOfType(c)) continue;
                // The loop goes on after the first hit to catch this case: with a base class as
                // the type, two different subclasses on one object both match.
                if (hit is not null) throw Fail(at, $"'{World.PathOf(target)}' has more than one {type.Name}; an override needs exactly one");
                hit = c;
            }
            if (hit is null) throw Fail(at, $"'{World.PathOf(target)}' has no {type.Name} component to override");
            // Tests the component found and not the name written, so a base type that leads to the
            // Transform is caught too.
            if (hit is Transform) throw Fail(at, "override the transform with \"objectOverrides\" (position, rotation, scale)");
            if (p.Value.ValueKind != JsonValueKind.Object) throw Fail(at, $"expected {{\"fields\": {{…}}}}, got {SceneJson.Describe(p.Value)}");
            CheckKeys(p.Value, at, OverrideKeys);
            ApplyComponentEntry(hit, p.Value, at);
        }
    }

    void ApplyObjectOverrides(GameObject instance, JsonElement map, string path)
    {
        if (map.ValueKind != JsonValueKind.Object) throw Fail(path, $"expected {{\"Child/Path\": {{\"active\": false, …}}}}, got {SceneJson.Describe(map)}");
        CheckUnique(map, path);
        foreach (var p in map.EnumerateObject())
        {
            string at = SceneJson.Prop(path, p.Name);
            // An empty path would mean the instance itself, whose properties already have a place
            // in its own entry.
            if (p.Name.Length == 0) throw Fail(at, "set the instance's own properties on the instance itself, not in objectOverrides");
            var target = ScenePaths.Below(instance, p.Name, out var problem) ?? throw Fail(at, problem!);
            if (p.Value.ValueKind != JsonValueKind.Object) throw Fail(at, $"expected {{\"active\": …, \"position\": …}}, got {SceneJson.Describe(p.Value)}");
            CheckKeys(p.Value, at, ObjectOverrideKeys);
            ApplyObjectProperties(target, p.Value, at, allowName: false);
        }
    }

    // ---- fields ----

    /// <summary>Sets the saved fields named in <paramref name="fields"/> on a component or a data object.</summary>
    public void ReadFields(object target, JsonElement fields, string path)
    {
        // Uses the runtime type, so fields of the actual subclass are found. A struct target
        // arrives boxed and is changed inside that box, so the caller must go on with the same
        // boxed object.
        var type = target.GetType();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in fields.EnumerateObject())
        {
            string at = SceneJson.Prop(path, p.Name);
            if (!seen.Add(p.Name)) throw Fail(at, $"'{p.Name}' is given twice");
            var f = SerializedFields.Named(type, p.Name) ?? throw Fail(at, UnknownField(type, p.Name));
            // The reader gets the declared field type and also the field's present value, where
            // reads of object properties pass null.
            f.SetValue(target, _values.Read(p.Value, f.FieldType, at, f.GetValue(target)));
        }
    }

    static string UnknownField(Type type, string name)
    {
        // Tells a field that exists but is not saved from a misspelled one. It climbs one class at
        // a time because GetField on a derived type does not return the private fields of its base
        // classes.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var hidden = t.GetField(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (hidden is not null)
                return $"{type.Name}.{name} is not saved state (a scene sets public fields and [SerializeField] ones)";
        }
        var names = new List<string>();
        foreach (var f in SerializedFields.For(type)) names.Add(f.Name);
        var hint = NameHint.Closest(name, names);
        return $"{type.Name} has no field '{name}'" + (hint is null ? "" : $" (did you mean '{hint}'?)");
    }

    // ---- lookups for the value reader ----

    public GameObject FindObject(string objectPath, string jsonPath)
        => ScenePaths.FromRoots(_staging.Roots, objectPath, out var problem) ?? throw Fail(jsonPath, problem!);

    /// <summary>
    /// Asks the same per-world store that BuildObject uses for instances, so a prefab held in a
    /// field is the very template that copies are made from.
    /// </summary>
    public GameObject Prefab(string name, string jsonPath)
        => _world.GetSystem<PrefabTemplates>().Get(name, out var problem) ?? throw Fail(jsonPath, problem!);

    /// <summary>
    /// Loads through this builder's world, not through World.Current as the short Resources.Load
    /// does.
    /// </summary>
    public object Resource(string resourcePath, string jsonPath)
        => _world.GetSystem<ResourceCache>().Load(resourcePath, out var problem) ?? throw Fail(jsonPath, problem!);

    // ---- small readers ----

    string String(JsonElement e, string path)
        => e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Fail(path, $"expected text, got {SceneJson.Describe(e)}");

    /// <summary>
    /// JSON text may repeat a property name, and TryGetProperty would then quietly use the last
    /// one; enumerating shows both, so the repeat becomes an error.
    /// </summary>
    void CheckUnique(JsonElement map, string path)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in map.EnumerateObject())
            if (!seen.Add(p.Name)) throw Fail(SceneJson.Prop(path, p.Name), $"'{p.Name}' is given twice");
    }

    /// <summary>
    /// Throws at the first repeated or unknown key, so a typing slip is reported instead of
    /// ignored. "positon", for example, is one edit away from "position" and gets that as its hint.
    /// </summary>
    void CheckKeys(JsonElement e, string path, string[] allowed)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
        {
            string at = SceneJson.Prop(path, p.Name);
            if (!seen.Add(p.Name)) throw Fail(at, $"'{p.Name}' is given twice");
            if (Array.IndexOf(allowed, p.Name) >= 0) continue;
            var hint = NameHint.Closest(p.Name, allowed);
            throw Fail(at, $"unknown key '{p.Name}' (expected {string.Join(", ", allowed)})" + (hint is null ? "" : $"; did you mean '{hint}'?"));
        }
    }
}
