namespace TotToss.Engine.Tests.Animation;

/// <summary>A bare humanoid skeleton with an animator, for clip tests that bring their own controller.</summary>
internal static class Figures
{
    public static Animator Humanoid(string controller, BodyProportions? body = null, string name = "Figure")
    {
        var root = new GameObject(name);
        Skeleton.Build(root, body ?? BodyProportions.Adult);
        var a = root.AddComponent<Animator>();
        a.ControllerName = controller;
        a.CullingMode = AnimatorCullingMode.AlwaysAnimate;
        return a;
    }

    public static Transform Bone(this Animator a, Bone bone) => a.GetComponent<SkeletonBones>()![bone];
}
