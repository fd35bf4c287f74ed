/*
 * Checks on the shipped House level how two dev panels, the ad debugger and the telemetry
 * inspector, share the Esc key with the pause menu. Each test gets its level from HouseWithAds,
 * taps keys and reads which panels are open. One tap of Esc shuts one layer: a dev panel goes
 * first, and the menu answers only when no panel shows.
 */
using TotToss.Engine;
using TotToss.Game.Tests.level;
using TotToss.Services;

namespace TotToss.Game.Tests.devtools;

public class DevOverlayKeyTests
{
    static PauseMenu Menu => EngineObject.FindObjectOfType<PauseMenu>()!;

    static ShippedLevel HouseWithAds()
    {
        var level = new ShippedLevel("House");
        level.World.GetSystem<GameServices>().Ads = new SimulatedAdNetwork(level.World, new AdsSettings { InitSeconds = 0 }, seed: 7);
        _ = TelemetryInspector.instance;
        level.Host.RunSeconds(4f);
        return level;
    }

    /// <summary>
    /// A key other than DebuggerKey is read as the inspector's, so a third panel's key would need
    /// its own case here.
    /// </summary>
    static bool IsOpen(KeyCode key) => key == AdSdkStartup.DebuggerKey ? DevOverlays.DebuggerOpen : TelemetryInspector.instance.IsOpen;

    [Theory]
    [InlineData(KeyCode.F8, false)]
    [InlineData(KeyCode.F3, false)]
    [InlineData(KeyCode.F8, true)]
    [InlineData(KeyCode.F3, true)]
    public void Its_key_opens_and_shuts_a_dev_panel_and_Esc_shuts_it_without_opening_the_pause_menu(KeyCode key, bool levelEnded)
    {
        using var level = HouseWithAds();
        var world = level.World;
        if (levelEnded)
        {
            // Cuts the clock to a hundredth of a second so that the level is lost within the run
            // below.
            level.Gm.gameTime = 0.01f;
            level.Host.RunSeconds(4f);
            Assert.True(level.Gm.fail);
        }

        level.Tap(key);
        Assert.True(IsOpen(key));
        level.Tap(key);
        Assert.False(IsOpen(key));
        // The debugger holds the game while it shows and frees it once shut.
        Assert.False(world.IsPaused && !levelEnded);

        level.Tap(key);
        Assert.True(IsOpen(key));
        level.Tap(KeyCode.Escape);
        Assert.False(IsOpen(key));
        Assert.False(Menu.IsOpen || world.IsMenuPaused);

        // With the panel gone, Esc is the pause menu's again (until the level has ended).
        level.Tap(KeyCode.Escape);
        Assert.Equal(!levelEnded, Menu.IsOpen);
    }

    [Fact]
    public void Esc_over_the_pause_menu_with_a_dev_panel_on_top_shuts_the_panel_first()
    {
        using var level = HouseWithAds();
        level.Tap(KeyCode.Escape);
        Assert.True(Menu.IsOpen);
        level.Tap(KeyCode.F8);
        level.Tap(KeyCode.F3);
        Assert.True(DevOverlays.DebuggerOpen && TelemetryInspector.instance.IsOpen);

        level.Tap(KeyCode.Escape);
        Assert.False(TelemetryInspector.instance.IsOpen);
        Assert.True(DevOverlays.DebuggerOpen && Menu.IsOpen);
        level.Tap(KeyCode.Escape);
        Assert.False(DevOverlays.DebuggerOpen);
        // The menu's own pause has to outlast the debugger's: shutting the panel must not set the
        // game going under an open menu.
        Assert.True(Menu.IsOpen && level.World.IsMenuPaused);
        level.Tap(KeyCode.Escape);
        Assert.False(Menu.IsOpen || level.World.IsPaused);
    }
}
