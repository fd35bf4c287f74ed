/*
 * Checks the crocodile and the shark, first as bone hierarchies and then in motion. The first test
 * compares each built bone with its settings in the CreatureRig and makes sure that a copy finds
 * bones of its own. The other two play the controllers frame by frame and keep the extreme
 * positions reached, since a single frame could fall anywhere in a swing.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs.figures;

public class CreatureRigTests
{
    /// <summary>
    /// These names are looked up with CreatureRig.Find, and each also becomes the name of the root
    /// object.
    /// </summary>
    public static TheoryData<string> Rigs => new() { "Crocodile", "Shark" };

    [Theory]
    [MemberData(nameof(Rigs))]
    public void A_rig_builds_its_bones_under_their_parents_and_copies_keep_their_own(string name)
    {
        using var world = new World();
        var rig = CreatureRig.Find(name)!;
        var root = new GameObject(name);
        var bones = rig.Build(root);
        Assert.Equal(rig.Bones.Count, bones.Bones.Length);
        foreach (var settings in rig.Bones)
        {
            var t = bones.Get(settings.Name)!;
            Assert.Equal(settings.Offset, t.LocalPosition);
            // A bone without a parent in the settings hangs directly under the root, which bears
            // the rig's name.
            Assert.Equal(settings.Parent ?? name, t.Parent!.GameObject.Name);
        }
        var copy = world.Instantiate(root, null).GetComponent<CreatureBones>()!;
        Assert.Equal(name, copy.RigName);
        // Looking a bone up on the copy must lead into the copy's own hierarchy; a link left
        // pointing at the first rig would fail here.
        Assert.All(rig.Bones, s => Assert.True(copy.Get(s.Name)!.IsChildOf(copy.Transform)));
    }

    [Fact]
    public void The_crocodile_opens_its_jaw_to_bite_and_keeps_it_nearly_shut_walking()
    {
        using var world = new World();
        var croc = Figures.Crocodile();
        var jaw = croc.Bone("Jaw");
        // Runs 60 frames and returns the widest turn of the jaw away from no rotation, in degrees.
        // It moves the world on by a second, so it must be called after the bools are set, and it
        // checks that the expected state is playing at the end.
        float widest(string state)
        {
            float max = 0f;
            for (int i = 0; i < 60; i++) { world.Frame(1f / 60f); max = MathF.Max(max, MathUtil.Angle(jaw.LocalRotation, Quaternion.Identity)); }
            Assert.Equal(state, croc.CurrentStateName);
            return max;
        }
        // "Idle" is on by default and is switched off so that "Walk" alone decides.
        croc.SetBool("Idle", false);
        croc.SetBool("Walk", true);
        world.Run(0.5f);
        Assert.True(widest("Walk") < 10f);
        // "Walk" stays on, so the bite has to take over from it. The 0.3 seconds below let the
        // change begin before the jaw is measured.
        croc.SetBool("Bite", true);
        world.Run(0.3f);
        Assert.True(widest("Bite") > 35f);
    }

    [Fact]
    public void The_shark_sweeps_its_tail_from_side_to_side()
    {
        using var world = new World();
        var root = new GameObject("Shark");
        CreatureRigs.BuildShark(root);
        var a = root.AddComponent<Animator>();
        a.ControllerName = FigureControllers.Shark;
        var fin = root.Transform.Find("Body/Tail1/Tail2/TailFin")!;
        // Both extremes start at 0, the centre line, and only widen, over 1.5 seconds. X is
        // measured in the root's own space, so where the shark is placed or facing does not
        // matter.
        float left = 0, right = 0;
        for (int i = 0; i < 90; i++)
        {
            world.Frame(1f / 60f);
            float x = root.Transform.InverseTransformPoint(fin.Position).X;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
        }
        Assert.True(left < -0.1f && right > 0.1f, $"tail fin between {left} and {right}");
    }
}
