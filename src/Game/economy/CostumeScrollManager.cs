using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The costume shop's button list, on the object whose direct children are the costume buttons. Each time
/// the shop opens it deals the costumes out to the slots in the configured order ("Regular" always first).</summary>
public sealed class CostumeScrollManager : Behaviour
{
    public const string DefaultOrder =
        "Regular,Jester,Zad_Woman,Stretch,Firefly,Night_Owl,Explorer,Princess,Strongwoman,Web_Dancer,Tracksuit,Big_Doll,Super_Mom,Fairy,Detective,Elf,Warrior";

    [Optional] public Sprite? Finish;

    /// <summary>One picture per costume, each named with the costume name.</summary>
    public List<Sprite> sprites = new();

    public List<string> CostumeOrderList = new();

    /// <summary>The costume buttons: the object's direct children, in order.</summary>
    public List<GameObject> Buttons = new();

    public string defaultOrderList = DefaultOrder;
    public string allpricesesConfig = "";
    public string[] arrayPriceses = Array.Empty<string>();
    public List<string> priceList = new();

    protected override void Awake()
    {
        if (!Prefs.HasKey(SavedKeys.RegularBuyed)) Prefs.SetInt(SavedKeys.RegularBuyed, 1);
        Buttons.Clear();
        for (int i = 0; i < Transform.ChildCount; i++) Buttons.Add(Transform.GetChild(i).GameObject);
    }

    protected override void Start()
    {
        allpricesesConfig = RemoteConfig.instance.Price_Costumes_all ?? "";
        arrayPriceses = CostumePrices.Parse(allpricesesConfig);
        priceList = new List<string>(arrayPriceses);
    }

    protected override void OnEnable() => SortCostumes(GetCostumeOrderList());

    /// <summary>The remote order when it is longer than 9 characters, else the default one.</summary>
    public string GetOrderList()
    {
        var remote = RemoteConfig.instance.Costume_Order;
        return string.IsNullOrEmpty(remote) || remote.Length <= 9 ? defaultOrderList : remote;
    }

    public List<string> GetCostumeOrderList()
    {
        CostumeOrderList = new List<string>(GetOrderList().Split(','));
        return new List<string>(CostumeOrderList);
    }

    public List<string> GetCostumeOrder() => CostumeOrderList;

    /// <summary>Deals the names out to the slots; the first slot always holds "Regular". Names beyond the last slot
    /// get none (a configuration error, logged).</summary>
    public void SortCostumes(List<string> orders)
    {
        if (orders.Count > Buttons.Count)
            Log.Error($"Costume shop: {orders.Count} costumes in the order but {Buttons.Count} buttons; the last {orders.Count - Buttons.Count} get no slot");
        for (int i = 0; i < orders.Count && i < Buttons.Count; i++)
        {
            var slot = Buttons[i];
            if (slot.GetComponent<CostumeButton>() is { } button)
            {
                button.sprite = GetSprite(i == 0 ? SavedKeys.DefaultCostume : orders[i]);
                button.Index = i;
            }
            slot.SetActive(true);
        }
    }

    /// <summary>The last picture named <paramref name="name"/>, or none.</summary>
    public Sprite? GetSprite(string name)
    {
        Sprite? found = null;
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i] is { } s && s.Name == name) found = s;
        return found;
    }

    /// <summary>Every active costume button re-evaluates its state against the balance.</summary>
    public void CheckAllCostumeStates()
    {
        for (int i = 0; i < Buttons.Count; i++)
            if (Buttons[i] is { } b && b.ActiveInHierarchy && b.GetComponent<CostumeButton>() is { } button) button.CheckButtonState();
    }

    /// <summary>Every active costume button that is now owned is put on (an advertisement unlock paid out).</summary>
    public void CheckReward()
    {
        for (int i = 0; i < Buttons.Count; i++)
            if (Buttons[i] is { } b && b.ActiveInHierarchy && b.GetComponent<CostumeButton>() is { } button) button.GetReward();
    }

    /// <summary>The picture of the first costume in the order not yet owned ("Regular" never counts), or none.</summary>
    public Sprite? FindFirstBuyable()
    {
        foreach (var name in GetCostumeOrderList())
        {
            if (name == SavedKeys.DefaultCostume || Prefs.GetInt(SavedKeys.Buyed(name)) != 0) continue;
            if (GetSprite(name) is { } sprite) return sprite;
        }
        return null;
    }
}
