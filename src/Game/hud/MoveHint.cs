using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The first-time hint of the tutorial, shown until the player has moved her: how to move and where to
/// throw. It never comes back once she has walked.</summary>
public sealed class MoveHint : Behaviour
{
    public const string Words = "Drag, or use WASD, to move.\nWalk onto the yellow pad to throw!";

    public GameObject? hint;
    public GameManager? gm;

    bool _done;

    protected override void Update()
    {
        if (hint is null) return;
        bool due = !_done && gm is { isTutorial: true } && gm.character is not null && IntroOver();
        if (due && Moved()) _done = true;
        bool show = due && !_done;
        if (hint.ActiveSelf != show) hint.SetActive(show);
    }

    // The intro camera and its mission text come first.
    bool IntroOver() => gm!.startCam is not { } cam || !cam.ActiveSelf;

    bool Moved() => gm!.joys?.GetComponent<Joystick>() is { } j && j.Direction != System.Numerics.Vector2.Zero;
}
