using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;
using static TotToss.Game.UiStyle;

namespace TotToss.Game;

/// <summary>The tutorials' own pieces: "PointerArrow" (a fat 3D arrow riding ahead of the player, inactive until
/// its tutorial shows it, with an idle hint halo under it), "TutorialGate" (a door on a hinge that its tutorial swings open) and "TutorialLabels"
/// (a canvas with the instruction labels; the scene sets their words).</summary>
public static class TutorialPrefabs
{
    public const string ArrowName = "PointerArrow";
    public const string GateName = "TutorialGate";
    public const string LabelsName = "TutorialLabels";

    /// <summary>The pointer arrow's idle hint, under its drawn body: a tutorial level makes it the mother's idle
    /// hint arrow, so the one guide she has beckons instead of a second arrow appearing.</summary>
    public const string HintName = "IdleHint";

    /// <summary>The gate's hinge stands closed at this local rotation (Euler degrees); its panel is turned back
    /// upright under it, so the tutorial's open rotation swings it about the vertical.</summary>
    public static readonly Vector3 GateClosed = new(-90f, 0f, 0f);

    public const float GateWidth = 3.2f, GateHeight = 2.2f;

    public static void Register()
    {
        Prefabs.Register(ArrowName, BuildArrow);
        Prefabs.Register(GateName, BuildGate);
        Prefabs.Register(LabelsName, BuildLabels);
    }

    static GameObject BuildArrow(World world)
    {
        var root = world.CreateTemplate(ArrowName);
        var follow = root.AddComponent<PointerArrowFollow>();
        var body = Empty(world, root.Transform, "Body", new Vector3(0f, 0f, follow.reach));
        follow.body = body.Transform;
        var fill = Paint("Pointer arrow", "#FFD23F");
        var rim = Paint("Pointer arrow rim", "#FF8A1F");
        // A chevron with a tail along +z, on a darker rim, so it reads as an arrow on the lawn from the play camera
        // above whichever way it points (the follower tilts it towards the camera).
        Chevron(world, body.Transform, "Rim", -0.03f, 0.05f, rim);
        Chevron(world, body.Transform, "", 0.02f, 0f, fill);
        // The idle hint: a white halo under the arrow, hidden until the hint shows (the pointer pulses it).
        var hint = Empty(world, body.Transform, HintName, Vector3.Zero);
        var halo = Paint("Pointer arrow hint", "#FFFFFF");
        Chevron(world, hint.Transform, "Halo", -0.07f, 0.14f, halo);
        hint.SetActive(false);
        follow.hint = hint.Transform;
        root.SetActive(false);
        return root;
    }

    /// <summary>The drawn arrow's tip and tail along its body's forward axis, in metres from its middle.</summary>
    public const float ArrowTipZ = 0.55f, ArrowTailZ = -0.55f;

    const float ChevronArm = 0.62f, ChevronAngle = 40f, ArmWidth = 0.2f, TailWidth = 0.22f;

    // Two arms meeting at the tip and a tail running back from between them; <paramref name="grow"/> widens every part
    // (for the rim and the halo under the arrow).
    static void Chevron(World world, Transform parent, string prefix, float y, float grow, Material material)
    {
        float t = ChevronAngle * MathUtil.Deg2Rad;
        var tip = new Vector3(0f, y, ArrowTipZ);
        foreach (float sideSign in new[] { 1f, -1f })
        {
            var back = new Vector3(sideSign * MathF.Sin(t), 0f, -MathF.Cos(t));
            var centre = tip + back * (ChevronArm * 0.5f - ArmWidth * 0.35f);
            Shape(world, parent, prefix + (sideSign > 0f ? "ArmR" : "ArmL"), PrimitiveType.Cube, centre,
                new Vector3(ArmWidth + grow, 0.1f, ChevronArm + grow), material, new Vector3(0f, -sideSign * ChevronAngle, 0f));
        }
        float tailFront = ArrowTipZ - 0.3f;
        Shape(world, parent, prefix + "Tail", PrimitiveType.Cube, new Vector3(0f, y, (ArrowTailZ + tailFront) * 0.5f),
            new Vector3(TailWidth + grow, 0.1f, tailFront - ArrowTailZ + grow), material);
    }

