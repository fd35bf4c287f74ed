/*
 * Checks the game's sound cues as data, from their names and order to the samples themselves.
 * Loudness, peak and quiet ends are measured directly on each clip. To compare two cues,
 * Fingerprint reduces each to a short vector by way of Unit, and Cosine scores how alike the
 * vectors are. A last test synthesizes one cue again to show that the result is repeatable.
 */
using TotToss.Engine;

namespace TotToss.Game.Tests.prefabs.sounds;

public class SoundCueTests
{
    [Fact]
    public void The_six_cues_come_in_level_order_under_their_asset_names()
    {
        Assert.Equal(new[] { "cue_start", "cue_catch", "cue_throw", "cue_finish", "cue_water", "cue_break" }, SoundCues.All.Select(c => c.Name));
        // Find must hand back the shared clip itself and not an equal copy.
        Assert.Same(SoundCues.Finish, SoundCues.Find("cue_finish"));
        Assert.Null(SoundCues.Find("cue_missing"));
    }

    [Theory]
    [InlineData("cue_start", 0.3f, 0.8f)]
    [InlineData("cue_catch", 0.05f, 0.3f)]
    [InlineData("cue_throw", 0.2f, 0.6f)]
    [InlineData("cue_finish", 0.8f, 1.6f)]
    [InlineData("cue_water", 0.3f, 1f)]
    [InlineData("cue_break", 0.3f, 1f)]
    public void Each_cue_is_short_audible_unclipped_and_starts_and_ends_quietly(string name, float minSeconds, float maxSeconds)
    {
        var clip = SoundCues.Find(name)!;
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var s = clip.Samples;
        float peak = 0f;
        double energy = 0;
        foreach (var v in s)
        {
            Assert.False(float.IsNaN(v));
            peak = MathF.Max(peak, MathF.Abs(v));
            energy += v * v;
        }
        Assert.InRange(peak, 0.5f, 1f);
        // This is the root mean square over the whole clip, so a single loud peak in near silence
        // does not pass.
        Assert.True(Math.Sqrt(energy / s.Length) > 0.04, "loud enough to hear");
        // A clip that begins or ends away from zero makes the speaker jump, which is heard as a
        // click.
        Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, "no click at either end");
    }

    [Fact]
    public void The_cues_sound_unlike_each_other()
    {
        var prints = SoundCues.All.Select(Fingerprint).ToArray();
        // Starting j after i compares each pair once and keeps a cue from being compared with
        // itself.
        for (int i = 0; i < prints.Length; i++)
            for (int j = i + 1; j < prints.Length; j++)
            {
                double sim = Cosine(prints[i], prints[j]);
                Assert.True(sim < 0.85, $"{SoundCues.All[i].Name} and {SoundCues.All[j].Name} are too alike ({sim:0.00})");
            }
    }

    [Fact]
    public void Cues_are_the_same_every_time_they_are_made()
    {
        // Calls the synthesizer directly to get a fresh clip, then demands exact equality, so
        // unseeded noise would fail.
        var again = CueSynthesizer.Water();
        Assert.True(again.Samples.SequenceEqual(SoundCues.Water.Samples));
    }

    /// <summary>A coarse fingerprint of a sound: its energy in third-octave bands from 100 Hz to 16 kHz, and
    /// its loudness over ten equal slices of its length, each part scaled to unit length.</summary>
    static double[] Fingerprint(AudioClip clip)
    {
        var s = clip.Samples;
        var bands = new double[22];
        for (int b = 0; b < bands.Length; b++)
        {
            // Three bands make an octave: band 0 is at 100 Hz, band 3 at 200 Hz and band 21, the
            // last, at 12800 Hz.
            double f = 100 * Math.Pow(2, b / 3.0);
            double w = 2 * Math.Cos(2 * Math.PI * f / clip.Frequency), s1 = 0, s2 = 0;
            // The Goertzel recurrence: s1 and s2 carry the filter's last two outputs, and after
            // the final sample they hold the strength at f without a full Fourier transform.
            for (int i = 0; i < s.Length; i++) { double s0 = s[i] + w * s1 - s2; s2 = s1; s1 = s0; }
            // Rounding can leave a tiny negative power, which would turn into NaN under the square
            // root.
            bands[b] = Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - w * s1 * s2));
        }
        var envelope = new double[10];
        // Integer division picks the slice: in a clip of 1000 samples, sample 250 falls in slice 2
        // and sample 999 in slice 9.
        for (int i = 0; i < s.Length; i++) envelope[i * envelope.Length / s.Length] += s[i] * s[i];
        // Since both parts have unit length, pitch and loudness weigh the same: likenesses of 0.9
        // and 0.6 give 0.75 overall.
        return Unit(bands).Concat(Unit(envelope)).ToArray();
    }

    static double[] Unit(double[] v)
    {
        // Needs at least one nonzero entry. A silent clip would give NaN, which fails the "too
        // alike" comparison.
        double n = Math.Sqrt(v.Sum(x => x * x));
        return v.Select(x => x / n).ToArray();
    }

    /// <summary>
    /// Both arrays must have the same length, as the loop follows a.
    /// </summary>
    static double Cosine(double[] a, double[] b)
    {
        double dot = 0, na = 0, nb = 0;
        for (int i = 0; i < a.Length; i++) { dot += a[i] * b[i]; na += a[i] * a[i]; nb += b[i] * b[i]; }
        return dot / Math.Sqrt(na * nb);
    }
}
