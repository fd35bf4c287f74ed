namespace TotToss.Engine;

/// <summary>Steps every enabled animator after Update and before LateUpdate, on the scaled frame time, in the
/// order they were switched on. The same in the window and headless.</summary>
public sealed class AnimationSystem : EngineSystem
{
    readonly List<Animator?> _animators = new();
    int _holes;
    bool _iterating;

    /// <summary>Set by the renderer: whether an animator's figure is on screen. Without one (headless) every
    /// figure counts as seen, so culling never changes what the game does.</summary>
    public Func<Animator, bool>? VisibilityTest { get; set; }

    public int Count => _animators.Count - _holes;

    internal void Add(Animator a)
    {
        if (a.SystemSlot >= 0) return;
        a.SystemSlot = _animators.Count;
        _animators.Add(a);
    }

    internal void Remove(Animator a)
    {
        int i = a.SystemSlot;
        if (i < 0) return;
        _animators[i] = null;
        a.SystemSlot = -1;
        _holes++;
    }

    public override void BeforeLateUpdate()
    {
        Compact();
        float dt = World.Clock.DeltaTime;
        _iterating = true;
        try
        {
            int n = _animators.Count;
            for (int i = 0; i < n; i++)
            {
                var a = _animators[i];
                if (a is null) continue;
                try { a.Step(dt, IsVisible(a)); }
                catch (Exception e) { Log.Error($"Animator on '{World.PathOf(a.GameObject)}' failed: {e}"); }
            }
        }
        finally { _iterating = false; }
    }

    bool IsVisible(Animator a) => a.CullingMode == AnimatorCullingMode.AlwaysAnimate || VisibilityTest is null || VisibilityTest(a);

    void Compact()
    {
        if (_holes == 0 || _iterating) return;
        int w = 0;
        for (int r = 0; r < _animators.Count; r++)
        {
            var a = _animators[r];
            if (a is null) continue;
            a.SystemSlot = w;
            _animators[w++] = a;
        }
        _animators.RemoveRange(w, _animators.Count - w);
        _holes = 0;
    }
}
