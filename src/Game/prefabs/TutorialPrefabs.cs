using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;
using static TotToss.Game.UiStyle;

namespace TotToss.Game;

/// <summary>The tutorials' own pieces: "PointerArrow" (a fat 3D arrow riding at the player's feet, inactive until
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
        // A thick flat arrow along +z (a shaft and a diamond head half under it), on a darker rim so it reads on
        // the lawn from the play camera above. Its tail is half a metre behind the middle, so at the follower's
        // reach it starts just past her feet.
        Shape(world, body.Transform, "RimShaft", PrimitiveType.Cube, new Vector3(0f, -0.03f, -0.08f), new Vector3(0.4f, 0.1f, 0.76f), rim);
        Shape(world, body.Transform, "RimHead", PrimitiveType.Cube, new Vector3(0f, -0.03f, 0.34f), new Vector3(0.66f, 0.1f, 0.66f), rim, new Vector3(0f, 45f, 0f));
        Shape(world, body.Transform, "Shaft", PrimitiveType.Cube, new Vector3(0f, 0.02f, -0.08f), new Vector3(0.27f, 0.1f, 0.68f), fill);
        Shape(world, body.Transform, "Head", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0.34f), new Vector3(0.53f, 0.1f, 0.53f), fill, new Vector3(0f, 45f, 0f));
        // The idle hint: a white halo under the arrow, hidden until the hint shows (the pointer pulses it).
        var hint = Empty(world, body.Transform, HintName, Vector3.Zero);
        var halo = Paint("Pointer arrow hint", "#FFFFFF");
        Shape(world, hint.Transform, "HaloShaft", PrimitiveType.Cube, new Vector3(0f, -0.06f, -0.08f), new Vector3(0.58f, 0.06f, 0.92f), halo);
        Shape(world, hint.Transform, "HaloHead", PrimitiveType.Cube, new Vector3(0f, -0.06f, 0.34f), new Vector3(0.84f, 0.06f, 0.84f), halo, new Vector3(0f, 45f, 0f));
        hint.SetActive(false);
        follow.hint = hint.Transform;
        root.SetActive(false);
        return root;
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

    // One instruction at a time shows in the hint slot of the bottom band, after the move hint: the goal fills the
    // top of the tutorial's view, and words there would lie across the house.
    static void Instruction(Transform canvas, string name, bool active)
    {
        var text = Label(canvas, name, "", 44f, Gold, Bottom, HudLayout.HintOffset, HudLayout.HintSize, outline: 6f);
        text.GameObject.SetActive(active);
    }
}
