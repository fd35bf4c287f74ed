using TotToss.Engine;

namespace TotToss.Game;

/// <summary>The game's six sound cues, made in code at start-up and registered as assets, so scene files can name
/// them: "cue_start", "cue_catch", "cue_throw", "cue_finish", "cue_water", "cue_break".</summary>
public static class SoundCues
{
    public const string StartName = "cue_start", CatchName = "cue_catch", ThrowName = "cue_throw",
        FinishName = "cue_finish", WaterName = "cue_water", BreakName = "cue_break";

    static readonly Lazy<AudioClip[]> Clips = new(() => new[]
    {
        CueSynthesizer.Start(), CueSynthesizer.Catch(), CueSynthesizer.Throw(),
        CueSynthesizer.Finish(), CueSynthesizer.Water(), CueSynthesizer.Break(),
    });

    /// <summary>Level start: a rising chime.</summary>
    public static AudioClip Start => Clips.Value[0];
    /// <summary>A hand takes a child: a pop.</summary>
    public static AudioClip Catch => Clips.Value[1];
    /// <summary>A throw: a whoosh.</summary>
    public static AudioClip Throw => Clips.Value[2];
    /// <summary>The level is won: a fanfare.</summary>
    public static AudioClip Finish => Clips.Value[3];
    /// <summary>A child lands in water: a splash.</summary>
    public static AudioClip Water => Clips.Value[4];
    /// <summary>Something breaks: a crash.</summary>
    public static AudioClip Break => Clips.Value[5];

    /// <summary>All six in the order a level's cue list uses: start, catch, throw, finish, water, break.</summary>
    public static IReadOnlyList<AudioClip> All => Clips.Value;

    /// <summary>Makes the clips and registers each under its name.</summary>
    public static void Register()
    {
        foreach (var c in Clips.Value) Assets.Register(c.Name, c);
    }

    /// <summary>The cue of that asset name, or null.</summary>
    public static AudioClip? Find(string name)
    {
        foreach (var c in Clips.Value) if (c.Name == name) return c;
        return null;
    }
}
