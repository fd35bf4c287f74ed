using TotToss.Engine;

namespace TotToss.Game;

/// <summary>In the showcase: F6 switches the developers' workshop on (its camera takes over) and off again.</summary>
public sealed class WorkshopSwitch : Behaviour
{
    public const KeyCode Key = KeyCode.F6;

    public GameObject? workshop;

    protected override void Update()
    {
        if (workshop is null || !Input.GetKeyDown(Key) || Input.IsTyping) return;
        workshop.SetActive(!workshop.ActiveSelf);
    }
}
