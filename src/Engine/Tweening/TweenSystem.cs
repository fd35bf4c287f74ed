namespace TotToss.Engine;

/// <summary>Runs a world's tweens and delayed calls once per frame, after LateUpdate and before the cameras.
/// Each one advances on the scaled clock (stopped by time scale 0) unless it asked for real time. Finished and
/// killed tweens go back to a pool, so running and restarting tweens allocates nothing.</summary>
public sealed class TweenSystem : EngineSystem
{
    readonly List<TweenInstance> _active = new();
    readonly Stack<TweenInstance> _pool = new();
    int _stepping;
    int _ended;

    public override int Order => 0;

    /// <summary>Tweens and delayed calls that have not finished or been killed.</summary>
    public int ActiveCount => _active.Count - _ended;

    public override void AfterLateUpdate() => Step(World.Clock.DeltaTime, World.Clock.UnscaledDeltaTime);

    internal TweenInstance Create(TweenKind kind, Transform? transform)
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new TweenInstance(this);
        t.Clear();
        t.Kind = kind;
        t.Transform = transform;
        t.Target = transform;
        t.Running = true;
        _active.Add(t);
        return t;
    }

    /// <summary>Advances every tween; ones made during this pass (by a callback) start next frame.</summary>
    internal void Step(float scaledDelta, float realDelta)
    {
        Compact();
        _stepping++;
        try
        {
            int n = _active.Count;
            for (int i = 0; i < n; i++)
            {
                var t = _active[i];
                if (!t.Running) continue;
                if (t.BoundObjectDead) { End(t); continue; }
                if (!t.Advance(t.RealTime ? realDelta : scaledDelta) || !t.Running) continue;
                var action = t.Kind == TweenKind.Delay ? t.Action : null;
                var complete = t.OnComplete;
                End(t);
                Invoke(action);
                Invoke(complete);
            }
        }
        finally { _stepping--; }
        Compact();
    }

    /// <summary>Stops the tween where it stands, without its completion call.</summary>
    internal void Kill(TweenInstance t)
    {
        if (!t.Running) return;
        End(t);
        Compact();
    }

    /// <summary>Stops every tween whose id equals <paramref name="id"/>; returns how many.</summary>
    public int Kill(object id)
    {
        if (id is null) return 0;
        int killed = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Running && Equals(t.Id, id)) { End(t); killed++; }
        }
        Compact();
        return killed;
    }

    /// <summary>Stops every tween bound to <paramref name="target"/>; for an object that includes tweens bound
    /// to its components (its transform's moves and turns). Returns how many.</summary>
    public int KillTarget(object target)
    {
        int killed = 0;
        var go = target as GameObject;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.Running) continue;
            bool bound = ReferenceEquals(t.Target, target)
                         || go is not null && (t.Target is Component c && c.Owner == go || t.Transform?.Owner == go);
            if (bound) { End(t); killed++; }
        }
        Compact();
        return killed;
    }

    public void KillAll()
    {
        for (int i = 0; i < _active.Count; i++)
            if (_active[i].Running) End(_active[i]);
        Compact();
    }

    void End(TweenInstance t)
    {
        t.Running = false;
        t.Generation++;
        _ended++;
    }

    void Compact()
    {
        if (_ended == 0 || _stepping > 0) return;
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            var t = _active[r];
            if (t.Running) { _active[w++] = t; continue; }
            t.Clear();
            _pool.Push(t);
        }
        _active.RemoveRange(w, _active.Count - w);
        _ended = 0;
    }

    static void Invoke(Action? a)
    {
        if (a is null) return;
        try { a(); }
        catch (Exception e) { LogCallbackError(e); }
    }

    internal static void LogCallbackError(Exception e)
        => Log.Error($"Tween callback threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
}
