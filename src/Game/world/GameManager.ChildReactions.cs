using TotToss.Engine;

namespace TotToss.Game;

// What the level's goals and water do with a child: splash, sharks, ring slots.
public partial class GameManager
{
    /// <summary>Template of the splash made where a child lands in water; only levels with water need one.</summary>
    [Optional] public GameObject? splash;

    /// <summary>The level has sharks: a child in the water is eaten.</summary>
    public bool isSharkEat;

    /// <summary>Template from which a shark is created; only shark levels need one.</summary>
    [Optional] public GameObject? eatingShark;

    /// <summary>Container whose direct children, in order, are the ring slots; only ring levels need one.</summary>
    [Optional] public Transform? ringPoses;
}
