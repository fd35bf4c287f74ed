using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

// The bot's hand on the screen: the pointer held on the joystick and dragged the way to walk, and clicks.
public sealed partial class AutoplayBot
{
    bool _pointerHeld;
    Vector2 _stickOrigin;

    /// <summary>Spots (fractions of the joystick's area) where the thumb goes down, first free one wins.</summary>
    static readonly Vector2[] ThumbSpots = [new(0.5f, 0.22f), new(0.5f, 0.4f), new(0.3f, 0.3f), new(0.7f, 0.3f), new(0.5f, 0.6f)];

    /// <summary>Holds the joystick and pushes it fully the way of <paramref name="worldDir"/> (x, z on the ground):
    /// the joystick's horizontal value walks along world x and its vertical value along world z.</summary>
    void Steer(Vector3 worldDir)
    {
        var joystick = _gm?.joys?.GetComponent<Joystick>() ?? _gm?.joys?.GetComponentInChildren<Joystick>();
        if (joystick is null || !joystick.IsActiveAndEnabled)
        {
            LetGo();
            return;
        }
        if (!_pointerHeld || !joystick.IsHeld && _pressedFrames > 1)
        {
            if (_pointerHeld) _hand.PointerUp();
            if (!FindThumbSpot(joystick, out _stickOrigin))
            {
                _pointerHeld = false;
                return;
            }
            _hand.PointerDown(_stickOrigin);
            _pointerHeld = true;
            _pressedFrames = 0;
            return;
        }
        _pressedFrames++;
        float scale = joystick.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f;
        float range = joystick.HandleRange * scale;
        _hand.PointerMove(_stickOrigin + new Vector2(worldDir.X, worldDir.Z) * range);
    }

    int _pressedFrames;

    bool FindThumbSpot(Joystick joystick, out Vector2 spot)
    {
        var rect = joystick.RectTransform.ScreenRect;
        var ui = _world.GetSystem<UiSystem>();
        for (int i = 0; i < ThumbSpots.Length; i++)
        {
            spot = new Vector2(rect.XMin + rect.Width * ThumbSpots[i].X, rect.YMin + rect.Height * ThumbSpots[i].Y);
            if (ui.RaycastTop(spot) is null) return true;
        }
        spot = default;
        return false;
    }

    /// <summary>Lets go of the joystick and clicks at <paramref name="screen"/> (down next frame, up the one after).</summary>
    void ClickAt(Vector2 screen)
    {
        LetGo();
        _hand.Click(screen);
    }
}
