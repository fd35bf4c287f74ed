using TotToss.Engine;

namespace TotToss.Game;

/// <summary>Makes the game's six sound cues from scratch, so the game ships no sound files. Each is short and
/// unlike the others: a rising chime, a pop, a whoosh, a fanfare, a splash, a crash.</summary>
internal static class CueSynthesizer
{
    static readonly float[] Bell = { 1f, 0.35f, 0.12f, 0.05f };
    static readonly float[] Brass = { 1f, 0.6f, 0.45f, 0.3f, 0.2f, 0.12f };
    static readonly float[] Pure = { 1f };

    /// <summary>C E G C rising, bell-like.</summary>
    public static AudioClip Start()
    {
        var s = new Synth(0.62f);
        float[] notes = { 523.25f, 659.26f, 783.99f, 1046.5f };
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            s.Tone(i * 0.09f, last ? 0.34f : 0.24f, notes[i], 1f, last ? 0.16f : 0.09f, Bell);
        }
        return s.ToClip(SoundCues.StartName);
    }

    /// <summary>A quick upward-bending pop.</summary>
    public static AudioClip Catch()
    {
        var s = new Synth(0.14f, 7u);
        double phase = 0;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.TimeOf(i);
            float f = 380f * MathF.Pow(1100f / 380f, MathF.Min(1f, t / 0.05f));
            phase += 2.0 * Math.PI * f / Synth.Rate;
            float env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.035f);
            s[i] += env * MathF.Sin((float)phase);
            if (t < 0.004f) s[i] += 0.3f * s.Noise() * (1f - t / 0.004f);
        }
        return s.ToClip(SoundCues.CatchName);
    }

    /// <summary>Noise through a band-pass whose centre sweeps up and back down as the sound swells and fades.</summary>
    public static AudioClip Throw()
    {
        const float length = 0.42f;
        var s = new Synth(length, 11u);
        float low = 0f, band = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float u = Synth.TimeOf(i) / length;
            float centre = u < 0.55f ? 400f + 2100f * (u / 0.55f) : 2500f - 1600f * ((u - 0.55f) / 0.45f);
            float f = 2f * MathF.Sin(MathF.PI * centre / Synth.Rate);
            float high = s.Noise() - low - 0.7f * band;
            band += f * high;
            low += f * band;
            s[i] = band * MathF.Pow(MathF.Sin(MathF.PI * u), 1.5f);
        }
        return s.ToClip(SoundCues.ThrowName);
    }

    /// <summary>Three quick brass notes, then a full major chord held beneath them.</summary>
    public static AudioClip Finish()
    {
        var s = new Synth(1.3f);
        float[] pickup = { 392f, 523.25f, 659.26f };
        for (int i = 0; i < pickup.Length; i++) s.Tone(i * 0.14f, 0.13f, pickup[i], 0.8f, 0.2f, Brass, attack: 0.012f);
        float[] chord = { 261.63f, 329.63f, 392f, 523.25f };
        foreach (var f in chord) s.Tone(0.44f, 0.86f, f, 0.5f, 0.45f, Brass, attack: 0.02f, vibratoHz: 5.5f, vibratoDepth: 0.004f);
        return s.ToClip(SoundCues.FinishName);
    }

    /// <summary>A noise burst darkening as it dies away, with a few rising bubble blips.</summary>
    public static AudioClip Water()
    {
        const float length = 0.7f;
        var s = new Synth(length, 23u);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.TimeOf(i);
            float cutoff = 600f + 3400f * MathF.Exp(-t / 0.12f);
            float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / Synth.Rate);
            low += a * (s.Noise() - low);
            s[i] = low * MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / 0.16f) * 2.5f;
        }
        float[] bubbles = { 0.11f, 0.2f, 0.31f, 0.43f, 0.52f };
        for (int b = 0; b < bubbles.Length; b++)
        {
            int from = (int)(bubbles[b] * Synth.Rate);
            int n = (int)(0.045f * Synth.Rate);
            float f0 = 520f + 90f * b;
            double phase = 0;
            for (int k = 0; k < n && from + k < s.Length; k++)
            {
                float t = k / (float)Synth.Rate;
                phase += 2.0 * Math.PI * f0 * (1f + 1.2f * t / 0.045f) / Synth.Rate;
                s[from + k] += 0.25f * MathF.Sin(MathF.PI * t / 0.045f) * MathF.Sin((float)phase);
            }
        }
        return s.ToClip(SoundCues.WaterName);
    }

    /// <summary>A bright noise crash with crackles, ringing shards and a low thud.</summary>
    public static AudioClip Break()
    {
        const float length = 0.8f;
        var s = new Synth(length, 31u);
        float previousIn = 0f, high = 0f;
        const float hp = 0.82f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = Synth.TimeOf(i);
            float n = s.Noise();
            high = hp * (high + n - previousIn);
            previousIn = n;
            float crackle = t < 0.3f && s.Noise() > 0.985f ? s.Noise() * 1.5f : 0f;
            s[i] = (high * MathF.Exp(-t / 0.12f) + crackle * MathF.Exp(-t / 0.1f)) * MathF.Min(1f, t / 0.002f);
            s[i] += 0.8f * MathF.Sin(2f * MathF.PI * 90f * t) * MathF.Exp(-t / 0.08f);
        }
        float[] shards = { 2200f, 3170f, 4530f, 5960f };
        for (int k = 0; k < shards.Length; k++) s.Tone(0.01f * k, length - 0.01f * k, shards[k], 0.18f, 0.25f, Pure, attack: 0.001f);
        return s.ToClip(SoundCues.BreakName);
    }
}
