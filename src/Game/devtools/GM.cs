using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The prototype level switcher: each press of button 1 puts the next of three prototype sections in
/// place of the current one (tagged "Level1" to "Level3"), once round: 1 → 2 → 3 → 1, then it stops.</summary>
public sealed class GM : Behaviour
{
    public static readonly string[] LevelTags = ["Level1", "Level2", "Level3"];

    /// <summary>The prototype level in place: 1 at start; 4 once the round is done.</summary>
    public int level;

    public GameObject? level1;
    public GameObject? level2;
    public GameObject? level3;

    protected override void Start() => level = 1;

    public void ButtonSs(int ButtonNo)
    {
        if (ButtonNo != 1) return;
        switch (level)
        {
            case 1: Swap(2, level2, LevelTags[0]); break;
            case 2: Swap(3, level3, LevelTags[1]); break;
            case 3: Swap(4, level1, LevelTags[2]); break;
        }
    }

    void Swap(int next, GameObject? template, string goneTag)
    {
        level = next;
        if (template is not null) Instantiate(template, Transform.Position, Quaternion.Identity);
        Destroy(GameObject.FindWithTag(goneTag));
    }
}
