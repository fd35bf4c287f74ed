using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Keeps a canvas of teaching words hidden while the first-time move hint shows: both sit in the same
/// spot of the bottom band, and how to move comes first.</summary>
public sealed class WaitForMoveHint : Behaviour
{
    Canvas? _canvas;
    MoveHint? _moveHint;

    protected override void Start()
    {
        _canvas = GetComponentInChildren<Canvas>(true);
        _moveHint = FindObjectOfType<MoveHint>();
    }

    protected override void Update()
    {
        if (_canvas is null) return;
        bool hintShowing = _moveHint is { IsAlive: true, hint: { ActiveInHierarchy: true } };
        if (_canvas.Enabled == hintShowing) _canvas.Enabled = !hintShowing;
    }
}
