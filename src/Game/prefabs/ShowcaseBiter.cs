using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Makes the showcase's crocodile snap now and then: "Bite" on for <see cref="BiteSeconds"/> every
/// <see cref="Every"/> seconds, idling in between.</summary>
public sealed class ShowcaseBiter : Behaviour
{
    [Optional] public Animator? Animator;
    public float Every = 2.5f;
    public float BiteSeconds = 0.9f;

    float _time;

    protected override void Update()
    {
        if (Animator is not { IsAlive: true } a) return;
        _time += Time.DeltaTime;
        bool biting = _time % Every > Every - BiteSeconds;
        if (a.GetBool("Bite") != biting) a.SetBool("Bite", biting);
    }
}
