using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The coin pop-up pool asset at <see cref="Path"/>: a <see cref="ScriptablePooler"/> over the
/// <see cref="CoinPopUpPrefab"/> template, whose copies return themselves to it.</summary>
public static class MoneyParticlePopUpPool
{
    public const string Path = "PopUp/MoneyParticlePopUpPool";

    public static void Register()
    {
        CoinPopUpPrefab.Register();
        Resources.Register(Path, world =>
        {
            var pool = new ScriptablePooler();
            var template = Prefabs.Get(world, CoinPopUpPrefab.Name)
                ?? throw new InvalidOperationException($"the template '{CoinPopUpPrefab.Name}' could not be built");
            if (template.GetComponent<SelfPutPool>() is { } self) self.Pool = pool;
            pool._prefab = template;
            return pool;
        });
    }

    /// <summary>The running world's pool (made on first use).</summary>
    public static ScriptablePooler? Load() => Resources.Load<ScriptablePooler>(Path);
}
