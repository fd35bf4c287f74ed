namespace TotToss.Game;

// The costume bar: in some runs (a seeded choice per level) the bot claims a full bar by watching its ad; it gives
// the claim up when no ad shows and takes the way on instead.
public sealed partial class AutoplayBot
{
    /// <summary>Share of full bars the bot claims.</summary>
    const float CostumeClaimShare = 0.5f;

    bool _wantsCostume;
    double _costumeClaimPressedAt;

    void ResetCostumeClaim()
    {
        _wantsCostume = _choices.Range(0f, 1f) < CostumeClaimShare;
        _costumeClaimPressedAt = -1;
    }

    /// <summary>The bot still means to claim the costume: it wants it and has not waited in vain for the ad.</summary>
    bool ClaimingCostume => _wantsCostume && (_costumeClaimPressedAt < 0 || _adSeen is not null || Now - _costumeClaimPressedAt < ClaimPatienceSeconds);
}
