namespace TotToss.Engine;

/// <summary>Runs a world on a simulated clock with no window: fixed 1/60 s frames for both clocks.
/// Tests, the bot and `--headless` use it.</summary>
public sealed class HeadlessHost
{
    public World World { get; }
    public float FrameTime { get; set; } = 1f / 60f;

    public HeadlessHost(World world)
    {
        World = world;
        // Input (a script, idle until told otherwise) and the interface run headless too: layout, clicks, OnGUI.
        world.GetSystem<InputSystem>();
        world.GetSystem<UiSystem>();
    }

    /// <summary>The script the world's input comes from (installed when the world had none of its own).</summary>
    public ScriptedInputSource? Input => World.GetSystem<InputSystem>().Source as ScriptedInputSource;

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) World.Frame(FrameTime);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of simulated time pass;
    /// returns whether it held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds)
    {
        int max = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < max; i++)
        {
            if (done()) return true;
            World.Frame(FrameTime);
        }
        return done();
    }
}
