using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

// The end screens: after a win the bot declines the coin multiplier's advertisement and takes the way to the next
// level (the control bound to Buttons(1)); after a loss it takes the loss screen's way on (LoseIt). A panel that
// covers the joystick in play is closed by its close or skip control. The bot clicks the way a player would: a
// moment after the control shows, where it shows, only when nothing covers it.
public sealed partial class AutoplayBot
{
    /// <summary>Seconds (real time) a control is shown before the bot clicks it: a player's glance.</summary>
    public const float ClickDelay = 1f;

    /// <summary>Seconds (real time) after the win before the bot takes a way out it would rather not (LoseIt, or
    /// a control named like a way on) when no next-level control has shown.</summary>
    const float FallbackSeconds = 12f;

    const float ButtonScanSeconds = 0.5f;

    readonly List<Button> _buttons = new();
    double _buttonsScannedAt = double.MinValue;
    Button? _candidate;
    double _candidateSince;
    double _endSince = -1;

    /// <summary>The control the bot means to click has been on screen for at least half the click delay.</summary>
    bool EndScreenShown => _candidate is not null && _world.Clock.RealTime - _candidateSince >= ClickDelay * 0.5;

    void ResetEndScreens()
    {
        _buttons.Clear();
        _buttonsScannedAt = double.MinValue;
        _candidate = null;
        _endSince = -1;
    }

    void EndScreens(GameManager gm)
    {
        LetGo();
        if (!LeavesLevels) return;
        double real = _world.Clock.RealTime;
        if (_endSince < 0) _endSince = real;
        bool lastResort = real - _endSince >= FallbackSeconds;
        PressControl(allowLoseIt: lastResort || !_winSeen, lastResort ? WayOnNames : null);
    }

    /// <summary>Something covers the joystick in play (a panel, an advertisement): close it when it offers a way.</summary>
    void ClearTheJoystick() => PressControl(allowLoseIt: false, CloseNames);

    /// <param name="wayOnNames">When set, a control whose object is named with one of these words also counts.</param>
    void PressControl(bool allowLoseIt, string[]? wayOnNames)
    {
        double real = _world.Clock.RealTime;
        if (real - _buttonsScannedAt >= ButtonScanSeconds)
        {
            _world.FindObjectsOfType(_buttons, includeInactive: true);
            _buttonsScannedAt = real;
        }
        var best = BestControl(allowLoseIt, wayOnNames, out var at);
        if (!ReferenceEquals(best, _candidate))
        {
            _candidate = best;
            _candidateSince = real;
            return;
        }
        if (best is null || real - _candidateSince < ClickDelay) return;
        if (LeavesWonLevel(best)) _clickedNext = true;
        ClickAt(at);
        // A click that did not take (a panel moved in) is tried again after another glance.
        _candidateSince = real + ClickDelay;
    }

    /// <summary>The shown, clickable control the bot prefers: the next-level way, then the decline of the
    /// advertisement, then (after a loss, or as a last resort) the way on that gives up the costume progress, then
    /// one named like a way on.</summary>
    Button? BestControl(bool allowLoseIt, string[]? wayOnNames, out Vector2 at)
    {
        at = default;
        Button? best = null;
        int bestRank = int.MaxValue;
        var ui = _world.GetSystem<UiSystem>();
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!EngineObject.Alive(b) || !b.IsActiveAndEnabled || !b.Interactable) continue;
            int rank = Rank(b, allowLoseIt, wayOnNames);
            if (rank >= bestRank) continue;
            var rect = b.RectTransform.ScreenRect;
            var centre = new Vector2(rect.XMin + rect.Width * 0.5f, rect.YMin + rect.Height * 0.5f);
            var hit = ui.RaycastTop(centre);
            if (hit is null || hit.GameObject.GetComponentInParent<Button>() != b) continue;
            best = b;
            bestRank = rank;
            at = centre;
        }
        return best;
    }

    int Rank(Button b, bool allowLoseIt, string[]? wayOnNames)
    {
        int rank = wayOnNames is not null && NamedWithOneOf(b.GameObject.Name, wayOnNames) ? 3 : int.MaxValue;
        var bindings = b.OnClick.Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            if (binding is null) continue;
            int r = binding.Method switch
            {
                nameof(GameManager.Buttons) when binding.IntValue == 1 && _winSeen => 0,
                "NoThanks" when _winSeen => 1,
                nameof(GameManager.LoseIt) when allowLoseIt => 2,
                _ => int.MaxValue,
            };
            rank = Math.Min(rank, r);
        }
        return rank;
    }

    /// <summary>Names of controls that close a panel, and of those that lead on from an end screen.</summary>
    static readonly string[] CloseNames = ["close", "skip"];
    static readonly string[] WayOnNames = ["close", "skip", "continue", "nothanks"];

    static bool NamedWithOneOf(string name, string[] words)
    {
        for (int i = 0; i < words.Length; i++)
            if (name.Contains(words[i], StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    static bool LeavesWonLevel(Button b)
    {
        var bindings = b.OnClick.Bindings;
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i] is { Method: nameof(GameManager.Buttons), IntValue: 1 }) return true;
        return false;
    }
}
