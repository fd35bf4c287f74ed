using System.Globalization;
using System.Reflection;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

// Fetching and applying: defaults at start, a fetch every second until one has been applied. The fetch's
// continuation runs on the service's thread; it only reads the service, and hands the writes to the main thread so
// frame code never sees half-applied values.
public sealed partial class RemoteConfig
{
    /// <summary>Seconds between fetches while none has been applied.</summary>
    public const float FetchPeriodSeconds = 1f;

    static readonly FieldInfo?[] TitleFields = Enumerable.Range(0, 25)
        .Select(n => n == 0 ? null : typeof(RemoteConfig).GetField($"level{n}TitleString")).ToArray();

    readonly Dictionary<string, RemoteValueOrigin> _origins = new(StringComparer.Ordinal);
    MainThreadQueue? _mainThread;
    IRemoteConfigService? _service;

    /// <summary>Where each remote key in force came from (keys not listed are at their defaults).</summary>
    public IReadOnlyDictionary<string, RemoteValueOrigin> Origins => _origins;

    /// <summary>How many fetches this level has started.</summary>
    public int FetchesStarted { get; private set; }

    /// <summary>The title of level <paramref name="n"/> (1 to 24), or null.</summary>
    public string? LevelTitle(int n) => n is >= 1 and <= 24 ? (string?)TitleFields[n]!.GetValue(this) : null;

    // The built-in defaults, in force until a fetch has been applied.
    protected override void Start()
    {
        if (Alive(gm)) gm!.interTime = 30f;
        var ads = GameServices.Current.Settings.Section<AdsSettings>();
        Interstitial.instance.adUnitId = ads.InterstitialUnitId;
        Rewarded.instance.adUnitId = ads.RewardedUnitId;
        Banner.instance.bannerAdUnitId = ads.BannerUnitId;
        allow_bannerinter = 1;
        cheat_button = 0;
        if (Alive(gm))
        {
            gm!.magnetTime = 9999f;
            gm.range = 10f;
            gm.intervalUpgradeTime = 9999f;
            gm.firstUpgradeTime = 5f;
            gm.costumeIncreaseValue = 33.4f;
        }
    }

