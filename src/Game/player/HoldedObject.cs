using TotToss.Engine;
using TotToss.Services;

namespace TotToss.Game;

/// <summary>A body part of a child by which a hand can hold it. While held, the part is pulled to its hand's
/// anchor in every physics step and the rest of the child hangs from it.</summary>
public sealed class HoldedObject : Behaviour
{
    /// <summary>Furthest the held part moves towards its hand in one physics step.</summary>
    public const float CarryStep = 0.4f;

    public bool meRight;
    public bool meLeft;

    /// <summary>The root of the child this part belongs to.</summary>
    public GameObject? Parent;

    // Found when the child is created; one the level switches on later (a tutorial's) finds it then.
    [Optional] public GameManager? gm;

    protected override void Awake() => gm = FindObjectOfType<GameManager>();

    /// <summary>Puts this part into a hand: the right one unless it already holds more children than the left.</summary>
    public void Hold()
    {
        var hands = CharacterCollider.instance;
        if (hands is null)
        {
            Log.Error($"HoldedObject on '{Name}': there are no hands to hold it");
            return;
        }
        bool tutorial = gm is not null && gm.isTutorial;
        var analytics = GameServices.Current.Analytics;
        if (hands.right <= hands.left)
        {
            hands.right += 1;
            meRight = true;
            hands.rightObject.Add(GameObject);
            if (tutorial)
                analytics.LogEvent("pick_up_character",
                    new AnalyticsParameter("Level_id", CharacterCollider.LevelId()),
                    new AnalyticsParameter("hand_state", "hand1_yes--hand2_no"));
        }
        else
        {
            hands.left += 1;
            meLeft = true;
            hands.leftObject.Add(GameObject);
            if (tutorial)
            {
                analytics.LogEvent("pick_up_two_hands", new AnalyticsParameter("Level_id", CharacterCollider.LevelId()));
                analytics.LogEvent("pick_up_character",
                    new AnalyticsParameter("Level_id", CharacterCollider.LevelId()),
                    new AnalyticsParameter("hand_state", "hand1_yes--hand2_yes"));
            }
        }
    }

    protected override void FixedUpdate()
    {
        var hands = CharacterCollider.instance;
        if (hands is null) return;
        if (meRight && hands.rightArmChild is { } r)
            Transform.Position = MathUtil.MoveTowards(Transform.Position, r.Position, CarryStep);
        if (meLeft && hands.leftArmChild is { } l)
            Transform.Position = MathUtil.MoveTowards(Transform.Position, l.Position, CarryStep);
    }
}
