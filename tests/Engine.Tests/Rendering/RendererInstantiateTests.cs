/*
 * Checks what a copy shares with its source and what it owns, for mesh renderers, skinned figures
 * and particle effects. Each test sets up an original, copies it with Instantiate, and compares
 * references and values. The drawing or the next frame then shows that the copy works by itself.
 * The figure is copied as a whole template, the other two through one of their components.
 */
using System.Numerics;

namespace TotToss.Engine.Tests.Rendering;

public class RendererInstantiateTests
{
    [Fact]
    public void A_copied_renderer_keeps_its_settings_shares_mesh_and_material_and_is_drawn_on_its_own()
    {
        using var world = new World();
        RenderScene.MainCamera(world);
        var original = RenderScene.Cube(world, new Vector3(0, 0, 5));
        // Both switches are turned off before copying, so that the copy cannot match merely by
        // having fresh defaults.
        original.CastShadows = false;
        original.Enabled = false;

        var copy = EngineObject.Instantiate(original);
        copy.Transform.Position = new Vector3(1, 0, 5);
        Assert.NotSame(original, copy);
        Assert.Same(original.Material, copy.Material);
        Assert.Same(original.Mesh, copy.Mesh);
        Assert.False(copy.CastShadows);
        Assert.False(copy.Enabled);

        // With the original still disabled, the copy is the only thing left to draw, which is why
        // Single() below holds.
        copy.Enabled = true;
        var list = RenderScene.Draw(world);
        Assert.True(list.Contains(copy));
        Assert.False(list.Contains(original));
        Assert.Equal(new Vector3(1, 0, 5), list.Items.Single().Matrix.Translation);
    }

    [Fact]
    public void A_copied_figure_draws_its_pieces_on_its_own_bones()
    {
        using var world = new World();
        var template = world.CreateTemplate("Kid");
        var bones = Skeleton.Build(template, BodyProportions.Child);
        var look = RenderScene.Dress(bones);

        var copy = world.Instantiate(template, null);
        var copyBones = copy.GetComponent<SkeletonBones>()!;
        var body = copy.Transform.Find("Body")!.GetComponent<SkinnedMeshRenderer>()!;
        Assert.NotSame(look, body);
        Assert.Equal(look.Parts.Count, body.Parts.Count);
        // Each piece must hang on a bone under the copy. A piece still bound to the template's
        // skeleton would fail here, because those bones are not children of the copy.
        Assert.All(body.Parts, p => Assert.True(p.Bone!.IsChildOf(copy.Transform)));
        Assert.Same(copyBones[Bone.Head], body.Parts.Single(p => p.Bone!.Name == "Head").Bone);
        Assert.Same(look.Parts[0].Mesh, body.Parts[0].Mesh);
    }

    [Fact]
    public void A_copied_particle_effect_keeps_its_settings_but_starts_without_particles()
    {
        using var world = new World();
        var go = new GameObject(world, "Confetti");
        var original = ParticleEffect.AddTo(go, ParticlePreset.Confetti);
        // One frame has to run before the original has live particles, otherwise a copied count of
        // zero would prove nothing.
        world.Frame(1f / 60f);
        Assert.True(original.AliveCount > 0);

        var copy = EngineObject.Instantiate(original);
        Assert.Equal(0, copy.AliveCount);
        Assert.Equal(original.Burst, copy.Burst);
        Assert.Equal(original.Shape, copy.Shape);
        // Equal contents but separate objects: changing the palette of one effect must not
        // recolour the other.
        Assert.Equal(original.Palette, copy.Palette);
        Assert.NotSame(original.Palette, copy.Palette);
        Assert.True(copy.IsPlaying); // plays on awake, like the original
        world.Frame(1f / 60f);
        // Exactly one burst after one frame: nothing was carried over from the original.
        Assert.Equal(copy.Burst, copy.AliveCount);
    }
}
