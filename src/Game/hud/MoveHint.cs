using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The first-time hint of the tutorial, shown until the player has moved her: how to move and where to
/// throw. Only the first tutorial teaches moving; once she has walked (in any run) it never comes back, and it
/// steps aside for every panel (shop, cheats, pause menu, end cards) rather than lie over it.</summary>
public sealed class MoveHint : Behaviour
{
    public const string Words = "Drag, or use WASD, to move.\nWalk onto the yellow pad to throw!";

    /// <summary>Stored int 0/1: she has moved in the tutorial, so the hint is not needed again.</summary>
    public const string MovedKey = "MoveHintDone";

    public GameObject? hint;
    public GameManager? gm;
    public PauseMenu? pauseMenu;

    bool _done;

    protected override void Start() => _done = Prefs.GetInt(MovedKey) != 0 || SceneManager.ActiveScene.Name != LevelManager.TutorialSceneName;

    protected override void Update()
    {
        if (hint is null) return;
        bool due = !_done && gm is { isTutorial: true } && gm.character is not null && IntroOver();
        if (due && Moved())
        {
            _done = true;
            Prefs.SetInt(MovedKey, 1);
        }
        bool show = due && !_done && !PanelShowing();
        if (hint.ActiveSelf != show) hint.SetActive(show);
    }

    // The intro camera and its mission text come first.
    bool IntroOver() => gm!.startCam is not { } cam || !cam.ActiveSelf;

    bool Moved() => gm!.joys?.GetComponent<Joystick>() is { } j && j.Direction != System.Numerics.Vector2.Zero;

    bool PanelShowing()
    {
        var g = gm!;
        return g.winBool || g.fail || Open(g.failPanel) || Open(g.gougePanel) || Open(g.winPanel)
            || Open(g.sliderPanel) || Open(g.cheatPanel) || pauseMenu is { IsOpen: true };
    }

    static bool Open(GameObject? panel) => panel is not null && panel.ActiveSelf;
}
