using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;
using static TotToss.Game.UiStyle;

namespace TotToss.Game;

/// <summary>"Workshop": the developers' corner of the showcase, away from its lawn. The active ragdoll walks there
/// under the showcase's joystick (the scene hands it over), the debug model selector steps through three figures,
/// and the prototype switcher swaps three prototype sections ("ProtoSection1" to "ProtoSection3", tagged "Level1"
/// to "Level3") with its on-screen button. Its own camera takes over while it is switched on.</summary>
public static class WorkshopPrefab
{
    public const string Name = "Workshop";
    public const string SectionPrefix = "ProtoSection";

    /// <summary>Where the rig, the model stand and the prototype sections stand, in the workshop's space.</summary>
    public static readonly Vector3 RigAt = Vector3.Zero, ModelsAt = new(3.5f, 0f, 3.5f), SectionsAt = new(-4f, 0f, 4f);

    /// <summary>Above every showcase camera, so the workshop's is live while it is on.</summary>
    public const int CameraPriority = 100;

    public static void Register()
    {
        Prefabs.Register(Name, Build);
        for (int n = 1; n <= 3; n++)
        {
            int section = n;
            Prefabs.Register(SectionPrefix + n, world => BuildSection(world, section));
        }
    }

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        // Its own floor: the rig's feet need something to stand on.
        var floor = SolidBox(world, root.Transform, "Floor", new Vector3(0f, -0.1f, 2f), new Vector3(14f, 0.2f, 12f), Paint("Workshop floor", "#C9D6E3"));
        floor.Name = "Floor";

        var rig = Empty(world, root.Transform, ActiveRagdollPrefab.Name, RigAt);
        ActiveRagdollPrefab.BuildInto(world, rig);
        // Facing +x: the heading the hip joint's turn counts from, so it faces the way it walks.
        rig.Transform.LocalRotation = MathUtil.Euler(0f, 90f, 0f);

        var camera = Empty(world, root.Transform, "Workshop Camera", Vector3.Zero).AddComponent<VirtualCamera>();
        camera.Priority = CameraPriority;
        var hip = rig.Transform.Find(ActiveRagdollPrefab.RigName + "/" + Skeleton.NameOf(Bone.Hip))!;
        camera.Follow = hip;
        camera.LookAt = hip;
        camera.FollowOffset = new Vector3(0f, 3.2f, -4.6f);
        camera.LookAtOffset = new Vector3(0f, 0.2f, 1.2f);
        camera.FollowDamping = 0.3f;
        camera.FieldOfView = 55f;

        Models(world, root);
        var switcher = Sections(world, root);
        Interface(world, root, switcher);
        return root;
    }

    static void Models(World world, GameObject root)
    {
        var stand = Empty(world, root.Transform, "ModelStand", ModelsAt);
        Shape(world, stand.Transform, "Pedestal", PrimitiveType.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(1.2f, 0.05f, 1.2f), Paint("Pedestal", "#FFB547"));
        var select = stand.AddComponent<CharacterSelect>();
        (string name, BodyProportions p, HumanoidStyle style, string controller)[] figures =
        [
            ("Mother", BodyProportions.Adult, HumanoidStyle.Mother, FigureControllers.Walker),
            ("Kid A", BodyProportions.Child, HumanoidStyle.Child(0), FigureControllers.Child),
            ("Kid B", BodyProportions.Child, HumanoidStyle.Child(3), FigureControllers.Child),
        ];
        foreach (var (name, p, style, controller) in figures)
        {
            var bones = HumanoidLook.CreateFigure(name, p, style);
            bones.Transform.SetParent(stand.Transform, false);
            bones.Transform.LocalPosition = new Vector3(0f, 0.1f, 0f);
            bones.Transform.LocalRotation = MathUtil.Euler(0f, 180f, 0f);
            bones.GameObject.AddComponent<Animator>().ControllerName = controller;
            select.models.Add(bones.GameObject);
        }
    }

    static GM Sections(World world, GameObject root)
    {
        var place = Empty(world, root.Transform, "Prototype", SectionsAt);
        var switcher = place.AddComponent<GM>();
        switcher.level1 = Prefabs.Get(world, SectionPrefix + 1);
        switcher.level2 = Prefabs.Get(world, SectionPrefix + 2);
        switcher.level3 = Prefabs.Get(world, SectionPrefix + 3);
        // The first section stands there from the start, as the switcher expects.
        var first = Empty(world, root.Transform, SectionPrefix + 1, SectionsAt);
        SectionParts(world, first, 1);
        return switcher;
    }

    // Three small prototype levels that differ at a glance: a pad with a house block, a bus block or a basket.
    static GameObject BuildSection(World world, int n)
    {
        var root = world.CreateTemplate(SectionPrefix + n);
        SectionParts(world, root, n);
        return root;
    }

    static void SectionParts(World world, GameObject root, int n)
    {
        root.Tag = GM.LevelTags[n - 1];
        string[] pads = ["#8BD17C", "#F2D08A", "#9FC7F0"];
        Shape(world, root.Transform, "Pad", PrimitiveType.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(3.5f, 0.1f, 3.5f), Paint("Prototype pad " + n, pads[n - 1]));
        switch (n)
        {
            case 1:
                Shape(world, root.Transform, "House", PrimitiveType.Cube, new Vector3(0f, 0.6f, 0.6f), new Vector3(1.6f, 1.1f, 1.3f), Paint("Prototype house", "#FFF1D6"));
                Shape(world, root.Transform, "Roof", PrimitiveType.Cone, new Vector3(0f, 1.4f, 0.6f), new Vector3(2f, 0.7f, 1.7f), Paint("Prototype roof", "#D1495B"));
                break;
            case 2:
                Shape(world, root.Transform, "Bus", PrimitiveType.Cube, new Vector3(0f, 0.6f, 0.3f), new Vector3(1f, 0.9f, 2.6f), Paint("Prototype bus", "#FFC83D"));
                break;
            default:
                Shape(world, root.Transform, "Basket", PrimitiveType.Cylinder, new Vector3(0f, 0.35f, 0.4f), new Vector3(1.3f, 0.3f, 1.3f), Paint("Prototype basket", "#B5744A"));
                break;
        }
    }

    static void Interface(World world, GameObject root, GM switcher)
    {
        var canvas = Ui.CreateCanvas("Canvas", sortOrder: 20, parent: root.Transform).Transform;
        // Down the right side, clear of the showcase's own widgets and of the model selector's corner.
        var next = Button(canvas, "NextSection", "Next section", Purple, TopRight, new Vector2(-30f, -420f), new Vector2(380f, 120f));
        var hint = Label(canvas, "Hint", "Workshop · F6: back", 40f, Color.White, TopRight, new Vector2(-30f, -560f), new Vector2(420f, 70f));
        hint.Alignment = TextAnchor.MiddleRight;
        next.OnClick.Bindings.Add(new MethodBinding(switcher, nameof(GM.ButtonSs), 1));
    }
}
