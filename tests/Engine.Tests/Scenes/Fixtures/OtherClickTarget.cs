using TotToss.Engine;

namespace TotToss.Engine.Tests.Scenes;

/// <summary>A second component with an operation of the same name, so a binding must say which one it means.</summary>
public sealed class OtherClickTarget : Behaviour
{
    public void Press() { }
}
