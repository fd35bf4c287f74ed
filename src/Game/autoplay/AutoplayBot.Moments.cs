namespace TotToss.Game;

// When a screenshot moment has come, judged from what the bot sees of the level.
public sealed partial class AutoplayBot
{
    /// <summary>Seconds (real time) into the intro for its picture: the camera has settled, the title shows.</summary>
    const double IntroShotSeconds = 1.5;

    /// <summary>Seconds (real time) after the first pick-up for the play picture: the child hangs in the hand.</summary>
    const double HoldShotSeconds = 0.6;

    /// <summary>Seconds (real time) into the level after which the play picture is taken without a child in hand.</summary>
    const double PlayShotFallbackSeconds = 25;

    public bool MomentReached(ScreenshotMoment moment)
    {
        var gm = _gm;
        if (gm is null || !ReferenceEquals(gm, GameManager.instance)) return false;
        // A picture of the level, never of the tester's panel over it.
        if (TelemetryOpen) return false;
        switch (moment)
        {
            case ScreenshotMoment.Intro:
                return gm.startCam is not null && gm.startCam.ActiveInHierarchy && LevelRealSeconds >= IntroShotSeconds;
            case ScreenshotMoment.Play:
                if (_winSeen || _failSeen) return true;
                var hands = CharacterCollider.instance;
                bool holding = hands is not null && hands.right + hands.left > 0;
                if (holding && _firstHoldAt >= 0 && LevelRealSeconds - _firstHoldAt >= HoldShotSeconds) return true;
                return _played && LevelRealSeconds >= PlayShotFallbackSeconds;
            case ScreenshotMoment.Win:
                return _winSeen && EndScreenShown;
            default:
                return false;
        }
    }
}
