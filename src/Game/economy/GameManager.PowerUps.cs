using System.Globalization;
using System.Numerics;
using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

// Power-ups: strong hand, speed and magnet, their pickups' spawn schedule and countdowns.
public partial class GameManager
{
    public GameObject? powerUpPanel;
    /// <summary>Strong hand on.</summary>
    public bool powerUp;
    public float powerUpTimer;
    public float powerUpTime;

    public GameObject? speedUpPanel;
    /// <summary>Speed on: the mother walks at <see cref="fastSpeed"/>.</summary>
    public bool speedUp;
    public float fastSpeed;
    public float speedUpTimer;
    public float speedUpTime;

    public GameObject? magnetPanel;
    /// <summary>Magnet on: children within <see cref="range"/> are pulled to the hands.</summary>
    public bool magnet;
    public float magnetTimer;
    public float magnetTime;
    public float range;

    /// <summary>Its direct children are the pickup spawn points; moved to the mother at level start.</summary>
    public GameObject? upgradeSpawnPoses;
    /// <summary>Pickup templates: 0 comes with the first spawn, 2 is the magnet.</summary>
    public List<GameObject> upgrades = new();
#pragma warning disable CS0414 // written by every spawn; nothing reads it
    int upgradeNo;
#pragma warning restore CS0414
    /// <summary>True while the first spawn is still due.</summary>
    public bool isFirstUpgrade;
    public float firstUpgradeTime;
    public float intervalUpgradeTime;
    public float upgradeTimer;
#pragma warning disable CS0414 // read at level start; nothing else uses it
    int upgradeTurn;
#pragma warning restore CS0414
    public List<GameObject> upgradeEndScreenButton = new();
    public int magnetPref;
    public int strongPref;
    public int speedPref;
    public GameObject? powerActive;
    public GameObject? magnetActive;
    public GameObject? speedActive;
    public Text? powerTimeText;
    public Text? magnetTimeText;
    public Text? speedTimeText;
    readonly CountdownText _powerCountdown = new(), _speedCountdown = new();

    /// <summary>Index of the magnet pickup in <see cref="upgrades"/>, and of the one that comes with the first spawn.</summary>
    public const int MagnetUpgrade = 2, FirstCompanionUpgrade = 0;

    /// <summary>The strong-hand zoom: the play camera's lens narrows to this and comes back after 2 s.</summary>
    public const float ZoomWideFov = 60f, ZoomNarrowFov = 25f;

    bool _spawnSetUpReported;

    /// <summary>Counts down the power-ups in force (run every frame).</summary>
    public void UpgradeCheck()
    {
        var hands = CharacterCollider.instance;
        if (powerUp)
        {
            powerUpTimer += Time.DeltaTime;
            if (powerUpTime < powerUpTimer)
            {
                powerUp = false;
                powerUpTimer = 0f;
                if (hands is not null)
                {
                    hands.maxChildCount = 1;
                    hands.muscle1?.SetActive(false);
                    hands.muscle2?.SetActive(false);
                    hands.SetBuild(CharacterCollider.NormalBuild);
                }
            }
            if (powerTimeText is not null) powerTimeText.Value = _powerCountdown.For(powerUpTime, powerUpTimer);
        }
        if (speedUp)
        {
            speedUpTimer += Time.DeltaTime;
            if (speedTimeText is not null) speedTimeText.Value = _speedCountdown.For(speedUpTime, speedUpTimer);
            if (speedUpTimer > speedUpTime)
            {
                speedUp = false;
                speedUpTimer = 0f;
                if (_player is not null) _player.Speed = NonRagdollCharacter.NormalSpeed;
                if (hands is not null)
                {
                    hands.shoe1?.SetActive(false);
                    hands.shoe2?.SetActive(false);
                    hands.ReattachTrail();
                    hands.trail?.SetActive(false);
                }
            }
        }
        if (magnet)
        {
            magnetTimer += Time.DeltaTime;
            if (magnetTime < magnetTimer)
            {
                magnet = false;
                magnetTimer = 0f;
                hands?.magnetHand1?.SetActive(false);
                hands?.magnetHand2?.SetActive(false);
            }
        }
    }

