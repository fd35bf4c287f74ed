using TotToss.Engine;
using TotToss.Engine.Tests.Core;

namespace TotToss.Engine.Tests.Scenes;

/// <summary>Registers small prefabs under names unique to the calling test, since registrations are program-wide
/// and tests run side by side.</summary>
public static class TestPrefabs
{
    /// <summary>"Kid": root (FieldBag count 1, LifecycleProbe) → "Hip" (FieldBag, points at the root) → "Arrow"
    /// (inactive).</summary>
    public static string Kid(string name, Action? onBuild = null)
    {
        Prefabs.Register(name, world =>
        {
            onBuild?.Invoke();
            var root = world.CreateTemplate("Kid");
            var bag = root.AddComponent<FieldBag>();
            bag.count = 1;
            bag.label = "kid";
            root.AddComponent<LifecycleProbe>();
            var hip = new GameObject(world, "Hip");
            hip.Transform.SetParent(root.Transform, false);
            hip.Tag = "Student";
            var hipBag = hip.AddComponent<FieldBag>();
            hipBag.target = root;
            var arrow = new GameObject(world, "Arrow");
            arrow.Transform.SetParent(hip.Transform, false);
            arrow.SetActive(false);
            bag.target = arrow;
            return root;
        });
        return name;
    }
}
