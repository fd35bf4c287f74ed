#pragma warning disable CS0169 // skeleton: the fields come to life with the level start
using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The level's controller: starts the level, runs its frame loop (time bar, win check and the per-frame
/// steps of the other systems), decides win and loss, runs the end of the level, plays the sound cues and leaves
/// the level through the <see cref="LevelManager"/> on the same object. One per level scene.</summary>
public partial class GameManager : Behaviour
{
    /// <summary>The level's controller. Kept per world, so parallel worlds (tests) never share it; a controller of
    /// an unloaded level is not live and reads as null.</summary>
    public static GameManager? instance
    {
        get => LevelInstance<GameManager>.Get();
        set => LevelInstance<GameManager>.Set(value);
    }

    /// <summary>Children that must be brought in.</summary>
    public int maxCount;

    /// <summary>Children brought in so far.</summary>
    public int insideCount;

    /// <summary>The hip object of every child (tagged "Student") at level start.</summary>
    public GameObject[] students = Array.Empty<GameObject>();

    /// <summary>Set once, when the level is won.</summary>
    public bool winBool;

    /// <summary>Time accumulated while all children are in; never reset.</summary>
    public float finishTimer;

    public GameObject? winPanel;
    public GameObject? failPanel;

    /// <summary>The progress label: "insideCount / maxCount".</summary>
    public Text? stateText;

    public GameObject? confetti1;
    public GameObject? confetti2;

    /// <summary>The level's time limit in seconds.</summary>
    public float maxTime;

    /// <summary>Seconds left.</summary>
    public float gameTime;

    public Image? timeBar;

    /// <summary>Set when the time runs out.</summary>
    public bool fail;

    /// <summary>When true, every child is hidden at the win.</summary>
    public bool studentsWillDestroy = true;

    /// <summary>The intro camera, live while the level opens.</summary>
    public GameObject? startCam;

    /// <summary>The player (the object with the mother's movement).</summary>
    public Transform? character;

    /// <summary>The object holding the on-screen joystick; inactive during the intro.</summary>
    public GameObject? joys;

    /// <summary>The level title shown during the intro.</summary>
    public Text? missionText;

    public AudioSource? audioSource;

    /// <summary>The six sound cues: start, catch, throw, finish, water, break.</summary>
    public AudioClip[] audios = Array.Empty<AudioClip>();

    bool finishAudio;

    /// <summary>The level counter, stored under "level".</summary>
    public int level;

    /// <summary>Tutorial levels do not advance <see cref="level"/>.</summary>
    public bool isTutorial;

    /// <summary>The root of the level's interface.</summary>
    public GameObject? canvas;

    /// <summary>Arrows that point the player to the goal's gate.</summary>
    public List<GameObject> gateArrows = new();

    List<GameObject> Costumes = new();

    public List<Animator> anims = new();

    bool levelCompleteTriggered;

    /// <summary>The coin-multiplier panel.</summary>
    public GameObject? gougePanel;

    /// <summary>The coin-multiplier panel's decline control (optional).</summary>
    public GameObject? gougeNoThanks;

    /// <summary>The player, same object as <see cref="character"/>.</summary>
    public Transform? mama;

    /// <summary>The button that opens the costume shop.</summary>
    public GameObject? sliderButton;

    /// <summary>The coin pop-up, taken from its pool on first use and reused.</summary>
    public GameObject? popUp;

    protected override void Awake()
    {
        if (instance is null) instance = this;
    }

    /// <summary>Leaves the level and gives up the costume progress.</summary>
    public void LoseIt()
    {
    }

    /// <summary>End-screen action: 1 leaves a won level; any other number does nothing.</summary>
    public void Buttons(int ButtonNo)
    {
    }

    public void AuidoStart() => PlayCue(0);
    public void AuidoCatch() => PlayCue(1);
    public void AuidoThrow() => PlayCue(2);
    public void AuidoFinish() => PlayCue(3);
    public void AuidoWater() => PlayCue(4);
    public void AuidoBreak() => PlayCue(5);

    void PlayCue(int index)
    {
        if (audioSource is null || (uint)index >= (uint)audios.Length) return;
        audioSource.PlayOneShot(audios[index]);
    }

    /// <summary>Plays the coin pop-up flying to the coin counter.</summary>
    public void ShowStartPArticle()
    {
    }

    /// <summary>Stops the player's joystick movement.</summary>
    public void MamaDontMove()
    {
    }

    /// <summary>Allows the player's joystick movement again.</summary>
    public void MamaDoMove()
    {
    }
}
