using System.Numerics;

namespace TotToss.Engine;

/// <summary>One running tween or delayed call. Instances are pooled by their <see cref="TweenSystem"/>; the
/// generation changes each time one ends, so a handle kept from an earlier use cannot touch the next.</summary>
internal sealed class TweenInstance
{
    public readonly TweenSystem Owner;
    public int Generation;
    public bool Running;

    public TweenKind Kind;
    public Transform? Transform;
    public object? Target;
    public object? Id;
    public Ease Ease;
    public bool RealTime;
    public float Duration;
    public float DelayLeft;
    public double Elapsed;
    public bool Started;

    // What is tweened; which fields matter depends on Kind.
    public bool Local;
    public int Axis;
    public RotateMode Mode;
    public Vector3 From, To;
    public Quaternion FromRotation, ToRotation;
    public float Height;
    public int Jumps;
    public float FromValue, ToValue;
    public Action<float>? OnValue;
    public Action? Action;
    public int RepeatsLeft;

    public Action? OnUpdate;
    public Action? OnComplete;

    public TweenInstance(TweenSystem owner) => Owner = owner;

    /// <summary>The object this tween acts on or was bound to has been destroyed.</summary>
    public bool BoundObjectDead
        => Transform is not null && !Transform.IsAlive || Target is EngineObject o && !o.IsAlive;

    /// <summary>Back to a blank tween, so a pooled one carries nothing of its last use.</summary>
    public void Clear()
    {
        Kind = TweenKind.Delay;
        Transform = null;
        Target = null;
        Id = null;
        OnValue = null;
        Action = null;
        OnUpdate = null;
        OnComplete = null;
        Started = false;
        Elapsed = 0;
        DelayLeft = 0f;
        RealTime = false;
        Ease = Ease.OutQuad;
        Duration = 0f;
        Local = false;
        Axis = 0;
        Mode = RotateMode.Fast;
        From = To = default;
        FromRotation = ToRotation = Quaternion.Identity;
        Height = 0f;
        Jumps = 1;
        FromValue = ToValue = 0f;
        RepeatsLeft = 0;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds of this tween's clock; true when it has reached its end.</summary>
    public bool Advance(float dt)
    {
        if (!Started)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f) return false;
            dt = -DelayLeft;
            Started = true;
            Begin();
        }
        if (Kind == TweenKind.Repeat) return AdvanceRepeat(dt);

        Elapsed += dt;
        float t = Duration <= 0f || Elapsed >= Duration - 1e-6 ? 1f : (float)(Elapsed / Duration);
        Apply(Easing.Evaluate(Ease, t));
        if (!Running) return false;
        Invoke(OnUpdate);
        return t >= 1f;
    }

    bool AdvanceRepeat(float dt)
    {
        Elapsed += dt;
        // Catch up on every call that fell due in a long frame, so counts over time stay right.
        while (Running && (Duration <= 0f || Elapsed >= Duration - 1e-6))
        {
            Elapsed = Duration <= 0f ? 0 : Elapsed - Duration;
            Invoke(Action);
            if (RepeatsLeft > 0 && --RepeatsLeft == 0) return true;
            if (Duration <= 0f) break;
        }
        return false;
    }

    /// <summary>Takes the start values when the tween starts (after its delay), not when it was made.</summary>
    void Begin()
    {
        var tr = Transform;
        if (tr is null) return;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                From = Local ? tr.LocalPosition : tr.Position;
                break;
            case TweenKind.MoveAxis:
            {
                var p = Local ? tr.LocalPosition : tr.Position;
                FromValue = Axis == 0 ? p.X : Axis == 1 ? p.Y : p.Z;
                break;
            }
            case TweenKind.Rotate:
                if (Mode == RotateMode.Fast) FromRotation = Local ? tr.LocalRotation : tr.Rotation;
                else From = Local ? tr.LocalEulerAngles : tr.EulerAngles;
                break;
        }
    }

    void Apply(float p)
    {
        switch (Kind)
        {
            case TweenKind.Move:
                SetPosition(From + (To - From) * p);
                break;
            case TweenKind.MoveAxis:
            {
                var tr = Transform!;
                var pos = Local ? tr.LocalPosition : tr.Position;
                float v = FromValue + (ToValue - FromValue) * p;
                if (Axis == 0) pos.X = v; else if (Axis == 1) pos.Y = v; else pos.Z = v;
                SetPosition(pos);
                break;
            }
            case TweenKind.Jump:
            {
                var pos = From + (To - From) * p;
                // One parabola per jump: zero at both ends of each hop, Height at its middle.
                float phase = p * Jumps;
                float f = phase - MathF.Floor(phase);
                if (p >= 1f) f = 0f;
                pos.Y += Height * 4f * f * (1f - f);
                SetPosition(pos);
                break;
            }
            case TweenKind.Rotate:
            {
                var tr = Transform!;
                if (Mode == RotateMode.Fast)
                {
                    var q = Quaternion.Slerp(FromRotation, ToRotation, p);
                    if (Local) tr.LocalRotation = q; else tr.Rotation = q;
                }
                else
                {
                    var e = From + (To - From) * p;
                    if (Local) tr.LocalEulerAngles = e; else tr.EulerAngles = e;
                }
                break;
            }
            case TweenKind.Value:
                if (OnValue is not null)
                {
                    try { OnValue(FromValue + (ToValue - FromValue) * p); }
                    catch (Exception e) { TweenSystem.LogCallbackError(e); }
                }
                break;
        }
    }

    void SetPosition(Vector3 p)
    {
        if (Local) Transform!.LocalPosition = p;
        else Transform!.Position = p;
    }

    static void Invoke(Action? a)
    {
        if (a is null) return;
        try { a(); }
        catch (Exception e) { TweenSystem.LogCallbackError(e); }
    }
}
