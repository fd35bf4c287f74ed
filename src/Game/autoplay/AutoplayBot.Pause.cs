using TotToss.Engine;

namespace TotToss.Game;

// Once in a run the bot takes a break as a player would: a few seconds into its first level it lets go of the
// joystick, clicks the pause button, looks at the menu for a moment, and clicks "Resume".
public sealed partial class AutoplayBot
{
    const double PauseAfterSeconds = 3.0;
    const int FramesOnMenu = 30, FramesToOpen = 10;

    enum Break { NotYet, LettingGo, Clicked, OnMenu, Done }

    Break _break;
    int _breakFrames;

    /// <summary>True while the break takes the bot's hand.</summary>
    bool TakeABreak()
    {
        if (_break == Break.Done) return false;
        var menu = EngineObject.FindObjectOfType<PauseMenu>();
        if (menu?.pauseButton is not { } button) return false;
        _breakFrames++;
        switch (_break)
        {
            case Break.NotYet:
                if (LevelSeconds < PauseAfterSeconds || !button.ActiveInHierarchy) return false;
                // The thumb leaves the joystick first; a click while it is held would only drag.
                LetGo();
                Next(Break.LettingGo);
                return true;
            case Break.LettingGo:
                ClickAt(button.GetComponent<RectTransform>()!.ScreenRect.Center);
                Next(Break.Clicked);
                return true;
            case Break.Clicked:
                if (menu.IsOpen) Next(Break.OnMenu);
                else if (_breakFrames > FramesToOpen) Next(Break.Done);
                return true;
            default:
                if (!menu.IsOpen) { Next(Break.Done); return false; }
                if (_breakFrames >= FramesOnMenu && _breakFrames % 10 == 0 && menu.buttons.Length > 0)
                    ClickAt(menu.buttons[0].RectTransform.ScreenRect.Center);
                return true;
        }
    }

    void Next(Break step)
    {
        _break = step;
        _breakFrames = 0;
    }
}