    static GameObject BuildGate(World world)
    {
        var root = world.CreateTemplate(GateName);
        var hinge = Empty(world, root.Transform, "Hinge", new Vector3(-GateWidth * 0.5f, 0f, 0f));
        hinge.Transform.LocalEulerAngles = GateClosed;
        var panel = Empty(world, hinge.Transform, "Panel", Vector3.Zero);
        panel.Transform.LocalEulerAngles = -GateClosed;
        var wood = Paint("Gate wood", "#B5744A");
        var dark = Paint("Gate trim", "#7A4A2E");
        var knob = Paint("Gate knob", "#FFD23F");
        float w = GateWidth, h = GateHeight;
        // Planks with gaps, two rails and a brace: a garden door that reads as one from above.
        for (int i = 0; i < 5; i++)
        {
            float x = w * (i + 0.5f) / 5f;
            Shape(world, panel.Transform, "Plank" + (i + 1), PrimitiveType.Cube, new Vector3(x, h * 0.5f, 0f), new Vector3(w / 5f - 0.06f, h, 0.08f), wood);
        }
        Shape(world, panel.Transform, "RailTop", PrimitiveType.Cube, new Vector3(w * 0.5f, h * 0.8f, -0.07f), new Vector3(w, 0.18f, 0.06f), dark);
        Shape(world, panel.Transform, "RailLow", PrimitiveType.Cube, new Vector3(w * 0.5f, h * 0.2f, -0.07f), new Vector3(w, 0.18f, 0.06f), dark);
        Shape(world, panel.Transform, "Knob", PrimitiveType.Sphere, new Vector3(w - 0.3f, h * 0.5f, -0.12f), new Vector3(0.16f, 0.16f, 0.16f), knob);
        return root;
    }

    static GameObject BuildLabels(World world)
    {
        var root = world.CreateTemplate(LabelsName);
        // Under the level's interface, so its pause menu, shop and end panels cover the words; nothing of the HUD
        // stands in the bottom band's middle where they show.
        var canvas = Ui.CreateCanvas("Canvas", sortOrder: -1, parent: root.Transform);
        root.AddComponent<WaitForMoveHint>();
        Instruction(canvas.Transform, "CatchText", active: true);
        Instruction(canvas.Transform, "ThrowText", active: false);
        Instruction(canvas.Transform, "CatchText2", active: false);
        return root;
    }

    // One instruction at a time shows in the bottom band's middle, after the move hint: the goal fills the top of the
    // tutorial's view, and words there would lie across the house. It is a big label: large gold words on a dark
    // plate, filling the room between the shop button and the joystick, from just above the banner to under her feet.
    static void Instruction(Transform canvas, string name, bool active)
    {
        var plate = Ui.CreateImage(canvas, name + "Plate", Sprites.Find(BuiltInSprites.RoundedPanel), PlateColor);
        plate.RaycastTarget = false;
        var text = Label(canvas, name, "", 58f, Gold, Bottom, InstructionOffset, InstructionSize, outline: 5f);
        text.GameObject.SetActive(active);
        var follow = plate.GameObject.AddComponent<LabelPlate>();
        follow.label = text;
        follow.padding = InstructionPadding;
    }

    static readonly Color PlateColor = new(0.1f, 0.06f, 0.2f, 0.84f);
    const float InstructionPadding = 18f;

    /// <summary>The words' box: the plate round it spans the gap between the shop button and the joystick's ring.</summary>
    static readonly Vector2 InstructionSize = new((HudLayout.ControlsGapRight - HudLayout.ControlsGapLeft) * HudLayout.CanvasWidth - 2f * InstructionPadding, 200f);

    static readonly Vector2 InstructionOffset = new(
        (HudLayout.ControlsGapLeft + HudLayout.ControlsGapRight) * 0.5f * HudLayout.CanvasWidth - HudLayout.CanvasWidth * 0.5f,
        HudLayout.BannerHeight + 20f + InstructionPadding);
}
