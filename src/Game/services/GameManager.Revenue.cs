namespace TotToss.Game;

// Ad-revenue reporting: once per loaded ad.
public partial class GameManager
{
    public bool isRewardRevenueReported;
    public bool isIntRevenueReported;
}
