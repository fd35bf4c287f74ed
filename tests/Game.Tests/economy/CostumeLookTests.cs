/*
 * Checks the costumes as they are seen: the outfits carried by the mother and the portraits
 * painted for the shop. Both are held against the costume name lists, so a new costume needs an
 * outfit and a distinct portrait.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.economy;

public class CostumeLookTests
{
    [Fact]
    public void The_mother_carries_one_outfit_per_costume_name_with_only_Regular_on()
    {
        using var f = new GameplayFixture();
        var mother = f.SpawnMother(System.Numerics.Vector3.Zero);
        var outfits = mother.GetComponent<CostumeList>()!.Costumes;
        // Compares sequences, so the outfits have to follow the order of DefaultOrder as well as
        // its names.
        Assert.Equal(CostumeScrollManager.DefaultOrder.Split(','), outfits.Select(o => o.Name));
        Assert.Equal(["Regular"], outfits.Where(o => o.ActiveSelf).Select(o => o.Name));
    }

    [Fact]
    public void Every_costume_portrait_shows_her_and_differs_from_every_other()
    {
        using var world = new World();
        var seen = new Dictionary<string, string>();
        foreach (var name in MotherCostumes.Names)
        {
            var rgba = CostumePortraits.Paint(name);
            Assert.Equal(CostumePortraits.Size * CostumePortraits.Size * 4, rgba.Length);
            // Byte offset of the centre pixel at four bytes each; a size of 4 would give (2 * 4 +
            // 2) * 4 = 40. Adding 3 reaches its alpha, and index 3 is the alpha of the first
            // pixel, which has to be transparent.
            int mid = (CostumePortraits.Size / 2 * CostumePortraits.Size + CostumePortraits.Size / 2) * 4;
            Assert.True(rgba[mid + 3] > 200, $"{name}: nothing drawn in the middle");
            Assert.Equal(0, rgba[3]);
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(rgba));
            Assert.False(seen.TryGetValue(hash, out var twin), $"{name} looks exactly like {twin}");
            seen[hash] = name;
        }
        // The running world is the one it was before.
        Assert.Same(world, World.Current);
    }
}
