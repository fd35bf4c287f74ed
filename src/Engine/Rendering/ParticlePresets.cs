/*
 * Turns a preset choice into concrete emitter settings on an existing particle effect. Apply picks
 * the numbers for one look and passes them to Set, which writes the plain fields; Apply then
 * writes Palette itself, since Set leaves it alone. Neither starts, stops or clears the effect,
 * and PlayOnAwake keeps its value.
 */
using System.Numerics;

namespace TotToss.Engine;

/// <summary>The ready-made particle looks. Each sets every look field of the effect, so a preset applied to a
/// copied or reused effect looks the same as on a new one.</summary>
public static class ParticlePresets
{
    static readonly Color[] Festive =
    {
        Color.FromHex("#FF4F6D"), Color.FromHex("#FFC93C"), Color.FromHex("#3CC8FF"),
        Color.FromHex("#6BE36B"), Color.FromHex("#B36BFF"), Color.FromHex("#FF8A3C"),
    };

    /// <summary>
    /// Particles already alive keep their speed, size and tint, but their fade and growth follow
    /// the new end values at once, because the effect reads those fields for each particle.
    /// </summary>
    public static void Apply(ParticleEffect e, ParticlePreset preset)
    {
        switch (preset)
        {
            case ParticlePreset.Confetti:
                // Looping repeats the burst every second, so with lives up to 3.2 s about four
                // bursts of 60 plus 58 steady particles can overlap: roughly 298, under the cap of
                // 400, beyond which spawns are skipped.
                Set(e, loop: true, duration: 1f, burst: 60, rate: 18f, life: (2.2f, 3.2f), speed: (4f, 8f), spread: 35f,
                    radius: 0.3f, gravity: 0.25f, drag: 1.2f, size: (0.1f, 0.16f), endSize: 1f,
                    start: Color.White, end: new Color(1f, 1f, 1f, 0.6f), ParticleShape.Square, spin: 540f, max: 400);
                // Cloned so that editing one effect's palette cannot recolour the others.
                e.Palette = (Color[])Festive.Clone();
                break;
            case ParticlePreset.Splash:
                Set(e, loop: false, duration: 0.15f, burst: 36, rate: 60f, life: (0.5f, 0.9f), speed: (2.5f, 5.5f), spread: 32f,
                    radius: 0.25f, gravity: 1.3f, drag: 0.3f, size: (0.12f, 0.24f), endSize: 0.4f,
                    start: new Color(0.85f, 0.95f, 1f, 0.95f), end: new Color(0.55f, 0.8f, 1f, 0f), ParticleShape.Round, spin: 0f, max: 120);
                // Clears colours left by an earlier confetti preset, which would otherwise tint
                // the water.
                e.Palette = Array.Empty<Color>();
                break;
            case ParticlePreset.Sparkle:
                Set(e, loop: true, duration: 1f, burst: 4, rate: 14f, life: (0.5f, 0.9f), speed: (0.2f, 0.7f), spread: 180f,
                    radius: 0.45f, gravity: -0.05f, drag: 0.5f, size: (0.08f, 0.16f), endSize: 0f,
                    start: new Color(1f, 1f, 0.75f, 1f), end: new Color(1f, 0.85f, 0.3f, 0f), ParticleShape.Round, spin: 0f, max: 80);
                e.Palette = Array.Empty<Color>();
                break;
            case ParticlePreset.Puff:
                // With no rate, the 14 burst particles are the whole effect; the largest grows
                // from 0.3 to 0.66.
                Set(e, loop: false, duration: 0.1f, burst: 14, rate: 0f, life: (0.5f, 0.9f), speed: (0.6f, 1.6f), spread: 80f,
                    radius: 0.15f, gravity: -0.08f, drag: 2f, size: (0.18f, 0.3f), endSize: 2.2f,
                    start: new Color(0.95f, 0.93f, 0.88f, 0.85f), end: new Color(0.9f, 0.88f, 0.85f, 0f), ParticleShape.Round, spin: 0f, max: 40);
                e.Palette = Array.Empty<Color>();
                break;
            default:
                // Thrown before any field is written, so the effect keeps its old look.
                throw new ArgumentOutOfRangeException(nameof(preset), preset, "no such particle preset");
        }
    }

    static void Set(ParticleEffect e, bool loop, float duration, int burst, float rate, (float Min, float Max) life,
        (float Min, float Max) speed, float spread, float radius, float gravity, float drag, (float Min, float Max) size,
        float endSize, Color start, Color end, ParticleShape shape, float spin, int max)
    {
        e.Loop = loop;
        e.Duration = duration;
        e.Burst = burst;
        e.Rate = rate;
        e.LifetimeMin = life.Min;
        e.LifetimeMax = life.Max;
        e.SpeedMin = speed.Min;
        e.SpeedMax = speed.Max;
        e.Direction = Vector3.UnitY;
        e.Spread = spread;
        e.EmitRadius = radius;
        e.Gravity = gravity;
        e.Drag = drag;
        e.SizeMin = size.Min;
        e.SizeMax = size.Max;
        e.EndSize = endSize;
        e.StartColor = start;
        e.EndColor = end;
        e.Shape = shape;
        e.SpinSpeed = spin;
        // Takes effect at the next emission, which resizes the buffer and drops live particles
        // above the new cap.
        e.MaxParticles = max;
    }
}
