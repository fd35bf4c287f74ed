namespace TotToss.Engine;

/// <summary>Runs the cameras after LateUpdate (headless too): moves every enabled virtual camera after its
/// targets, picks the live one and blends the main camera to it.</summary>
public sealed class CameraSystem : EngineSystem
{
    readonly List<Camera> _cameras = new();
    readonly List<VirtualCamera> _virtuals = new();
    int _stamp;
    int _cameraOrder;

    VirtualCamera? _live;
    bool _hasOutput;
    CameraState _output;
    VirtualCamera? _blendFrom;
    CameraState _blendFromState;
    float _blendElapsed = -1f;

    public override int Order => 100;

    /// <summary>Seconds a change of live camera takes.</summary>
    public float BlendTime { get; set; } = 1f;

    public VirtualCamera? Live => _live;

    public bool IsBlending => _blendElapsed >= 0f;

    public Camera? Main
    {
        get
        {
            Camera? first = null;
            foreach (var c in _cameras)
            {
                if (c.CompareTag(Camera.MainCameraTag)) return c;
                first ??= c;
            }
            return first;
        }
    }

    internal void AddCamera(Camera c)
    {
        c.RegistryOrder = ++_cameraOrder;
        _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void AddVirtual(VirtualCamera v)
    {
        v.ActivationStamp = ++_stamp;
        _virtuals.Add(v);
    }

    internal void RemoveVirtual(VirtualCamera v) => _virtuals.Remove(v);

    /// <summary>The enabled virtual camera with the highest priority, the most recently enabled among equals.</summary>
    public VirtualCamera? PickLive()
    {
        VirtualCamera? best = null;
        foreach (var v in _virtuals)
            if (best is null || v.Priority > best.Priority || v.Priority == best.Priority && v.ActivationStamp > best.ActivationStamp)
                best = v;
        return best;
    }

    public override void AfterLateUpdate()
    {
        float dt = World.Clock.DeltaTime;
        for (int i = 0; i < _virtuals.Count; i++) _virtuals[i].UpdatePose(dt);

        var live = PickLive();
        if (live != _live)
        {
            if (live is not null && _hasOutput)
            {
                // Blend from wherever the picture is now: the outgoing camera if it was settled, else the
                // blend in progress frozen where it stands.
                _blendFrom = IsBlending || !EngineObject.Alive(_live) ? null : _live;
                _blendFromState = _output;
                _blendElapsed = 0f;
            }
            _live = live;
        }
        if (live is null) return;

        var target = live.State;
        if (IsBlending)
        {
            _blendElapsed += dt;
            float t = BlendTime <= 0f ? 1f : Math.Clamp(_blendElapsed / BlendTime, 0f, 1f);
            var from = EngineObject.Alive(_blendFrom) ? _blendFrom!.State : _blendFromState;
            float eased = t * t * (3f - 2f * t);
            _output = CameraState.Lerp(from, target, eased);
            if (t >= 1f) { _blendElapsed = -1f; _blendFrom = null; }
        }
        else _output = target;
        _hasOutput = true;
        Apply(_output);
    }

    void Apply(in CameraState s)
    {
        var main = Main;
        if (main is null) return;
        main.Transform.SetPositionAndRotation(s.Position, s.Rotation);
        main.FieldOfView = s.FieldOfView;
    }

    public override void SceneUnloading(Scene scene)
    {
        // A new scene opens on its own camera, without a blend from the last one.
        _live = null;
        _hasOutput = false;
        _blendElapsed = -1f;
        _blendFrom = null;
    }
}
