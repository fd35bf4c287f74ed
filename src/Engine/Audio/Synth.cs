namespace TotToss.Engine;

/// <summary>A small sample buffer to write synthesized sounds into: tones with harmonics and envelopes, a
/// repeatable noise source, and a finishing pass that levels the sound and softens its edges.</summary>
public sealed class Synth
{
    public const int Rate = 44100;

    readonly float[] _buffer;
    uint _noise;

    public Synth(float seconds, uint noiseSeed = 0x9E3779B9u)
    {
        _buffer = new float[(int)(seconds * Rate)];
        _noise = noiseSeed == 0 ? 1u : noiseSeed;
    }

    public int Length => _buffer.Length;

    public ref float this[int i] => ref _buffer[i];

    public static float TimeOf(int i) => i / (float)Rate;

    /// <summary>White noise in [−1, 1], the same sequence for the same seed.</summary>
    public float Noise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Adds a note: <paramref name="harmonics"/> are the amplitudes of the 1st, 2nd, … partials; the
    /// note rises over <paramref name="attack"/> seconds, then decays with time constant
    /// <paramref name="decay"/>, and fades out over its last 15 ms.</summary>
    public void Tone(float start, float duration, float frequency, float amplitude, float decay, float[] harmonics,
        float attack = 0.005f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int from = (int)(start * Rate);
        int to = Math.Min(_buffer.Length, (int)((start + duration) * Rate));
        double phase = 0;
        for (int i = from; i < to; i++)
        {
            float t = (i - from) / (float)Rate;
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-t / decay) * MathF.Min(1f, (duration - t) / 0.015f);
            float f = frequency * (1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t));
            phase += 2.0 * Math.PI * f / Rate;
            float s = 0f;
            for (int h = 0; h < harmonics.Length; h++) s += harmonics[h] * MathF.Sin((float)(phase * (h + 1)));
            _buffer[i] += amplitude * env * s;
        }
    }

    /// <summary>Scales the sound to <paramref name="peak"/>, fades its first and last milliseconds so it never
    /// clicks, and makes the clip.</summary>
    public AudioClip ToClip(string name, float peak = 0.8f)
    {
        float max = 0f;
        foreach (var s in _buffer) max = MathF.Max(max, MathF.Abs(s));
        float gain = max > 1e-9f ? peak / max : 0f;
        int fadeIn = Math.Min(_buffer.Length, Rate * 3 / 1000);
        int fadeOut = Math.Min(_buffer.Length, Rate * 12 / 1000);
        for (int i = 0; i < _buffer.Length; i++)
        {
            float g = gain;
            if (i < fadeIn) g *= i / (float)fadeIn;
            int fromEnd = _buffer.Length - 1 - i;
            if (fromEnd < fadeOut) g *= fromEnd / (float)fadeOut;
            _buffer[i] *= g;
        }
        return new AudioClip(name, _buffer, Rate);
    }
}
