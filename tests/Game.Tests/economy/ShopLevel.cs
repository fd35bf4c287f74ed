/*
 * Sets up a small level in which tests work the shop and the costume bar through real clicks and
 * read back what is shown, worn and stored. The constructor puts services and saved values in
 * place before it loads the scene, so the level's objects start with them. The helpers that click
 * also run frames, so a test can check the result straight after. The instance owns its world,
 * content and log capture, and must be disposed.
 */
using System.Numerics;
using TotToss.Engine;
using TotToss.Services;
using TotToss.Game.Tests.level;

namespace TotToss.Game.Tests.economy;

/// <summary>A level of the real kit with the real mother (every costume on her) and two children, on a stored
/// balance, for the shop and the costume bar.</summary>
internal sealed class ShopLevel : IDisposable
{
    const string Scene = """
        {"objects": [
          {"prefab": "LevelKit"},
          {"prefab": "Mother", "position": [0, 0, 0]},
          {"name": "Child1", "children": [{"name": "Hip", "tag": "Student", "components": [{"type": "Hip", "fields": {"Parent": "@Child1"}}]}]},
          {"name": "Child2", "children": [{"name": "Hip", "tag": "Student", "components": [{"type": "Hip", "fields": {"Parent": "@Child2"}}]}]}
        ]}
        """;

    public readonly World World = new();
    public readonly HeadlessHost Host;
    public readonly TestContent Content = new();
    public readonly RecordingEventAnalytics Analytics = new();
    public readonly Log.LogCapture Log;
    public GameManager Gm => GameManager.instance!;

    public ShopLevel(Action<KeyValueStore>? store = null, AdsSettings? ads = null)
    {
        LevelKitPrefab.Register();
        GameplayPrefabs.Register();
        Host = new HeadlessHost(World);
        World.GetSystem<GameServices>().Analytics = Analytics;
        // The fixed seed keeps the simulated ads repeatable; without ad settings Network stays
        // null.
        if (ads is not null) World.GetSystem<GameServices>().Ads = Network = new SimulatedAdNetwork(World, ads, seed: 7);
        // Spelled out in full because the field Log hides the class here; capture starts before
        // the load, so messages from loading are kept too.
        Log = TotToss.Engine.Log.Capture();
        // The player is on the first level after the tutorial.
        Prefs.SetInt("LevelCountNew", 1);
        // Runs after the default above, so a test can override LevelCountNew as well.
        store?.Invoke(World.GetSystem<PrefsSystem>().Store);
        Assert.NotNull(SceneManager.LoadSceneFromJson(Scene, "LevelA", 1));
        Host.RunFrames(2);
    }

    /// <summary>The simulated ad network, when the level was given ad settings.</summary>
    public SimulatedAdNetwork? Network { get; }

    public CostumeScrollManager Shop => Gm.CSM!;

    /// <summary>
    /// Throws unless exactly one slot carries the name.
    /// </summary>
    public CostumeButton Slot(string costume) =>
        Shop.Buttons.Select(b => b.GetComponent<CostumeButton>()!).Single(b => b.CostumeName == costume);

    /// <summary>Which of the six buttons the slot shows.</summary>
    public static string Look(CostumeButton slot) =>
        string.Join(",", new[] { slot.Sell, slot.NotSellAble, slot.Ads, slot.AdsNo, slot.Use, slot.Active }
            .Where(b => b!.GameObject.ActiveSelf).Select(b => b!.Name));

    /// <summary>
    /// Reads the NotSellAble label whenever Sell is hidden, even if neither shows, so it only means
    /// something for a slot that is showing a price.
    /// </summary>
    public static string PriceShown(CostumeButton slot)
    {
        var shown = slot.Sell!.GameObject.ActiveSelf ? slot.Sell : slot.NotSellAble!;
        return shown.Transform.Find(CostumeButton.PriceLabelName)!.GameObject.GetComponent<Text>()!.Value;
    }

    public void OpenShop()
    {
        Click(Gm.sliderButton!);
        Host.RunSeconds(0.6f);
    }

    /// <summary>
    /// Sends the click through the input at the centre of the button's screen rectangle, so the
    /// button must have a RectTransform; the two frames let the game respond.
    /// </summary>
    public void Click(GameObject button)
    {
        var rect = button.GetComponent<RectTransform>()!.ScreenRect;
        Host.Input!.Click(rect.Center);
        Host.RunFrames(2);
    }

    /// <summary>
    /// Throws when no costume or more than one is active, so reading it also checks that she wears
    /// exactly one.
    /// </summary>
    public string Worn => World.FindObjectOfType<CostumeList>()!.Costumes.Where(c => c.ActiveSelf).Select(c => c.Name).Single();

    public void Dispose()
    {
        Log.Dispose();
        World.Dispose();
        Content.Dispose();
    }
}
