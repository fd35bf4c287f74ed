namespace TotToss.Engine;

/// <summary>An engine subsystem (physics, interface, animation, tweens, cameras) that the world steps at fixed
/// points of the frame. Each world has at most one of each kind, made on first use by
/// <see cref="World.GetSystem{T}"/>.</summary>
public abstract class EngineSystem
{
    public World World { get; internal set; } = null!;

    /// <summary>Runs order among systems in the same phase, lowest first.</summary>
    public virtual int Order => 0;

    /// <summary>Frame start, after input was sampled.</summary>
    public virtual void FrameStart() { }

    /// <summary>After the behaviours' FixedUpdate: the simulation and its contact reactions.</summary>
    public virtual void FixedStep(float dt) { }

    /// <summary>Before Update: interface events (clicks, typing).</summary>
    public virtual void BeforeUpdate() { }

    /// <summary>After Update, before LateUpdate: animators.</summary>
    public virtual void BeforeLateUpdate() { }

    /// <summary>After LateUpdate: tweens, delayed calls, then cameras (by <see cref="Order"/>).</summary>
    public virtual void AfterLateUpdate() { }

    /// <summary>End of frame, after deferred destroys.</summary>
    public virtual void EndOfFrame() { }

    /// <summary>The active scene's objects are about to be torn down for a scene load.</summary>
    public virtual void SceneUnloading(Scene scene) { }

    /// <summary>Window only: draws in screen space after the 3D pass (interface, overlays), lowest
    /// <see cref="Order"/> first.</summary>
    public virtual void DrawScreen() { }

    /// <summary>Window only, just before the 3D pass: true when this system's <see cref="DrawScreen"/> will paint
    /// every pixel of the screen opaquely (a full-screen ad), so the 3D pass and what lies under it need not be drawn.</summary>
    public virtual bool CoversScreen() => false;

    /// <summary>An object changed layer.</summary>
    public virtual void LayerChanged(GameObject go) { }
}
