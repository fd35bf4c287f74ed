using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

// The end screens: after a win the bot either claims the coin multiplier (it stops the arrow with the claim button
// and watches the ad) or refuses it, by a seeded choice per level, and then takes the win panel's way to the next
// level (the control bound to Buttons(1)); after a loss it takes the loss screen's way on (LoseIt). A claim that
// brings no ad (none filled) is given up for the refusal. A panel that covers the joystick in play is closed by its
// close or skip control. The bot clicks the way a player would: a moment after the control shows, where it shows,
// only when nothing covers it.
public sealed partial class AutoplayBot
{
    /// <summary>Seconds a control is shown before the bot clicks it: a player's glance.</summary>
    public const float ClickDelay = 1f;

    /// <summary>Seconds after the win before the bot takes a way out it would rather not (LoseIt, or a control named
    /// like a way on) when no next-level control has shown.</summary>
    const float FallbackSeconds = 12f;

    /// <summary>Seconds after the claim within which its ad should show, and after which the bot refuses instead.</summary>
    const float ClaimPatienceSeconds = 4f;

    const float ButtonScanSeconds = 0.5f;

    readonly List<Button> _buttons = new();
    double _buttonsScannedAt = double.MinValue;
    Button? _candidate;
    double _candidateSince;
    double _endSince = -1;
    bool _wantsBonus;
    double _claimWait;
    double _claimPressedAt = -1;
    bool _claimShowedAd;

    /// <summary>The control the bot means to click has been on screen for at least half the click delay.</summary>
    bool EndScreenShown => _candidate is not null && Now - _candidateSince >= ClickDelay * 0.5;

    void ResetEndScreens()
    {
        _buttons.Clear();
        _buttonsScannedAt = double.MinValue;
        _candidate = null;
        _endSince = -1;
        _wantsBonus = _choices.Range(0f, 1f) < BonusShare;
        // Where the arrow stops depends on when the player presses.
        _claimWait = _choices.Range(0f, 1.5f);
        _claimPressedAt = -1;
        _claimShowedAd = false;
    }

    /// <summary>Share of won levels in which the bot claims the coin multiplier.</summary>
    const float BonusShare = 0.5f;

    /// <summary>The bot has given up on the claim: its ad never showed, or it showed and the gauge stayed.</summary>
    bool ClaimGivenUp => _claimPressedAt >= 0 && !_claimShowedAd && Now - _claimPressedAt >= ClaimPatienceSeconds
        || _claimShowedAd && _adSeen is null && Now - _lastAdClosedAt >= ClaimPatienceSeconds;

    void EndScreens(GameManager gm)
    {
        LetGo();
        if (!LeavesLevels) return;
        double now = Now;
        if (_endSince < 0) _endSince = now;
        bool lastResort = now - _endSince >= FallbackSeconds + (_claimShowedAd ? 30f : 0f);
        PressControl(allowLoseIt: lastResort || !_winSeen, lastResort ? WayOnNames : null);
    }

    /// <summary>Something covers the joystick in play (a panel): close it when it offers a way.</summary>
    void ClearTheJoystick() => PressControl(allowLoseIt: false, CloseNames);

    /// <param name="wayOnNames">When set, a control whose object is named with one of these words also counts.</param>
    void PressControl(bool allowLoseIt, string[]? wayOnNames)
    {
        double now = Now;
        if (now - _buttonsScannedAt >= ButtonScanSeconds)
        {
            _world.FindObjectsOfType(_buttons, includeInactive: true);
            _buttonsScannedAt = now;
        }
        var best = BestControl(allowLoseIt, wayOnNames, out var at);
        if (!ReferenceEquals(best, _candidate))
        {
            _candidate = best;
            _candidateSince = now;
            return;
        }
        if (best is null || now - _candidateSince < ClickDelay + (IsClaim(best) ? _claimWait : 0)) return;
        if (LeavesWonLevel(best)) _clickedNext = true;
        if (HasBinding(best, nameof(GameManager.AdsShowCostume)) && _costumeClaimPressedAt < 0) _costumeClaimPressedAt = now;
        if (IsClaim(best))
        {
            _claimPressedAt = now;
            _claimShowedAd = false;
        }
        ClickAt(at);
        // A click that did not take (a panel moved in) is tried again after another glance.
        _candidateSince = now + ClickDelay;
    }

    /// <summary>The shown, clickable control the bot prefers: the next-level way, then the claim (when it wants the
    /// bonus and has not given up on it) or the refusal of the bonus, then (after a loss, or as a last resort) the
    /// way on that gives up the costume progress, then one named like a way on.</summary>
    Button? BestControl(bool allowLoseIt, string[]? wayOnNames, out Vector2 at)
    {
        at = default;
        Button? best = null;
        int bestRank = int.MaxValue;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (!EngineObject.Alive(b) || !b.IsActiveAndEnabled || !b.Interactable) continue;
            int rank = Rank(b, allowLoseIt, wayOnNames);
            if (rank >= bestRank) continue;
            if (!OnTop(b, out var centre)) continue;
            best = b;
            bestRank = rank;
            at = centre;
        }
        return best;
    }

    int Rank(Button b, bool allowLoseIt, string[]? wayOnNames)
    {
        int rank = wayOnNames is not null && NamedWithOneOf(b.GameObject.Name, wayOnNames) ? 4 : int.MaxValue;
        bool claiming = _wantsBonus && !ClaimGivenUp && _claimPressedAt < 0;
        var bindings = b.OnClick.Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            var binding = bindings[i];
            if (binding is null) continue;
            int r = binding.Method switch
            {
                nameof(GameManager.Buttons) when binding.IntValue == 1 && _winSeen => 0,
                nameof(GameManager.AdsShowCostume) when _winSeen && ClaimingCostume => 0,
                nameof(GameManager.MoreCoinFunction) when _winSeen && claiming => 1,
                nameof(GameManager.NoThanks) when _winSeen && (!_wantsBonus || ClaimGivenUp) => 2,
                nameof(GameManager.LoseIt) when allowLoseIt => 3,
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

    static bool IsClaim(Button b) => HasBinding(b, nameof(GameManager.MoreCoinFunction));

    /// <summary>The ways on from a won level: the next-level control, and the gauge's claim and refusal (in the
    /// tutorial scene they load the next level themselves).</summary>
    static bool LeavesWonLevel(Button b)
    {
        var bindings = b.OnClick.Bindings;
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i] is { Method: nameof(GameManager.Buttons), IntValue: 1 } or { Method: nameof(GameManager.NoThanks) } or { Method: nameof(GameManager.MoreCoinFunction) } or { Method: nameof(GameManager.AdsShowCostume) })
                return true;
        return false;
    }

    static bool HasBinding(Button b, string method)
    {
        var bindings = b.OnClick.Bindings;
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i] is { } binding && binding.Method == method) return true;
        return false;
    }
}
