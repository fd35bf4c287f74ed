/*
 * Describes the skeletons of a crocodile and a shark as tables of bones: each entry has a name,
 * its parent's name, an offset from that parent, and the size and centre of the box that
 * CreatureLook fills with a mesh. In both tables a parent stands before its children. CreatureLook
 * also picks accent colours and places the eyes by bone name, so renaming "Jaw" or "Head" changes
 * the look. Register must run before a rig is looked up by name.
 */
using System.Numerics;

using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The creature rigs the game animates. The root sits on the ground under the figure (the shark's at
/// its middle: it has no ground).</summary>
public static class CreatureRigs
{
    /// <summary>About 2.1 long, body 0.16 above the ground on four short legs.</summary>
    public static readonly CreatureRig Crocodile = new("Crocodile",
        new RigBoneSettings("Body", null, new Vector3(0, 0.16f, 0), new Vector3(0.36f, 0.16f, 0.7f), Vector3.Zero),
        new RigBoneSettings("Head", "Body", new Vector3(0, 0.02f, 0.35f), new Vector3(0.24f, 0.1f, 0.42f), new Vector3(0, 0, 0.21f)),
        new RigBoneSettings("Jaw", "Head", new Vector3(0, -0.05f, 0.02f), new Vector3(0.22f, 0.05f, 0.4f), new Vector3(0, -0.02f, 0.2f)),
        new RigBoneSettings("Tail1", "Body", new Vector3(0, 0, -0.35f), new Vector3(0.24f, 0.12f, 0.4f), new Vector3(0, 0, -0.2f)),
        new RigBoneSettings("Tail2", "Tail1", new Vector3(0, 0, -0.4f), new Vector3(0.16f, 0.09f, 0.4f), new Vector3(0, 0, -0.2f)),
        new RigBoneSettings("Tail3", "Tail2", new Vector3(0, 0, -0.4f), new Vector3(0.08f, 0.06f, 0.35f), new Vector3(0, 0, -0.17f)),
        new RigBoneSettings("Leg_FL", "Body", new Vector3(-0.2f, -0.02f, 0.22f), new Vector3(0.07f, 0.14f, 0.07f), new Vector3(0, -0.07f, 0)),
        new RigBoneSettings("Leg_FR", "Body", new Vector3(0.2f, -0.02f, 0.22f), new Vector3(0.07f, 0.14f, 0.07f), new Vector3(0, -0.07f, 0)),
        new RigBoneSettings("Leg_BL", "Body", new Vector3(-0.2f, -0.02f, -0.22f), new Vector3(0.07f, 0.14f, 0.07f), new Vector3(0, -0.07f, 0)),
        new RigBoneSettings("Leg_BR", "Body", new Vector3(0.2f, -0.02f, -0.22f), new Vector3(0.07f, 0.14f, 0.07f), new Vector3(0, -0.07f, 0)));

    /// <summary>About 2.9 long, nose along +z.</summary>
    public static readonly CreatureRig Shark = new("Shark",
        new RigBoneSettings("Body", null, Vector3.Zero, new Vector3(0.5f, 0.55f, 1.2f), Vector3.Zero),
        new RigBoneSettings("Head", "Body", new Vector3(0, 0, 0.6f), new Vector3(0.42f, 0.4f, 0.5f), new Vector3(0, 0.03f, 0.25f)),
        new RigBoneSettings("Jaw", "Head", new Vector3(0, -0.15f, 0.05f), new Vector3(0.36f, 0.1f, 0.42f), new Vector3(0, -0.03f, 0.2f)),
        new RigBoneSettings("Tail1", "Body", new Vector3(0, 0, -0.6f), new Vector3(0.36f, 0.38f, 0.6f), new Vector3(0, 0, -0.3f)),
        new RigBoneSettings("Tail2", "Tail1", new Vector3(0, 0, -0.6f), new Vector3(0.2f, 0.22f, 0.5f), new Vector3(0, 0, -0.25f)),
        new RigBoneSettings("TailFin", "Tail2", new Vector3(0, 0, -0.5f), new Vector3(0.06f, 0.8f, 0.3f), new Vector3(0, 0.1f, -0.12f)),
        new RigBoneSettings("DorsalFin", "Body", new Vector3(0, 0.27f, -0.05f), new Vector3(0.06f, 0.45f, 0.35f), new Vector3(0, 0.2f, -0.05f)),
        new RigBoneSettings("Fin_L", "Body", new Vector3(-0.25f, -0.15f, 0.25f), new Vector3(0.5f, 0.05f, 0.25f), new Vector3(-0.25f, 0, 0)),
        new RigBoneSettings("Fin_R", "Body", new Vector3(0.25f, -0.15f, 0.25f), new Vector3(0.5f, 0.05f, 0.25f), new Vector3(0.25f, 0, 0)));

    /// <summary>
    /// The root is ground level: a leg joint sits at 0.16 - 0.02 = 0.14, and its 0.14 high box,
    /// centred 0.07 lower, ends at exactly 0. Change body height and leg size together, or the feet
    /// float or sink.
    /// </summary>
    public static CreatureBones BuildCrocodile(GameObject root) => Crocodile.Build(root);

    /// <summary>
    /// The body has no offset here, so half its height, 0.275, lies below the root; the caller must
    /// place the root at swimming depth, not on a floor.
    /// </summary>
    public static CreatureBones BuildShark(GameObject root) => Shark.Build(root);

    /// <summary>Makes both rigs findable by name, as creature bones look theirs up.</summary>
    public static void Register()
    {
        // Registers the same instance BuildCrocodile uses. CreatureLook.Apply throws when a
        // creature's bones resolve to no rig.
        CreatureRig.Register(Crocodile);
        CreatureRig.Register(Shark);
    }
}
