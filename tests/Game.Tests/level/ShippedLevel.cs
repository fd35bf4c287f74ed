using TotToss.Engine;

namespace TotToss.Game.Tests.level;

/// <summary>A scene of the build loaded in a headless world and run for one frame, with the clicks and key taps a
/// player would give it.</summary>
public sealed class ShippedLevel : IDisposable
{
    public readonly World World = new();
    public readonly HeadlessHost Host;

    public ShippedLevel(string scene)
    {
        Host = new HeadlessHost(World);
        Assert.NotNull(SceneManager.LoadSceneNow(scene));
        Host.RunFrames(1);
    }

    public ScriptedInputSource Input => Host.Input!;
    public GameManager Gm => GameManager.instance!;

    public void Click(GameObject button)
    {
        Input.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        Host.RunFrames(2);
    }

    public void Tap(KeyCode key)
    {
        Input.TapKey(key);
        Host.RunFrames(2);
    }

    public void Dispose() => World.Dispose();
}
