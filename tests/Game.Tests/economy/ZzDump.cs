/*
 * Writes the painted bytes of each mother costume to a .raw file in the ECONOMY_DUMP directory,
 * and passes without doing anything when that variable is unset.
 */
namespace TotToss.Game.Tests.economy;
public class ZzDump
{
    [Fact]
    public void Dump()
    {
        var dir = Environment.GetEnvironmentVariable("ECONOMY_DUMP");
        if (dir is null) return;
        GameplayPrefabs.Register();
        foreach (var n in MotherCostumes.Names) File.WriteAllBytes(Path.Combine(dir, n + ".raw"), CostumePortraits.Paint(n));
    }
}
