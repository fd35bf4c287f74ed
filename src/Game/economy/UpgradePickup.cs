using TotToss.Engine;

namespace TotToss.Game;

/// <summary>What the three power-up pickups share: a lifetime (the template's, or the remote one once it is
/// known) and the ring that fills while the player stands on it (the hands fill it).</summary>
public abstract class UpgradePickup : Behaviour
{
    /// <summary>Seconds the pickup lives.</summary>
    public float destroyTime = 10f;

    float timer;

    /// <summary>The ring that fills while the player stands on the pickup.</summary>
    public Image? fillImage;

    /// <summary>The remote lifetime has been applied.</summary>
    public bool isDestroyTimeSetByConfig;

    /// <summary>Seconds since the pickup appeared.</summary>
    public float Age => timer;

    protected override void Update()
    {
        if (!isDestroyTimeSetByConfig)
        {
            // A remote value that arrives later still applies; 0 keeps the template's lifetime.
            int remote = RemoteConfig.instance.upgrade_disappear_time_Int;
            if (remote != 0)
            {
                destroyTime = remote;
                isDestroyTimeSetByConfig = true;
            }
        }
        timer += Time.DeltaTime;
        if (timer > destroyTime) Destroy(GameObject);
    }
}
