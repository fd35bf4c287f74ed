namespace TotToss.Engine;

/// <summary>The clocks of the running world. Frame time is scaled by <see cref="TimeScale"/>; inside a physics
/// step <see cref="DeltaTime"/> is the fixed step.</summary>
public static class Time
{
    static Clock C => World.Current.Clock;

    /// <summary>Scaled length of the current frame (the fixed step while physics steps run).</summary>
    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime => C.FixedDeltaTime;

    /// <summary>1 is normal speed, 0 stops frame time, game-time delays and physics steps.</summary>
    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds since the world started.</summary>
    public static double TimeSinceStart => C.ScaledTime;

    /// <summary>Real seconds since the world started (paused time excluded).</summary>
    public static double RealTimeSinceStart => C.RealTime;

    public static int FrameCount => C.FrameCount;

    /// <summary>Frames per second the window host aims for; 0 or less means as fast as possible.</summary>
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
}

/// <summary>One world's clock state.</summary>
public sealed class Clock
{
    public const float MaxFrameTime = 1f / 3f;

    public float FixedDeltaTime { get; set; } = 0.02f;
    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>The frame's length as the host gave it, also while the game is paused: what runs over a paused
    /// game (a full-screen advertisement's countdown) keeps time with it.</summary>
    public float HostDeltaTime { get; internal set; }

    /// <summary>Seconds of frames the host has run, paused ones included.</summary>
    public double HostTime { get; internal set; }
    public double ScaledTime { get; internal set; }
    public double RealTime { get; internal set; }
    public double FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public int TargetFrameRate { get; set; } = 60;
    internal bool InFixedStep;
    internal float Accumulator;

    /// <summary>Advances both clocks for a frame of <paramref name="realSeconds"/>; returns how many fixed steps
    /// are due.</summary>
    internal int BeginFrame(float realSeconds)
    {
        if (float.IsNaN(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        realSeconds = MathF.Min(realSeconds, MaxFrameTime);
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * TimeScale;
        RealTime += realSeconds;
        ScaledTime += DeltaTime;
        FrameCount++;
        Accumulator += DeltaTime;
        int steps = 0;
        // A small epsilon so 0.02 s frames do not drift into an extra or missing step from rounding.
        while (Accumulator >= FixedDeltaTime - 1e-6f)
        {
            Accumulator -= FixedDeltaTime;
            steps++;
        }
        if (Accumulator < 0f) Accumulator = 0f;
        return steps;
    }
}
