using TotToss.Engine;

namespace TotToss.Game;

// Power-ups: strong hand, speed and magnet, their pickups' spawn schedule and countdowns.
public partial class GameManager
{
    public GameObject? powerUpPanel;
    /// <summary>Strong hand on.</summary>
    public bool powerUp;
    public float powerUpTimer;
    public float powerUpTime;

    public GameObject? speedUpPanel;
    /// <summary>Speed on: the mother walks at <see cref="fastSpeed"/>.</summary>
    public bool speedUp;
    public float fastSpeed;
    public float speedUpTimer;
    public float speedUpTime;

    public GameObject? magnetPanel;
    /// <summary>Magnet on: children within <see cref="range"/> are pulled to the hands.</summary>
    public bool magnet;
    public float magnetTimer;
    public float magnetTime;
    public float range;

    /// <summary>Its direct children are the pickup spawn points; moved to the mother at level start.</summary>
    public GameObject? upgradeSpawnPoses;
    /// <summary>Pickup templates: 0 comes with the first spawn, 2 is the magnet.</summary>
    public List<GameObject> upgrades = new();
#pragma warning disable CS0169 // set by the spawns once they are built
    int upgradeNo;
#pragma warning restore CS0169
    /// <summary>True while the first spawn is still due.</summary>
    public bool isFirstUpgrade;
    public float firstUpgradeTime;
    public float intervalUpgradeTime;
    public float upgradeTimer;
#pragma warning disable CS0414 // read at level start; nothing else uses it
    int upgradeTurn;
#pragma warning restore CS0414
    public List<GameObject> upgradeEndScreenButton = new();
    public int magnetPref;
    public int strongPref;
    public int speedPref;
    public GameObject? powerActive;
    public GameObject? magnetActive;
    public GameObject? speedActive;
    public Text? powerTimeText;
    public Text? magnetTimeText;
    public Text? speedTimeText;

    /// <summary>Counts down the power-ups in force (run every frame).</summary>
    public void UpgradeCheck()
    {
    }

    /// <summary>Places power-up pickups on schedule (run every frame).</summary>
    public void UpgradeSpawn()
    {
    }
}
