using System.Numerics;
using TotToss.Engine;

namespace TotToss.Engine.Tests.UI;

/// <summary>A world with a scripted input source and one canvas, on a screen of the given size.</summary>
internal sealed class UiFixture : IDisposable
{
    public World World { get; }
    public ScriptedInputSource Input { get; } = new();
    public Canvas Canvas { get; }

    public UiFixture(int width = 540, int height = 960)
    {
        World = new World();
        Screen.SetSize(World, width, height);
        World.GetSystem<InputSystem>().Source = Input;
        World.GetSystem<UiSystem>();
        Canvas = Ui.CreateCanvas();
    }

    public UiSystem UiSystem => World.GetSystem<UiSystem>();

    public void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) World.Frame(1f / 60f);
    }

    /// <summary>Down in one frame, up in the next: the click is delivered in the second.</summary>
    public void Click(Vector2 screen)
    {
        Input.Click(screen);
        Frames(2);
    }

    public static Vector2 Centre(Component c) => ((RectTransform)c.GameObject.GetComponent<RectTransform>()!).ScreenRect.Center;

    public void Dispose() => World.Dispose();
}

/// <summary>Records the calls that bindings and listeners make.</summary>
public sealed class CallLog : Behaviour
{
    public List<string> Calls = new();

    public void Hit(int n) => Calls.Add("bind" + n);

    public void Named(string s) => Calls.Add(s);
}
