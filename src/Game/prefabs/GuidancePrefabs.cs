using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>"DirectionArrow": the arrow on the ground at the mother's feet (<see cref="Direction"/>), kept on her by
/// <see cref="Follow"/>; a scene sets <c>Direction.me</c> to her hands and <c>Follow.target</c> to her. Its
/// drawing is a long flat arrow ahead of the object along +z, so the scale the arrow sets (0.2 wide, length factor
/// 0.12 to 0.4) gives an arrow about 0.4 wide that starts half a metre to a metre and a half ahead of her.</summary>
public static class GuidancePrefabs
{
    public const string DirectionName = "DirectionArrow";

    public static void Register() => Prefabs.Register(DirectionName, BuildDirection);

    static GameObject BuildDirection(World world)
    {
        var root = world.CreateTemplate(DirectionName);
        root.AddComponent<Follow>().y = 0.06f;
        root.AddComponent<Direction>();
        var paint = new Material("Guide arrow", Color.FromHex("#FFD23F")) { Unlit = true };
        var arrow = FlatArrow(world, root.Transform, "Drawing", new Vector3(0f, 0f, 7f), 6f, paint);
        for (int i = 0; i < arrow.Transform.ChildCount; i++)
            arrow.Transform.GetChild(i).GameObject.GetComponent<MeshRenderer>()!.CastShadows = false;
        return root;
    }
}
