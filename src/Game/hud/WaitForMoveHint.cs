using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Keeps a canvas of teaching words hidden while the intro's mission title or the first-time move hint
/// shows: all three sit in the same spot of the bottom band, and the title, then how to move, come first.</summary>
public sealed class WaitForMoveHint : Behaviour
{
    Canvas? _canvas;
    MoveHint? _moveHint;
    GameManager? _gameManager;

    protected override void Start()
    {
        _canvas = GetComponentInChildren<Canvas>(true);
        _moveHint = FindObjectOfType<MoveHint>();
        _gameManager = FindObjectOfType<GameManager>();
    }

    protected override void Update()
    {
        if (_canvas is null) return;
        bool hintShowing = _moveHint is { IsAlive: true, hint: { ActiveInHierarchy: true } };
        bool titleShowing = _gameManager is { IsAlive: true, missionText.GameObject.ActiveInHierarchy: true };
        bool hide = hintShowing || titleShowing;
        if (_canvas.Enabled == hide) _canvas.Enabled = !hide;
    }
}
