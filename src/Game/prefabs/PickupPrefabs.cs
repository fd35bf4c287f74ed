/*
 * Builds the templates for three pickups that share one body and differ in component type, colour
 * and icon. Register hands Prefabs a builder for each name, and Build assembles the trigger box,
 * the flat discs, the icon, the beads and the pickup component. At run time PickupMotion moves the
 * icon and glow, while PickupFillRing reads the pickup's fill image and switches the beads, so
 * Build has to wire those references before it returns the root.
 */
using System.Numerics;
using TotToss.Engine;
using static TotToss.Game.PrefabParts;

namespace TotToss.Game;

/// <summary>The three power-up pickups: a glowing disc on the ground with a spinning icon over it (a dumbbell for
/// the strong hand, a winged boot for speed, a horseshoe magnet) and a ring of beads round the rim that lights
/// up as the fill grows while she stands on it. A trigger volume the hands' volume walks into.</summary>
public static class PickupPrefabs
{
    public const string PowerName = "PowerUpPickup", SpeedName = "SpeedUpPickup", MagnetName = "MagnetPickup";

    /// <summary>The templates in the order the level kit's upgrades use: strong hand, speed, magnet.</summary>
    public static readonly string[] Names = [PowerName, SpeedName, MagnetName];

    /// <summary>
    /// Sizes the trigger, the discs and the bead circle together; heights, bead size and the icon
    /// are fixed numbers and don't follow it.
    /// </summary>
    public const float DiscRadius = 0.9f;

    /// <summary>Seconds a pickup stays when the remote configuration sets no lifetime: long enough to reach the
    /// second one after watching the first one's ad.</summary>
    public const float Lifetime = 20f;
    /// <summary>
    /// Also the resolution of the fill display: with 24 beads a fill of 0.5 lights 12, and one bead
    /// stands for about 4 percent.
    /// </summary>
    public const int RingBeads = 24;

    public static void Register()
    {
        Prefabs.Register(PowerName, w => Build<PowerUp>(w, PowerName, "#FF8A1F", Dumbbell));
        Prefabs.Register(SpeedName, w => Build<SpeedUp>(w, SpeedName, "#2EC4B6", WingedBoot));
        Prefabs.Register(MagnetName, w => Build<Magnet>(w, MagnetName, "#E63946", HorseshoeMagnet));
    }

    /// <summary>
    /// The constraint on T is what lets the shared code set destroyTime and fillImage on whichever
    /// pickup it adds.
    /// </summary>
    static GameObject Build<T>(World world, string name, string hex, Action<World, Transform> icon) where T : UpgradePickup
    {
        var root = world.CreateTemplate(name);
        var color = Color.FromHex(hex);
        var box = root.AddComponent<BoxCollider>();
        // A box 1.8 by 1.2 by 1.8, centred at half its height so that it stands on the ground.
        // Being square, it reaches past the round disc at the corners.
        box.Size = new Vector3(DiscRadius * 2f, 1.2f, DiscRadius * 2f);
        box.Center = new Vector3(0f, 0.6f, 0f);
        box.IsTrigger = true;

        // The cylinder mesh is 2 high, so a y scale of 0.01 gives 0.02. The tops of glow, disc and
        // centre lie at 0.03, 0.07 and 0.085, each clear of the one below, so the layers don't
        // flicker against each other.
        var glow = Shape(world, root.Transform, "Glow", PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0f),
            new Vector3(DiscRadius * 2.5f, 0.01f, DiscRadius * 2.5f), new Material(name + " glow", color.WithAlpha(0.3f)) { Transparent = true, Unlit = true });
        glow.GetComponent<MeshRenderer>()!.CastShadows = false;
        var disc = Shape(world, root.Transform, "Disc", PrimitiveType.Cylinder, new Vector3(0f, 0.04f, 0f),
            new Vector3(DiscRadius * 2f, 0.03f, DiscRadius * 2f), new Material(name + " disc", color) { Unlit = true });
        disc.GetComponent<MeshRenderer>()!.CastShadows = false;
        Shape(world, root.Transform, "Centre", PrimitiveType.Cylinder, new Vector3(0f, 0.075f, 0f),
            new Vector3(DiscRadius * 1.3f, 0.01f, DiscRadius * 1.3f), new Material(name + " centre", Color.Lerp(color, Color.White, 0.55f)) { Unlit = true });

        // The icon's parts hang under one empty object, so PickupMotion can turn and bob them as a
        // whole; the height set here becomes its resting position.
        var iconRoot = Empty(world, root.Transform, "Icon", new Vector3(0f, 0.85f, 0f));
        icon(world, iconRoot.Transform);
        var motion = root.AddComponent<PickupMotion>();
        motion.icon = iconRoot.Transform;
        motion.glow = glow.Transform;

