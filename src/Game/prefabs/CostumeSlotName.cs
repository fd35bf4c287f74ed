using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Writes a shop slot's costume name under its portrait, readable ("Night_Owl" reads "Night Owl").</summary>
public sealed class CostumeSlotName : Behaviour
{
    public Text? label;
    string _shown = "";

    protected override void LateUpdate()
    {
        var name = GetComponent<CostumeButton>()?.CostumeName ?? "";
        if (label is null || name == _shown) return;
        _shown = name;
        label.Value = CostumeDisplayName.Of(name);
    }
}
