namespace TotToss.Engine;

/// <summary>A component that can be switched on and off. Game scripts derive from it and override the steps
/// they need: Start, FixedUpdate, Update, LateUpdate, OnGUI, OnApplicationPause and the contact reactions.
/// Only overridden steps are called, so an empty behaviour costs nothing per frame.</summary>
public abstract class Behaviour : Component
{
    [SerializeField] bool _enabled = true;

    internal bool Started;
    internal bool QueuedForStart;
    /// <summary>Position in each frame-step list (<see cref="StepKind"/>), -1 when not listed.</summary>
    internal readonly int[] ListSlots = { -1, -1, -1, -1 };
    internal StepKind Steps => _steps ??= BehaviourSteps.For(GetType());
    StepKind? _steps;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAlive || Owner is null) return;
            Owner.World.OnBehaviourEnabledChanged(this);
        }
    }

    internal override bool IsEnabledFlag => _enabled;

    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }

    /// <summary>Immediate-mode debug pass, once per frame after LateUpdate.</summary>
    protected internal virtual void OnGUI() { }

    /// <summary>The app left the foreground (true) or came back (false): its window minimized, without focus or
    /// paused by the host's Esc card, or a full-screen ad covering it. The game's own pause menu sends no notice.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    // Contact reactions: delivered to behaviours on the collider's own object and on its body's object.
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
}
