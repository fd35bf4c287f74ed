using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>"ActiveRagdoll": a figure of rigid bodies on the shared skeleton, held together by configurable joints
/// whose drives follow an animated copy of the skeleton ("Target", the "Walker" controller, not drawn). The hip
/// hangs from the world by a joint that frees its movement and drives its turn: upright, facing where
/// <see cref="CharacterController"/> sends it. The scene gives the walker its joystick. Built facing +z; a scene
/// that walks it under the stick turns it to face +x, the heading the hip joint's target counts from.</summary>
public static class ActiveRagdollPrefab
{
    public const string Name = "ActiveRagdoll";
    public const string TargetName = "Target", RigName = "Rig";

    /// <summary>Mass of the whole figure (kg).</summary>
    public const float TotalMass = 20f;

    /// <summary>The hip's drive to the world: strong enough to hold the figure upright on its legs and to bring
    /// it back up after a bump, damped so it settles without rocking.</summary>
    public static readonly JointDrive HipDrive = new(1500f, 120f);

    /// <summary>The limbs' drives to their bones: stiff enough to carry a leg's weight in the walk's poses,
    /// soft enough that a bump bends them.</summary>
    public static readonly JointDrive LimbDrive = new(400f, 25f);

    /// <summary>How far (degrees) a limb may swing forwards and back, twist about itself and swing sideways.</summary>
    public const float LimbSwingLimit = 130f, LimbTwistLimit = 40f, LimbSideLimit = 60f;

    /// <summary>The walking push of the scene's figure (the walker's own default is a gentle 5).</summary>
    public const float WalkForce = 40f;

    public static void Register() => Prefabs.Register(Name, Build);

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        BuildInto(world, root);
        return root;
    }

    /// <summary>Builds the rig's parts onto <paramref name="root"/> (a template's root, or a part of one).</summary>
    public static void BuildInto(World world, GameObject root)
    {

        var targetRoot = PrefabParts.Empty(world, root.Transform, TargetName, Vector3.Zero);
        var target = Skeleton.Build(targetRoot, BodyProportions.Adult);
        var animator = targetRoot.AddComponent<Animator>();
        animator.ControllerName = FigureControllers.Walker;
        animator.CullingMode = AnimatorCullingMode.AlwaysAnimate;

        var rigRoot = PrefabParts.Empty(world, root.Transform, RigName, Vector3.Zero);
        var bones = Skeleton.Build(rigRoot, BodyProportions.Adult);
        HumanoidLook.Apply(bones, HumanoidStyle.Mother);
        var bodies = RagdollBuilder.Build(bones, TotalMass);
        foreach (var body in bodies)
        {
            body.CollisionDetectionMode = CollisionDetectionMode.Discrete;
            DriveJoint(body.GameObject, target);
        }
        var hipBody = bodies[0];
        var hipJoint = hipBody.GameObject.AddComponent<ConfigurableJoint>();
        hipJoint.SlerpDrive = HipDrive;

        var walker = root.AddComponent<CharacterController>();
        walker.Wire(hipJoint, hipBody, animator, WalkForce);
    }

    // The builder's free-swinging joint becomes a driven one at the same anchor, copying the bone of the same name.
    // The joint keeps the limb's own axes (x, then y), so a bone's turn about its x is the drive's turn about x;
    // wide limits only stop a limb from spinning through when it is knocked.
    static void DriveJoint(GameObject limb, SkeletonBones target)
    {
        var loose = limb.GetComponent<CharacterJoint>();
        if (loose is null) return;
        var joint = limb.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = loose.ConnectedBody;
        joint.Anchor = loose.Anchor;
        joint.Axis = Vector3.UnitX;
        joint.SecondaryAxis = Vector3.UnitY;
        joint.XMotion = joint.YMotion = joint.ZMotion = ConfigurableJointMotion.Locked;
        joint.AngularXMotion = joint.AngularYMotion = joint.AngularZMotion = ConfigurableJointMotion.Limited;
        joint.LowAngularXLimit = -LimbSwingLimit;
        joint.HighAngularXLimit = LimbSwingLimit;
        joint.AngularYLimit = LimbTwistLimit;
        joint.AngularZLimit = LimbSideLimit;
        joint.SlerpDrive = LimbDrive;
        EngineObject.DestroyImmediate(loose);
        Skeleton.TryParse(limb.Name, out var bone);
        limb.AddComponent<CopyLimb>().Wire(target[bone]);
    }
}
