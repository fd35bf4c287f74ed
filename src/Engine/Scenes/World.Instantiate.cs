using System.Numerics;

namespace TotToss.Engine;

public sealed partial class World
{
    /// <summary>Copies a hierarchy: every object and component with its saved state; references into the copied
    /// hierarchy point at the copies, references outside stay; run-time state starts fresh. The copy's creation
    /// steps run before this returns.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent)
    {
        var t = template.Transform;
        return InstantiateCore(template, parent, t.LocalPosition, t.LocalRotation, local: true);
    }

    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
        => InstantiateCore(template, parent, position, rotation, local: false);

    /// <summary>Copies into <paramref name="into"/> when no parent is given (the scene loader's staging scene).</summary>
    internal GameObject Instantiate(GameObject template, Transform? parent, Scene into)
    {
        var t = template.Transform;
        return InstantiateCore(template, parent, t.LocalPosition, t.LocalRotation, local: true, into);
    }

    public T Instantiate<T>(T component) where T : Component
    {
        var copy = Instantiate(component.GameObject, null);
        int index = component.GameObject.ComponentList.IndexOf(component);
        return (T)copy.ComponentList[index];
    }

    GameObject InstantiateCore(GameObject template, Transform? parent, Vector3 position, Quaternion rotation, bool local, Scene? into = null)
    {
        if (!template.CheckAlive(nameof(Instantiate))) throw new InvalidOperationException($"Cannot copy destroyed object '{template.Name}'");
        MakeCurrent();
        GameObject root;
        using (DeferActivation())
        {
            var remap = new Dictionary<EngineObject, EngineObject>();
            root = CopyHierarchy(template, parent, remap, into);
            foreach (var (src, dst) in remap)
            {
                if (src is not Component sc || dst is not Component dc || sc is Transform) continue;
                foreach (var f in SerializedFields.For(sc.GetType()))
                    f.SetValue(dc, SerializedFields.CopyValue(f.GetValue(sc), remap));
            }
            foreach (var (src, dst) in remap)
                if (src is Component sc && dst is Component dc && sc is not Transform) InvokeComponent(dc, "OnCopied", x => x.OnCopied(sc));
            if (local) root.Transform.SetLocalPositionAndRotation(position, rotation);
            else root.Transform.SetPositionAndRotation(position, rotation);
        }
        return root;
    }

    GameObject CopyHierarchy(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> remap, Scene? into = null)
    {
        // Parent before components exist, so nothing sees a half-placed object.
        var scene = parent?.GameObject.Scene ?? into ?? ActiveScene;
        var dst = new GameObject(this, src.Name, scene);
        remap[src] = dst;
        remap[src.Transform] = dst.Transform;
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        if (!src.ActiveSelf) dst.SetActive(false);
        if (parent is not null) dst.Transform.SetParent(parent, false);
        var st = src.Transform;
        dst.Transform.SetLocalPositionAndRotation(st.LocalPosition, st.LocalRotation);
        dst.Transform.LocalScale = st.LocalScale;
        foreach (var c in src.ComponentList)
        {
            if (c is Transform || !c.IsAlive) continue;
            var copy = dst.AddComponentDeferred(c.GetType());
            remap[c] = copy;
        }
        foreach (var child in st.ChildList.ToArray())
            CopyHierarchy(child.GameObject, dst.Transform, remap);
        return dst;
    }

    /// <summary>Makes an empty template object: never active, found, drawn or simulated; Instantiate copies it
    /// into the scene.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, TemplateScene);
}
