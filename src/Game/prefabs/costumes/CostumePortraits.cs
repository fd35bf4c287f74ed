using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The costume pictures: for each costume a portrait of the mother wearing it, drawn by the game from her
/// own figure the first time it is shown, and registered under the costume name (the shop buttons, the costume bar
/// and its fill use them).</summary>
public static class CostumePortraits
{
    public const int Size = 192;

    static int _registered;

    // Three-quarter view from a little above, the whole figure in frame.
    static readonly Snapshot.View Camera = new(
        Eye: new Vector3(1.25f, 1.55f, 3.7f),
        Target: new Vector3(0f, 0.92f, 0f),
        FieldOfView: 27f,
        TowardsLight: new Vector3(0.6f, 0.8f, 0.9f));

    public static void Register()
    {
        if (Interlocked.Exchange(ref _registered, 1) == 1) return;
        foreach (var name in MotherCostumes.Names)
        {
            var costume = name;
            Sprites.Register(Sprite.FromPainter(costume, Size, Size, () => Paint(costume)));
        }
    }

    /// <summary>Every costume's picture, in the default order.</summary>
    public static List<Sprite> All()
    {
        Register();
        var all = new List<Sprite>();
        foreach (var name in MotherCostumes.Names)
            if (Sprites.Find(name) is { } sprite) all.Add(sprite);
        return all;
    }

    /// <summary>Draws the mother in <paramref name="costume"/> (RGBA, top row first) in a world of its own, so the
    /// running level is not touched.</summary>
    public static byte[] Paint(string costume)
    {
        var previous = World.HasCurrent ? World.Current : null;
        var world = new World();
        try
        {
            GameplayPrefabs.Register();
            var mother = Prefabs.Get(world, MotherPrefab.Name) ?? throw new InvalidOperationException("no mother figure to draw");
            if (mother.GetComponent<CostumeList>() is { } list)
                foreach (var outfit in list.Costumes) outfit.SetActive(outfit.Name == costume);
            // Only her and her clothes: no power-up pieces, no face badge.
            if (mother.GetComponentInChildren<CharacterCollider>(includeInactive: true) is { } hands)
                foreach (var piece in new[] { hands.magnetHand1, hands.magnetHand2, hands.shoe1, hands.shoe2, hands.muscle1, hands.muscle2 })
                    piece?.SetActive(false);
            if (mother.GetComponent<NonRagdollCharacter>()?.mamaEmoji is { } emoji) emoji.SetActive(false);
            mother.Transform.Position = Vector3.Zero;
            mother.Transform.Rotation = Quaternion.Identity;
            return Snapshot.Render(mother, Size, Size, Camera);
        }
        finally
        {
            world.Dispose();
            previous?.MakeCurrent();
        }
    }
}
