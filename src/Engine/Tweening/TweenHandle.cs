namespace TotToss.Engine;

/// <summary>A running tween or delayed call, for setting it up (ease, id, binding, callbacks) and stopping it.
/// Once the tween has ended the handle goes stale: its setters do nothing and <see cref="IsActive"/> is false,
/// even after the pooled tween has been reused for another one.</summary>
public readonly struct TweenHandle
{
    readonly TweenInstance? _tween;
    readonly int _generation;

    internal TweenHandle(TweenInstance tween)
    {
        _tween = tween;
        _generation = tween.Generation;
    }

    /// <summary>The tween is still running (not finished, not killed).</summary>
    public bool IsActive => _tween is not null && _tween.Generation == _generation && _tween.Running;

    /// <summary>The easing curve; out-quad unless set.</summary>
    public TweenHandle SetEase(Ease ease)
    {
        if (Live(out var t)) t.Ease = ease;
        return this;
    }

    /// <summary>An id for <see cref="Tween.Kill(object)"/>; ids compare with Equals, so strings match by value.</summary>
    public TweenHandle SetId(object? id)
    {
        if (Live(out var t)) t.Id = id;
        return this;
    }

    /// <summary>Binds the tween to an object: it is killed silently when that object is destroyed, and by
    /// <see cref="Tween.KillTarget"/>. Tweens of a transform are bound to it from the start.</summary>
    public TweenHandle SetTarget(object? target)
    {
        if (Live(out var t)) t.Target = target;
        return this;
    }

    /// <summary>Counts real time: runs on while the time scale is 0.</summary>
    public TweenHandle SetRealTime(bool realTime = true)
    {
        if (Live(out var t)) t.RealTime = realTime;
        return this;
    }

    /// <summary>Waits this many seconds before starting; start values are taken when it starts.</summary>
    public TweenHandle SetDelay(float seconds)
    {
        if (Live(out var t) && !t.Started) t.DelayLeft = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Called once when the tween reaches its end (not when it is killed).</summary>
    public TweenHandle OnComplete(Action? action)
    {
        if (Live(out var t)) t.OnComplete = action;
        return this;
    }

    /// <summary>Called after every update of the tween.</summary>
    public TweenHandle OnUpdate(Action? action)
    {
        if (Live(out var t)) t.OnUpdate = action;
        return this;
    }

    /// <summary>Stops the tween where it stands, without its completion call.</summary>
    public void Kill()
    {
        if (Live(out var t)) t.Owner.Kill(t);
    }

    bool Live(out TweenInstance t)
    {
        t = _tween!;
        return IsActive;
    }
}
