namespace TotToss.Engine;

/// <summary>A mono sound: PCM samples in [−1, 1] at a sample rate. A shared asset; sources play it.</summary>
public sealed class AudioClip
{
    readonly float[] _samples;

    public string Name { get; }
    /// <summary>Samples per second.</summary>
    public int Frequency { get; }
    public int Channels => 1;
    public int SampleCount => _samples.Length;
    /// <summary>Seconds.</summary>
    public float Length => _samples.Length / (float)Frequency;
    public ReadOnlySpan<float> Samples => _samples;

    public AudioClip(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), $"Clip '{name}' needs a sample rate above 0");
        Name = name;
        Frequency = frequency;
        _samples = samples;
    }

    /// <summary>The samples as signed 16-bit PCM, clipped to full scale.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = _samples[i];
            if (float.IsNaN(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    public override string ToString() => $"AudioClip {Name} ({Length:0.###} s)";
}