        var ring = root.AddComponent<PickupFillRing>();
        var lit = new Material(name + " bead", Color.White) { Unlit = true };
        for (int i = 0; i < RingBeads; i++)
        {
            // Clockwise from the front, like a clock hand filling the dial.
            float a = MathF.Tau * i / RingBeads;
            // Bead 0 lies at +z and bead 6, a quarter turn on, at +x. The circle's radius is
            // 0.738, which puts the beads on the coloured rim, between the pale centre's edge at
            // 0.585 and the disc's at 0.9.
            var at = new Vector3(MathF.Sin(a) * DiscRadius * 0.82f, 0.1f, MathF.Cos(a) * DiscRadius * 0.82f);
            var bead = Shape(world, root.Transform, "Bead" + i, PrimitiveType.Sphere, at, new Vector3(0.14f, 0.08f, 0.14f), lit);
            bead.GetComponent<MeshRenderer>()!.CastShadows = false;
            bead.SetActive(false);
            // List order is lighting order, since PickupFillRing lights the first beads up to its
            // count.
            ring.beads.Add(bead);
        }

        var pickup = root.AddComponent<T>();
        pickup.destroyTime = Lifetime;
        // Carries the Image whose FillAmount the bead ring reads; it starts at 0 to match the
        // beads, which are switched off above.
        var fill = Empty(world, root.Transform, "Fill", Vector3.Zero);
        pickup.fillImage = fill.AddComponent<Image>();
        pickup.fillImage.FillAmount = 0f;
        ring.pickup = pickup;
        return root;
    }

    static void Dumbbell(World world, Transform icon)
    {
        var bar = Paint("Dumbbell bar", "#C9CED6");
        var weight = Paint("Dumbbell weight", "#3B2A4D");
        // A cylinder stands along y, so the 90 degree turn about z lays it along x, here 0.84
        // long. Its ends at 0.42 stay hidden inside the weights, which span 0.29 to 0.43.
        Shape(world, icon, "Bar", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.09f, 0.42f, 0.09f), bar, new Vector3(0f, 0f, 90f));
        foreach (float x in new[] { -0.36f, 0.36f })
        {
            Shape(world, icon, "Weight", PrimitiveType.Cylinder, new Vector3(x, 0f, 0f), new Vector3(0.34f, 0.07f, 0.34f), weight, new Vector3(0f, 0f, 90f));
            Shape(world, icon, "Plate", PrimitiveType.Cylinder, new Vector3(x * 1.25f, 0f, 0f), new Vector3(0.24f, 0.04f, 0.24f), weight, new Vector3(0f, 0f, 90f));
        }
    }

    static void WingedBoot(World world, Transform icon)
    {
        var boot = Paint("Boot", "#1F8A80");
        var sole = Paint("Boot sole", "#FFFFFF");
        var wing = Paint("Boot wing", "#FFF3B0");
        Shape(world, icon, "Leg", PrimitiveType.Cube, new Vector3(-0.06f, 0.1f, 0f), new Vector3(0.22f, 0.34f, 0.24f), boot);
        Shape(world, icon, "Foot", PrimitiveType.Cube, new Vector3(0.08f, -0.08f, 0f), new Vector3(0.46f, 0.16f, 0.26f), boot);
        Shape(world, icon, "Sole", PrimitiveType.Cube, new Vector3(0.08f, -0.18f, 0f), new Vector3(0.5f, 0.05f, 0.28f), sole);
        // Each feather sits further back and higher than the last and tilts more, at 25, 37 and 49
        // degrees, which fans the wing out.
        for (int i = 0; i < 3; i++)
            Shape(world, icon, "Wing" + i, PrimitiveType.Cube, new Vector3(-0.22f - i * 0.06f, 0.18f + i * 0.05f, 0f),
                new Vector3(0.22f, 0.05f, 0.04f), wing, new Vector3(0f, 0f, 25f + i * 12f));
    }

    static void HorseshoeMagnet(World world, Transform icon)
    {
        var red = Paint("Magnet body", "#D62839");
        var tip = Paint("Magnet tips", "#E8EDF2");
        foreach (float x in new[] { -0.17f, 0.17f })
        {
            Shape(world, icon, "Leg", PrimitiveType.Cube, new Vector3(x, 0.04f, 0f), new Vector3(0.14f, 0.34f, 0.16f), red);
            Shape(world, icon, "Tip", PrimitiveType.Cube, new Vector3(x, 0.27f, 0f), new Vector3(0.14f, 0.12f, 0.16f), tip);
        }
        // Turned to face along z, with its centre at the legs' lower ends (-0.13) and its radius
        // of 0.24 equal to their outer edges, so the outline runs on smoothly.
        Shape(world, icon, "Bend", PrimitiveType.Cylinder, new Vector3(0f, -0.13f, 0f), new Vector3(0.48f, 0.08f, 0.48f), red, new Vector3(90f, 0f, 0f));
        // No hole is cut: this white cylinder is 0.18 thick against the bend's 0.16, so it shows
        // on both faces and reads as the opening.
        Shape(world, icon, "Gap", PrimitiveType.Cylinder, new Vector3(0f, -0.08f, 0f), new Vector3(0.2f, 0.09f, 0.2f), Paint("Magnet gap", "#FFFFFF"), new Vector3(90f, 0f, 0f));
    }
}
