using TotToss.Engine;

namespace TotToss.Game;

/// <summary>A police light blinking between its first two children (the two lamps): each shows for
/// <see cref="time"/> seconds in turn.</summary>
public sealed class PoliceLight : Behaviour
{
    float timer;

    /// <summary>Half the blink period: how long each lamp shows.</summary>
    public float time = 0.4f;

    protected override void Update()
    {
        timer += Time.DeltaTime;
        var t = Transform;
        if (t.ChildCount < 2) return;
        var first = t.GetChild(0).GameObject;
        var second = t.GetChild(1).GameObject;
        if (timer < time)
        {
            first.SetActive(true);
            second.SetActive(false);
        }
        if (timer > time && timer < 2f * time)
        {
            second.SetActive(true);
            first.SetActive(false);
        }
        if (timer > 2f * time) timer = 0f;
    }
}