    /// <summary>Places power-up pickups on schedule (run every frame): the first spawn a magnet and the index-0
    /// pickup on two different points, later ones a magnet every interval.</summary>
    public void UpgradeSpawn()
    {
        upgradeTimer += Time.DeltaTime;
        if (isFirstUpgrade)
        {
            if (!(upgradeTimer > firstUpgradeTime) || !SpawnSetUpIsComplete(points: 2)) return;
            upgradeTimer = 0f;
            var group = upgradeSpawnPoses!.Transform;
            // The magnet's point leaves the group for a moment, so the second draw lands elsewhere.
            var a = group.GetChild(GameRandom.Range(0, group.ChildCount));
            a.SetParent(null, worldPositionStays: true);
            upgradeNo = MagnetUpgrade;
            if (!magnet)
            {
                SpawnPickup(MagnetUpgrade, a.Position);
                isFirstUpgrade = false;
            }
            var b = group.GetChild(GameRandom.Range(0, group.ChildCount));
            SpawnPickup(FirstCompanionUpgrade, b.Position);
            a.SetParent(group, worldPositionStays: true);
            return;
        }
        if (!(upgradeTimer > intervalUpgradeTime) || !SpawnSetUpIsComplete(points: 1)) return;
        upgradeTimer = 0f;
        var spawns = upgradeSpawnPoses!.Transform;
        var point = spawns.GetChild(GameRandom.Range(0, spawns.ChildCount));
        upgradeNo = MagnetUpgrade;
        if (!magnet) SpawnPickup(MagnetUpgrade, point.Position);
    }

    // A level with too few spawn points or pickup templates spawns nothing and says so once.
    bool SpawnSetUpIsComplete(int points)
    {
        int have = upgradeSpawnPoses is not null && EngineObject.Alive(upgradeSpawnPoses) ? upgradeSpawnPoses.Transform.ChildCount : 0;
        if (have >= points && upgrades.Count > MagnetUpgrade) return true;
        // A level with no pickup templates at all simply has no power-ups.
        if (upgrades.Count > 0 && !_spawnSetUpReported)
        {
            _spawnSetUpReported = true;
            Log.Error($"GameManager on '{GameObject.Name}': power-ups need at least {points} spawn points (has {have}) and 3 pickup templates in upgrades (has {upgrades.Count})");
        }
        return false;
    }

    void SpawnPickup(int index, Vector3 at)
    {
        var template = upgrades[index];
        if (template is null) return;
        Instantiate(template, at, Quaternion.Identity);
    }

    /// <summary>The magnet pays out: children nearby are pulled into her hands.</summary>
    public void MagnetClaim()
    {
        var hands = CharacterCollider.instance;
        if (hands is not null) hands.inMagnet = false;
        magnet = true;
        RvAdCalled = false;
        DestroyHeldPickup(hands);
        hands?.magnetHand1?.SetActive(true);
        hands?.magnetHand2?.SetActive(true);
        LogLevelEvent("Pick_up_magnet");
        LogLevelEvent("magnet_rv_in_level");
    }

    /// <summary>Speed pays out: she walks fast, in her speed shoes, leaving a trail.</summary>
    public void SpeedClaim()
    {
        var hands = CharacterCollider.instance;
        if (hands is not null) hands.inSpeed = false;
        speedUp = true;
        RvAdCalled = false;
        DestroyHeldPickup(hands);
        if (hands is not null)
        {
            hands.shoe1?.SetActive(true);
            hands.shoe2?.SetActive(true);
            if (hands.trail is { } trail)
            {
                trail.SetActive(true);
                // The trail stays where she has been, not on her.
                trail.Transform.SetParent(null, worldPositionStays: true);
            }
        }
        LogLevelEvent("speed_rv_in_level");
    }

