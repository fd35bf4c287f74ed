using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Keeps the stored costume prices in step with the remote price list: it reads the list 3 s after it
/// starts and every 3 s after that, so prices of a late fetch are stored within 3 s.</summary>
public sealed class CheckCostumeIteration : Behaviour
{
    public const float IntervalSeconds = 3f;

    public List<string> CostumeOrderList = new();
    public string defaultOrderList = CostumeScrollManager.DefaultOrder;
    public string allpricesesConfig = "";
    public string[] arrayPriceses = Array.Empty<string>();
    public List<string> priceList = new();

    protected override void Start() => Tween.Repeat(IntervalSeconds, Parse).SetTarget(this);

    void Parse()
    {
        allpricesesConfig = RemoteConfig.instance.Price_Costumes_all ?? "";
        arrayPriceses = CostumePrices.Parse(allpricesesConfig, logEntries: false);
        priceList = new List<string>(arrayPriceses);
    }
}
