using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>"ThrowArea": a bright pad on the ground (1.6 wide, 1.2 deep) in front of a goal where the hands throw, with
/// an arrow pointing the way of the throw (+z), so the player sees where to walk. Rotate the area to point at the
/// goal; scale it to size the pad. The trigger is the pad shrunk by the hands' pick-up volume, so a throw fires only
/// once the middle of her hands is over the drawn pad, never as the edge of the volume brushes past its side;
/// <see cref="ThrowAreaTrigger"/> keeps that true at any scale.</summary>
public static class ThrowAreaPrefab
{
    public const string Name = "ThrowArea";
    public static readonly Vector3 Size = new(1.1f, 2f, 1.2f);

    public static void Register() => Prefabs.Register(Name, Build);

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        root.Tag = CharacterCollider.ThrowAreaTag;
        var box = root.AddComponent<BoxCollider>();
        box.Size = ThrowAreaTrigger.TriggerSize(Vector3.One);
        box.Center = new Vector3(0f, Size.Y * 0.5f, 0f);
        box.IsTrigger = true;
        root.AddComponent<ThrowAreaTrigger>();
        Shape(world, root.Transform, "Marking", PrimitiveType.Cube, new Vector3(0f, 0.015f, 0f), new Vector3(Size.X, 0.02f, Size.Z),
            Glass("Throw area", "#FFD23F", 0.85f));
        Shape(world, root.Transform, "Border", PrimitiveType.Cube, new Vector3(0f, 0.012f, 0f), new Vector3(Size.X + 0.16f, 0.016f, Size.Z + 0.16f),
            Paint("Throw area border", "#FF8C42"));
        FlatArrow(world, root.Transform, "Arrow", new Vector3(0f, 0.04f, 0f), 0.9f, Paint("Throw area arrow", "#FFFFFF"));
        return root;
    }
}