    // A new fetch every second while none has been applied; a fetch still under way is not waited for.
    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer > FetchPeriodSeconds && !fetched)
        {
            timer = 0f;
            FetchDataAsync();
        }
    }

    /// <summary>Starts one fetch that always asks the source; returns the task of its continuation.</summary>
    public Task FetchDataAsync()
    {
        _mainThread = GameObject.World.MainThread;
        _service = GameObject.World.GetSystem<GameServices>().RemoteConfig;
        // No service attached (tools, small test levels): nothing to ask, and nothing allocated every second.
        if (_service is NullRemoteConfigService) return Task.CompletedTask;
        FetchesStarted++;
        var fetchTask = _service.FetchAsync(TimeSpan.Zero);
        // Synchronous continuation: it runs on the thread that finishes the fetch, the service's.
        return fetchTask.ContinueWith(FetchComplete, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The continuation of a fetch (service thread): activates on success, reads every key, and posts the
    /// writes to the main thread.</summary>
    public void FetchComplete(Task fetchTask)
    {
        var service = _service ?? NullRemoteConfigService.Instance;
        if (service.Info.LastFetchStatus == RemoteFetchStatus.Success) _ = service.ActivateAsync();
        var snapshot = RemoteSnapshot.Take(fetchTask, service);
        if (_mainThread is { } main) main.Post(() => Apply(snapshot));
        else Apply(snapshot);
    }

    /// <summary>Applies one fetch's values (main thread), stopping at the first value that cannot be read.</summary>
    void Apply(RemoteSnapshot snap)
    {
        if (!IsAlive) return;
        Log.Info(snap.Outcome switch
        {
            TaskStatus.Canceled => "Fetch canceled.",
            TaskStatus.Faulted => "Fetch encountered an error.",
            _ => "Fetch completed successfully!",
        });

        Price_Costumes_all = Text(snap, RemoteKeys.Price_Costumes);
        Gameplay = Text(snap, RemoteKeys.Gameplay);
        Ad_Unit_Counters = Text(snap, RemoteKeys.Ad_Unit_Counters);
        if (!Number(snap, RemoteKeys.AdInterval, out adInterval)) return;
        interAndroid = Text(snap, RemoteKeys.interAndroid);
        interAndroid2 = Text(snap, RemoteKeys.Ruq_android_Int2);
        Log.Info($"Ruq_android_Int2: {interAndroid2}");
        rvAndroid = Text(snap, RemoteKeys.rvAndroid);
        rvAndroid2 = Text(snap, RemoteKeys.Ruq_Android_RV2);
        bannerAndroid = Text(snap, RemoteKeys.bannerAndroid);
        if (!Number(snap, RemoteKeys.allow_bannerinter, out allow_bannerinter)) return;
        if (!Number(snap, RemoteKeys.cheat_button, out cheat_button)) return;
        if (!Number(snap, RemoteKeys.Interstitial_Pattern_level, out Interstitial_Pattern_level)) return;
        if (!Number(snap, RemoteKeys.Strong_Hand_Transport_Capacity, out long capacity)) return;
        StrongHandTransportCapacity = unchecked((int)capacity);
        Costume_Order = Text(snap, RemoteKeys.Costume_Order);
        Level_Target_Names = Text(snap, RemoteKeys.Level_Target_Count);

        if (Alive(gm)) gm!.interTime = adInterval;
        ApplyAdUnitIds();

        if (!ReadRecord(snap, RemoteKeys.Ad_Unit_Counters, Ad_Unit_Counters, out AdUnits? counters)) return;
        ApplyAdCounters(counters!);
        if (!ReadRecord(snap, RemoteKeys.Gameplay, Gameplay, out UpgradeClass? upgrade)) return;
        ApplyGameplay(upgrade!);

        fetched = true;
    }

    string Text(RemoteSnapshot snap, string key)
    {
        var text = snap[key].StringValue;
        if (text.Length > 0) _origins[key] = snap.Origin;
        return text;
    }

    bool Number(RemoteSnapshot snap, string key, out long value)
    {
        if (snap[key].TryGetLong(out value))
        {
            _origins[key] = snap.Origin;
            return true;
        }
        string text = snap[key].StringValue;
        Log.Info(text.Length == 0 ? $"Remote value {key} has no value: the remaining values wait for the next fetch"
            : $"Remote value {key} is not a whole number ('{Shorten(text)}'): the remaining values wait for the next fetch");
        return false;
    }

    bool ReadRecord<T>(RemoteSnapshot snap, string key, string? text, out T? record) where T : class, new()
    {
        string? problem;
        try
        {
            record = PlainRecord.Read<T>(text);
            problem = record is null ? "it is empty" : null;
        }
        catch (FormatException e)
        {
            record = null;
            problem = "it is " + e.Message;
        }
        if (problem is null) return true;
        _origins.Remove(key);
        Log.Info($"Remote value {key} cannot be read ({problem}): the remaining values wait for the next fetch");
        return false;
    }

    static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "…";

    // Only the current unit of each ad controller takes its remote id; the other keeps what it had, and an empty
    // id never replaces one. The banner keeps its built-in unit: the remote banner id is read but not used.
    void ApplyAdUnitIds()
    {
        var inter = Interstitial.instance;
        if (inter.IsId == 1 && !string.IsNullOrEmpty(interAndroid)) inter.firstUnitID = interAndroid;
        if (inter.IsId == 2 && !string.IsNullOrEmpty(interAndroid2)) inter.secondUnitID = interAndroid2;
        var rewarded = Rewarded.instance;
        if (rewarded.RvId == 1 && !string.IsNullOrEmpty(rvAndroid)) rewarded.firstUnitID = rvAndroid;
        if (rewarded.RvId == 2 && !string.IsNullOrEmpty(rvAndroid2)) rewarded.secondUnitID = rvAndroid2;
    }

    void ApplyAdCounters(AdUnits counters)
    {
        if (CountMember(counters.inter_android_1_count, ref inter_android_1_count_String, ref inter_android_1_count_Int))
            Interstitial.instance.firstIsMaxCount = inter_android_1_count_Int;
        if (CountMember(counters.inter_android_2_count, ref inter_android_2_count_String, ref inter_android_2_count_Int))
            Interstitial.instance.secondIsMaxCount = inter_android_2_count_Int;
        if (CountMember(counters.rv_android_1_count, ref rv_android_1_count_String, ref rv_android_1_count_Int))
            Rewarded.instance.firstRvMaxCount = rv_android_1_count_Int;
        if (CountMember(counters.rv_android_2_count, ref rv_android_2_count_String, ref rv_android_2_count_Int))
            Rewarded.instance.secondRvMaxCount = rv_android_2_count_Int;
    }

    void ApplyGameplay(UpgradeClass upgrade)
    {
        if (upgrade.Level_Names is { } names) allLevel = names;
        for (int n = 1; n <= 24; n++)
            if (upgrade.Title(n) is { } title) TitleFields[n]!.SetValue(this, title);

        if (CountMember(upgrade.upgrade_spawn_interval_time, ref upgrade_spawn_interval_time_String, ref upgrade_spawn_interval_time_Int) && Alive(gm))
            gm!.intervalUpgradeTime = upgrade_spawn_interval_time_Int;
        if (CountMember(upgrade.first_upgrade_spawn_time, ref first_upgrade_spawn_time_String, ref first_upgrade_spawn_time_Int) && Alive(gm))
            gm!.firstUpgradeTime = first_upgrade_spawn_time_Int;
        CountMember(upgrade.upgrade_disappear_time, ref upgrade_disappear_time_String, ref upgrade_disappear_time_Int);
        if (CountMember(upgrade.magnet_time, ref magnetTimeString, ref magnetTimeInt) && Alive(gm))
            gm!.magnetTime = magnetTimeInt;
        if (CountMember(upgrade.magnet_range, ref magnetRangeString, ref magnetRangeInt) && Alive(gm))
            gm!.range = magnetRangeInt;
        if (CountMember(upgrade.costume_percentage_increase, ref costumePercentageIncreaseString, ref costumePercentageIncreaseInt) && Alive(gm))
            gm!.costumeIncreaseValue = costumePercentageIncreaseInt;
        CountMember(upgrade.coin_amount_per_children, ref coin_amount_per_children_String, ref coin_amount_per_children_Int);
    }

    /// <summary>A present member: kept as text and read as a decimal 32-bit integer, 0 when it does not parse.</summary>
    static bool CountMember(string? member, ref string? text, ref int value)
    {
        if (member is null) return false;
        text = member;
        value = int.TryParse(member, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0;
        return true;
    }
}
