using TotToss.Engine;

namespace TotToss.Engine.Tests.Audio;

/// <summary>Stands in for the sound device: records what it is asked to play, or fails on demand.</summary>
internal sealed class RecordingOutput : IAudioOutput
{
    public bool Opens = true;
    public bool ThrowOnOpen, ThrowOnPlay;
    public bool Muted, Closed;
    public readonly List<(AudioClip Clip, float Volume)> Played = new();

    public bool Open() => ThrowOnOpen ? throw new DllNotFoundException("no sound library") : Opens;

    public void Play(AudioClip clip, float volume)
    {
        if (ThrowOnPlay) throw new InvalidOperationException("device lost");
        Played.Add((clip, volume));
    }

    public void SetMuted(bool muted) => Muted = muted;

    public void Close() => Closed = true;
}
