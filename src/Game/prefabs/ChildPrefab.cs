using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>A child: "Child" and the look variants "Child2" to "Child6". Root with <see cref="Student"/>, the
/// animator ("ChildWalking"; a scene sets "ChildSleep" and state 1 for a sleeping child), the marker arrow and
/// the mood effects; the skeleton's "Hip" bone is tagged "Student" and carries <see cref="Hip"/>, a capsule and
/// the hip body; the ragdoll's other bodies hang from it by joints. Every body part is holdable (its
/// <see cref="HoldedObject"/> starts switched off), so whichever part a hand takes, the whole body keeps its
/// weight once it is let go.</summary>
public static class ChildPrefab
{
    public const string Name = "Child";
    public const int Variants = 6;
    public const string ArrowName = "Arrow";
    public const float RootScale = 1.35f;

    /// <summary>Root height in water: the child floats with its head above the surface.</summary>
    public const float SwimHeight = -0.35f;

    public static string VariantName(int variant) => variant == 0 ? Name : Name + (variant + 1);

    public static void Register()
    {
        for (int v = 0; v < Variants; v++)
        {
            int variant = v;
            Prefabs.Register(VariantName(v), w => Build(w, VariantName(variant), variant));
        }
    }

    static GameObject Build(World world, string name, int variant)
    {
        var root = world.CreateTemplate(name);
        // The child skeleton is about 0.6 tall; a little larger reads better from the play camera.
        root.Transform.LocalScale = new Vector3(RootScale);
        var proportions = BodyProportions.Child;
        var bones = Skeleton.Build(root, proportions);
        HumanoidLook.Apply(bones, HumanoidStyle.Child(variant));

        var anim = root.AddComponent<Animator>();
        anim.ControllerName = FigureControllers.ChildWalking;
        anim.CullingMode = AnimatorCullingMode.AlwaysAnimate;

        var bodies = RagdollBuilder.Build(bones);
        var hip = bones[Bone.Hip].GameObject;
        hip.Tag = CharacterCollider.StudentTag;
        // The hip's own shape is a capsule across the pelvis: the one collider the hands, goals and water test.
        var box = hip.GetComponent<BoxCollider>();
        if (box is not null) EngineObject.DestroyImmediate(box);
        var capsule = hip.AddComponent<CapsuleCollider>();
        capsule.Direction = 0;
        capsule.Radius = proportions.TorsoRadius * 0.85f;
        capsule.Height = 2f * (proportions.HipWidth + proportions.LimbRadius * 1.2f);
        var hipComponent = hip.AddComponent<Hip>();
        hipComponent.Parent = root;
        hipComponent.swimPos = SwimHeight;

        foreach (var body in bodies)
        {
            var holded = body.GameObject.AddComponent<HoldedObject>();
            holded.Parent = root;
            holded.Enabled = false;
        }

        var student = root.AddComponent<Student>();
        student.rig = hip;
        student.moveSpeed = 1.5f;
        var marker = Paint("Child marker", "#FFD23F");
        student.arrow = DownArrow(world, root.Transform, ArrowName, new Vector3(0f, proportions.TotalHeight + 0.3f, 0f), 0.22f, marker);
        float head = proportions.TotalHeight;
        student.psFree = Effect(world, root.Transform, "PsFree", ParticlePreset.Sparkle, new Vector3(0f, head, 0f));
        student.psSleep = Effect(world, root.Transform, "PsSleep", ParticlePreset.Puff, new Vector3(0f, head * 0.5f, 0f));
        student.psHolded = Effect(world, root.Transform, "PsHolded", ParticlePreset.Sparkle, new Vector3(0f, head, 0f));
        ContactShadow.AddTo(world, root.Transform, hip.Transform, 0.55f);
        return root;
    }

}