    /// <summary>The strong hand pays out: the camera zooms in and out, she grows, flexes and carries more.</summary>
    public void PowerClaim()
    {
        if (gameCam is { } cam)
        {
            // From the play camera's own lens and back to it (a wider lens left behind would change the level's
            // picture for good); a zoom under way gives way to the new one instead of fighting it.
            var framing = cam.GetComponent<PlayCameraFraming>();
            float wide = framing?.RestFieldOfView ?? ZoomWideFov;
            Tween.Kill(cam);
            Tween.Value(wide, ZoomNarrowFov, 1f, fov => SetGameCamFov(cam, framing, fov)).SetTarget(this).SetId(cam);
            Tween.Delay(2f, () => Tween.Value(ZoomNarrowFov, wide, 1f, fov => SetGameCamFov(cam, framing, fov)).SetTarget(this).SetId(cam))
                .SetTarget(this).SetId(cam);
        }
        GrantStrongHand();
        Tween.Delay(0.25f, () =>
        {
            if (EngineObject.Alive(mama)) mama!.GameObject.GetComponent<Animator>()?.SetTrigger("Rage");
        }).SetTarget(this);
        LogStrongHandEvents();
    }

    /// <summary>The strong hand without the zoom and the flex (a level may bind it to a control).</summary>
    public void StrongHandClaim()
    {
        GrantStrongHand();
        LogStrongHandEvents();
    }

    // Never narrower than keeps all of her between the bands: the framing centres her while it zooms.
    static void SetGameCamFov(VirtualCamera cam, PlayCameraFraming? framing, float fov)
    {
        if (!EngineObject.Alive(cam)) return;
        cam.FieldOfView = EngineObject.Alive(framing) ? MathF.Max(fov, framing!.NarrowestFieldOfView) : fov;
    }

    void GrantStrongHand()
    {
        var hands = CharacterCollider.instance;
        if (hands is not null) hands.inPower = false;
        powerUp = true;
        int capacity = RemoteConfig.instance.StrongHandTransportCapacity;
        if (hands is not null) hands.maxChildCount = capacity != 0 ? capacity : 2;
        RvAdCalled = false;
        DestroyHeldPickup(hands);
        if (hands is not null)
        {
            // A level without muscle pieces still gets the strong hand.
            hands.muscle1?.SetActive(true);
            hands.muscle2?.SetActive(true);
            hands.SetBuild(CharacterCollider.StrongBuild);
        }
    }

    void LogStrongHandEvents()
    {
        LogLevelEvent("Pick_up_StrongHand");
        LogLevelEvent("StrongHand_rv_in_level");
    }

    static void DestroyHeldPickup(CharacterCollider? hands)
    {
        if (hands is null || !EngineObject.Alive(hands.currentPopUp)) return;
        Destroy(hands.currentPopUp);
        hands.currentPopUp = null;
    }

    static void LogLevelEvent(string name) =>
        GameServices.Current.Analytics.LogEvent(name, new AnalyticsParameter("Level_id", CharacterCollider.LevelId()));

    /// <summary>The countdown text of a power-up: whole seconds left as "m:ss" (1:05, 0:07); the minute digit
    /// stops at 5, so 360 s or more reads "5:" with 60 or more seconds.</summary>
    public static string RemainingTimeText(float duration, float elapsed)
    {
        int r = (int)MathF.Truncate(duration) - (int)MathF.Truncate(elapsed);
        int minutes = r >= 300 ? 5 : r >= 240 ? 4 : r >= 180 ? 3 : r >= 120 ? 2 : r >= 60 ? 1 : 0;
        int seconds = r - minutes * 60;
        var s = seconds.ToString(CultureInfo.InvariantCulture);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + (seconds <= 9 ? "0" + s : s);
    }
}
