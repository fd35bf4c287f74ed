using System.Numerics;
using TotToss.Engine;

namespace TotToss.Game;

// Power-up pickups: in some levels (a seeded choice) the bot walks onto a pickup that has time left, stands on it
// until its ring is full and watches the ad it offers (the ad side handles the ad itself).
public sealed partial class AutoplayBot
{
    /// <summary>Share of levels in which the bot goes for the power-up pickups.</summary>
    const float PickupShare = 0.6f;

    /// <summary>The bot leaves a pickup alone when fewer seconds than this are left on the clock or on the pickup.</summary>
    const float PickupMinGameTime = 20f, PickupMinLife = 3f;

    /// <summary>Seconds the bot stands on a pickup before it gives up on it: the ring fills in 2, and with no ad loaded
    /// the offer waits for one, which a player would not wait for long either.</summary>
    const double PickupPatienceSeconds = 6;

    readonly List<UpgradePickup> _pickups = new();
    readonly HashSet<UpgradePickup> _pickupsGivenUp = new();
    bool _wantsPickups;
    UpgradePickup? _pickup;
    double _onPickupSince = -1;

    void ResetPowerUps()
    {
        _wantsPickups = _choices.Range(0f, 1f) < PickupShare;
        _pickup = null;
        _pickupsGivenUp.Clear();
        _onPickupSince = -1;
    }

    /// <summary>Walks to (and stands on) a pickup while one is worth it; false when the bot has none to go for.</summary>
    bool TakePickup(GameManager gm, CharacterCollider hands, NonRagdollCharacter mother, double now)
    {
        if (!_wantsPickups || gm.RvAdCalled || gm.gameTime < PickupMinGameTime) return false;
        if (_pickup is null || !EngineObject.Alive(_pickup) || !_pickup.GameObject.ActiveInHierarchy || !WorthTaking(_pickup) || _pickupsGivenUp.Contains(_pickup)) _pickup = NearestPickup(mother.Transform.Position);
        if (_pickup is null) return false;
        if (ReferenceEquals(hands.currentPopUp, _pickup.GameObject))
        {
            // On it: stand still while the ring fills, but not for ever.
            if (_onPickupSince < 0) _onPickupSince = now;
            if (now - _onPickupSince > PickupPatienceSeconds)
            {
                _pickupsGivenUp.Add(_pickup);
                _pickup = null;
                _onPickupSince = -1;
                return false;
            }
            LetGo();
            _played = true;
            return true;
        }
        _onPickupSince = -1;
        WalkTo(mother.Transform.Position, _pickup.Transform.Position, now);
        _played = true;
        return true;
    }

    bool WorthTaking(UpgradePickup p) => p.destroyTime - p.Age > PickupMinLife;

    UpgradePickup? NearestPickup(Vector3 at)
    {
        _world.FindObjectsOfType(_pickups);
        UpgradePickup? best = null;
        float bestD = float.MaxValue;
        foreach (var p in _pickups)
        {
            if (!WorthTaking(p) || _pickupsGivenUp.Contains(p) || _grid.IsBlocked(p.Transform.Position)) continue;
            float d = Vector3.DistanceSquared(Flat(at), Flat(p.Transform.Position));
            if (d < bestD) { bestD = d; best = p; }
        }
        return best;
    }
}
