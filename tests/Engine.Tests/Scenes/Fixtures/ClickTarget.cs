using TotToss.Engine;

namespace TotToss.Engine.Tests.Scenes;

/// <summary>Public operations a click binding can call; records each call.</summary>
public sealed class ClickTarget : Behaviour
{
    [NonSerializedState] public List<string> Calls = new();

    public void Buttons(int no) => Calls.Add($"Buttons({no})");
    public void Press() => Calls.Add("Press()");
    public void Say(string text) => Calls.Add($"Say({text})");
    public void Toggle(bool on) => Calls.Add($"Toggle({on})");
}
