using System.Numerics;

namespace TotToss.Engine;

/// <summary>Tweens and delayed calls for game code: moves, jumps, turns, value tweens, delays and repeating
/// calls on the running world's <see cref="TweenSystem"/>. Tweens of a transform are bound to it and die with
/// their object. Everything runs on the scaled clock unless <see cref="TweenHandle.SetRealTime"/> is asked.</summary>
public static class Tween
{
    /// <summary>Repeat forever.</summary>
    public const int Forever = -1;

    static TweenSystem System => World.Current.GetSystem<TweenSystem>();

    /// <summary>Moves the world position to <paramref name="target"/>.</summary>
    public static TweenHandle Move(Transform transform, Vector3 target, float duration)
        => MoveTo(transform, target, duration, local: false, nameof(Move));

    /// <summary>Moves the local position to <paramref name="target"/>.</summary>
    public static TweenHandle LocalMove(Transform transform, Vector3 target, float duration)
        => MoveTo(transform, target, duration, local: true, nameof(LocalMove));

    /// <summary>Moves the world x alone; y and z stay free for anything else to change.</summary>
    public static TweenHandle MoveX(Transform transform, float x, float duration) => MoveAxis(transform, 0, x, duration, nameof(MoveX));

    public static TweenHandle MoveY(Transform transform, float y, float duration) => MoveAxis(transform, 1, y, duration, nameof(MoveY));

    public static TweenHandle MoveZ(Transform transform, float z, float duration) => MoveAxis(transform, 2, z, duration, nameof(MoveZ));

    /// <summary>Moves the world position to <paramref name="target"/> in <paramref name="jumps"/> hops, each a
    /// parabola that rises <paramref name="height"/> above the straight line at its middle.</summary>
    public static TweenHandle Jump(Transform transform, Vector3 target, float height, int jumps, float duration)
    {
        var t = Make(TweenKind.Jump, transform, duration, nameof(Jump));
        if (t is null) return default;
        t.To = target;
        t.Height = height;
        t.Jumps = Math.Max(1, jumps);
        return new TweenHandle(t);
    }

    /// <summary>Turns the world rotation to the Euler angles <paramref name="euler"/> (degrees).</summary>
    public static TweenHandle Rotate(Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => RotateTo(transform, euler, duration, mode, local: false, nameof(Rotate));

    /// <summary>Turns the local rotation to the Euler angles <paramref name="euler"/> (degrees).</summary>
    public static TweenHandle LocalRotate(Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast)
        => RotateTo(transform, euler, duration, mode, local: true, nameof(LocalRotate));

    /// <summary>Runs a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to
    /// <paramref name="onUpdate"/>.</summary>
    public static TweenHandle Value(float from, float to, float duration, Action<float> onUpdate)
    {
        var t = Make(TweenKind.Value, null, duration, nameof(Value))!;
        t.FromValue = from;
        t.ToValue = to;
        t.OnValue = onUpdate;
        return new TweenHandle(t);
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time (stopped by
    /// time scale 0) or of real time. Bind it to its caller with SetTarget so it dies with it.</summary>
    public static TweenHandle Delay(float seconds, Action action, bool realTime = false)
    {
        var t = Make(TweenKind.Delay, null, seconds, nameof(Delay))!;
        t.Action = action;
        t.RealTime = realTime;
        return new TweenHandle(t);
    }

    /// <summary>Calls <paramref name="action"/> every <paramref name="interval"/> seconds, the first time one
    /// interval from now, <paramref name="times"/> times in all (or <see cref="Forever"/>).</summary>
    public static TweenHandle Repeat(float interval, Action action, int times = Forever, bool realTime = false)
    {
        if (times == 0) return default;
        var t = Make(TweenKind.Repeat, null, interval, nameof(Repeat))!;
        t.Action = action;
        t.RepeatsLeft = times < 0 ? Forever : times;
        t.RealTime = realTime;
        return new TweenHandle(t);
    }

    /// <summary>Stops, where they stand, every tween with this id; returns how many.</summary>
    public static int Kill(object id) => System.Kill(id);

    /// <summary>Cancels every tween and delayed call bound to <paramref name="target"/> (for an object, also those
    /// bound to its components); returns how many.</summary>
    public static int KillTarget(object target) => System.KillTarget(target);

    public static void KillAll() => System.KillAll();

    static TweenHandle MoveTo(Transform transform, Vector3 target, float duration, bool local, string operation)
    {
        var t = Make(TweenKind.Move, transform, duration, operation);
        if (t is null) return default;
        t.To = target;
        t.Local = local;
        return new TweenHandle(t);
    }

    static TweenHandle MoveAxis(Transform transform, int axis, float value, float duration, string operation)
    {
        var t = Make(TweenKind.MoveAxis, transform, duration, operation);
        if (t is null) return default;
        t.Axis = axis;
        t.ToValue = value;
        return new TweenHandle(t);
    }

    static TweenHandle RotateTo(Transform transform, Vector3 euler, float duration, RotateMode mode, bool local, string operation)
    {
        var t = Make(TweenKind.Rotate, transform, duration, operation);
        if (t is null) return default;
        t.Mode = mode;
        t.Local = local;
        t.To = euler;
        t.ToRotation = MathUtil.Euler(euler);
        return new TweenHandle(t);
    }

    static TweenInstance? Make(TweenKind kind, Transform? transform, float duration, string operation)
    {
        bool needsTransform = kind is not (TweenKind.Value or TweenKind.Delay or TweenKind.Repeat);
        if (needsTransform && transform is null)
        {
            Log.Error($"Tween.{operation} was given no transform; nothing to tween");
            return null;
        }
        if (transform is not null && !transform.IsAlive)
        {
            transform.CheckAlive("Tween." + operation);
            return null;
        }
        var t = System.Create(kind, transform);
        t.Duration = float.IsNaN(duration) ? 0f : MathF.Max(0f, duration);
        return t;
    }
}
