/*
 * Checks EngineObject.Alive, which tells whether a held reference can still be used. A destroyed
 * object remains an ordinary non-null C# reference, so the tests keep references across
 * DestroyImmediate and scene loads and ask Alive about them afterwards.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Core;

public class AliveTests
{
    [Fact]
    public void Alive_is_false_for_null_and_for_destroyed_objects_and_their_components()
    {
        using var world = new World();
        Assert.False(EngineObject.Alive(null));
        var go = new GameObject(world, "A");
        var probe = go.AddComponent<LifecycleProbe>();
        Assert.True(EngineObject.Alive(go));
        Assert.True(EngineObject.Alive(probe));
        Assert.True(EngineObject.Alive(go.Transform));
        // Destroying the object takes its probe and transform along, so references to those must
        // report dead as well.
        EngineObject.DestroyImmediate(go);
        Assert.False(EngineObject.Alive(go));
        Assert.False(EngineObject.Alive(probe));
        Assert.False(EngineObject.Alive(go.Transform));
        Assert.False(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void A_reference_held_across_a_scene_load_reports_dead_unless_it_survives()
    {
        using var world = new World();
        SceneManager.LoadSceneFromJson("""{"objects": [{"name": "Level", "components": [{"type": "Linker"}]}, {"name": "Keep"}]}""", "One");
        var level = EngineObject.FindObjectOfType<Linker>()!;
        var keep = GameObject.Find("Keep")!;
        // Marked before the second load; Level is left unmarked as the contrast.
        EngineObject.DontDestroyOnLoad(keep);
        SceneManager.LoadSceneFromJson("""{"objects": [{"name": "Level", "components": [{"type": "Linker"}]}]}""", "Two");
        Assert.False(EngineObject.Alive(level));
        Assert.True(EngineObject.Alive(keep));
        // The second scene has a Level of its own, so the search finds a live Linker that must not
        // be the old instance.
        Assert.NotSame(level, EngineObject.FindObjectOfType<Linker>());
        Assert.True(EngineObject.Alive(EngineObject.FindObjectOfType<Linker>()));
    }
}
