/*
 * Builds animated humanoid and crocodile figures and gives tests short ways to reach their bones,
 * step the world and measure a pose. Both builders set up the rig on the root before adding the
 * Animator they return, and the extension methods start from that Animator or from the World.
 */
using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs.figures;

/// <summary>Small animated figures built in code for the animation tests.</summary>
internal static class Figures
{
    public static Animator Humanoid(string controller, BodyProportions? body = null, string name = "Figure")
    {
        var root = new GameObject(name);
        Skeleton.Build(root, body ?? BodyProportions.Adult);
        var a = root.AddComponent<Animator>();
        a.ControllerName = controller;
        // Keeps the pose advancing even when the figure is not visible.
        a.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        return a;
    }

    public static Animator Crocodile()
    {
        var root = new GameObject("Crocodile");
        CreatureRigs.BuildCrocodile(root);
        var a = root.AddComponent<Animator>();
        a.ControllerName = FigureControllers.Crocodile;
        return a;
    }

    public static Transform Bone(this Animator a, Bone bone) => a.GetComponent<SkeletonBones>()![bone];

    /// <summary>
    /// Find wants a path from the root, so FindPath builds it first. An unknown name breaks the
    /// non-null promise and fails the test.
    /// </summary>
    public static Transform Bone(this Animator a, string name) => a.Transform.Find(FindPath(a.Transform, name)!)!;

    static string? FindPath(Transform t, string name)
    {
        // Depth first, and the first match wins. The starting transform is left out, so a
        // grandchild comes back as "child/grandchild".
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == name) return name;
            var below = FindPath(c, name);
            if (below is not null) return c.GameObject.Name + "/" + below;
        }
        return null;
    }

    public static void Run(this World world, float seconds)
    {
        // Rounds to whole frames: 0.5 seconds is 30 frames, and 0.005 seconds is none.
        int frames = (int)MathF.Round(seconds * 60f);
        for (int i = 0; i < frames; i++) world.Frame(1f / 60f);
    }

    /// <summary>Height of the right hand above the head, in the figure's own units: positive with the arms up.</summary>
    public static float RightHandAboveHead(this Animator a)
    {
        var root = a.Transform;
        // Measuring in the root's space keeps the figure's position, rotation and scale out of the
        // result.
        float hand = root.InverseTransformPoint(a.Bone(Engine.Bone.HandR).Position).Y;
        float head = root.InverseTransformPoint(a.Bone(Engine.Bone.Head).Position).Y;
        return hand - head;
    }

    public static float Angle(Quaternion a, Quaternion b) => MathUtil.Angle(a, b);
}
