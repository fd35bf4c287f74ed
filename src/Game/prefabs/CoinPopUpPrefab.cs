using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The coin pop-up template: its own canvas above the level's interface, with a burst of gold coins
/// from the middle of the screen that fly to whatever the <see cref="StarPopUp"/> aims them at. A copy goes back
/// to its pool 2.5 s after it is taken, when every coin has arrived.</summary>
public static class CoinPopUpPrefab
{
    public const string Name = "CoinPopUp";

    /// <summary>Seconds a taken copy stays out: emission plus the longest flight.</summary>
    public const float LifeSeconds = 2.5f;

    public static void Register() => Prefabs.Register(Name, Build);

    static GameObject Build(World world)
    {
        var root = world.CreateTemplate(Name);
        root.AddComponent<RectTransform>();
        root.AddComponent<Canvas>().SortOrder = 50;

        var emitter = Ui.CreateParticleEmitter(root.Transform, "Coins");
        emitter.RectTransform.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(120f, 120f));
        emitter.Sprite = Sprites.Find(GameSprites.Coin);
        emitter.ParticleSize = 72f;
        emitter.Duration = 0.5f;
        emitter.BurstSpeed = 900f;
        emitter.Spread = 40f;
        emitter.FlightTime = 0.7f;

        var star = root.AddComponent<StarPopUp>();
        star.particleImage = emitter;

        var self = root.AddComponent<SelfPutPool>();
        self.Delay = LifeSeconds;
        return root;
    }
}
