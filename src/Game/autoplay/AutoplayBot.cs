using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The autoplay bot. It is an input source: at the start of every frame it looks at the level and
/// decides what a player's hand would do (hold the pointer and push the joystick, let go, click an end-screen
/// control), and the frame reads that like any other input. So the bot plays the real game, through the same
/// joystick and buttons as a person. It notes how every level it played ended in <see cref="Results"/>.</summary>
public sealed partial class AutoplayBot : IInputSource
{
    readonly World _world;
    readonly ScriptedInputSource _hand = new();

    /// <summary>Levels played so far, in order.</summary>
    public List<LevelResult> Results { get; } = new();

    /// <summary>Called when a level the bot played has been left.</summary>
    public event Action<LevelResult>? LevelFinished;

    /// <summary>The level being played, null between levels.</summary>
    GameManager? _gm;
    string _scene = "";
    double _levelStartScaled, _levelStartReal;
    bool _played;           // the bot has moved the mother in this level
    bool _winSeen, _failSeen;
    double _resultSeconds;
    bool _clickedNext;      // the bot clicked a control that leaves a won level
    int _framesInLevel;
    double _quietUntil = double.MinValue;

    /// <summary>The bot's own choices (claim the bonus or not, when to stop the arrow), drawn once from the run's
    /// seeded source so the same seed plays the same way.</summary>
    readonly RandomSource _choices;

    public AutoplayBot(World world)
    {
        _world = world;
        _choices = new RandomSource(world.Random.NextUInt64());
    }

    /// <summary>When false, the bot stays on a won level's end screen instead of leaving it (benchmarks measure
    /// those idle frames).</summary>
    public bool LeavesLevels { get; set; } = true;

    /// <summary>Seconds of game time since the level being played started.</summary>
    public double LevelSeconds => _world.Clock.ScaledTime - _levelStartScaled;

    double LevelRealSeconds => _world.Clock.RealTime - _levelStartReal;

    public void Sample(InputState state)
    {
        try { Think(); }
        catch (Exception e)
        {
            // The bot must never take the game down with it: it lets go and tries again next frame (and says so
            // now and then, not in every frame).
            if (_world.Clock.RealTime >= _quietUntil)
            {
                Log.Error($"Autoplay bot: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
                _quietUntil = _world.Clock.RealTime + 5.0;
            }
            LetGo();
        }
        _hand.Sample(state);
    }

    void Think()
    {
        var gm = GameManager.instance;
        if (!ReferenceEquals(gm, _gm))
        {
            if (_gm is not null) FinishLevel(_gm);
            BeginLevel(gm);
        }
        if (gm is null)
        {
            LetGo();
            return;
        }
        if (HandleAd()) return;
        var clock = _world.Clock;
        if (gm.winBool && !_winSeen)
        {
            _winSeen = true;
            if (!_failSeen) _resultSeconds = clock.ScaledTime - _levelStartScaled;
        }
        if (gm.fail && !_failSeen)
        {
            _failSeen = true;
            if (!_winSeen) _resultSeconds = clock.ScaledTime - _levelStartScaled;
        }
        if (_winSeen || _failSeen)
        {
            PutTelemetryAway();
            EndScreens(gm);
            return;
        }
        // The first look at a level comes before its start step: the joystick it hides for the intro still shows.
        if (++_framesInLevel <= 1) return;
        GlanceAtTelemetry();
        if (TakeABreak()) return;
        Play(gm);
    }

    void BeginLevel(GameManager? gm)
    {
        _gm = gm;
        _scene = gm is not null ? gm.GameObject.Scene.Name : "";
        _levelStartScaled = _world.Clock.ScaledTime;
        _levelStartReal = _world.Clock.RealTime;
        _played = _winSeen = _failSeen = _clickedNext = false;
        _framesInLevel = 0;
        _resultSeconds = 0;
        ResetPlay();
        ResetEndScreens();
        ResetTelemetryGlance();
        ResetAds();
        ResetPowerUps();
        ResetShop();
        ResetCostumeClaim();
        LetGo();
    }

    // A level nobody played (the tutorial scene moving straight on to the saved level) is not reported.
    void FinishLevel(GameManager gm)
    {
        if (!_played && !_winSeen && !_failSeen) return;
        // The tutorial scene's gauge loads the next level itself; elsewhere the next-level control hides the interface.
        bool leftThroughNext = _clickedNext && (gm.canvas is not null && !gm.canvas.ActiveSelf || gm.GameObject.Scene.BuildIndex == 0);
        double seconds = _winSeen || _failSeen ? _resultSeconds : _world.Clock.ScaledTime - _levelStartScaled;
        int bonus = _claimShowedAd && gm.rvReward != RvReward.coinMultiply ? gm.multiply : 0;
        var result = new LevelResult(_scene, _winSeen && leftThroughNext, seconds, gm.insideCount, gm.maxCount,
            Prefs.GetInt(SavedKeys.Coin), bonus, _rewardedWatched, _interstitialsSeen, Prefs.GetString(SavedKeys.ActiveCostume), _shopSpent);
        Results.Add(result);
        LevelFinished?.Invoke(result);
    }

    /// <summary>Ends the level being played as lost (a run that gives up on it) and returns its result.</summary>
    public LevelResult GiveUp()
    {
        var gm = _gm;
        var result = new LevelResult(_scene, false, _world.Clock.ScaledTime - _levelStartScaled,
            gm?.insideCount ?? 0, gm?.maxCount ?? 0, Prefs.GetInt(SavedKeys.Coin), 0, _rewardedWatched, _interstitialsSeen,
            Prefs.GetString(SavedKeys.ActiveCostume), _shopSpent);
        Results.Add(result);
        _gm = null;
        LetGo();
        return result;
    }

    void LetGo()
    {
        if (_pointerHeld) _hand.PointerUp();
        _pointerHeld = false;
    }
}
