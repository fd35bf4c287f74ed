namespace TotToss.Game;

// Rewarded advertisements: what the pending one pays out.
public partial class GameManager
{
    /// <summary>A pickup has asked for a rewarded ad that has not paid out yet; no other pickup asks meanwhile.</summary>
    public bool RvAdCalled;

    /// <summary>What the next earned reward pays out; <see cref="RvReward.none"/> when nothing is pending.</summary>
    public RvReward rvReward;
}
