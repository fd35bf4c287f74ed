using Raylib_cs;

namespace TotToss.Engine;

/// <summary>Plays one-shots on raylib's audio device. Each clip becomes one sound plus a few aliases sharing its
/// samples, so the same cue can overlap itself; when all are busy the oldest start is cut.</summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    const int VoicesPerClip = 4;

    readonly Dictionary<AudioClip, Voices> _clips = new(ReferenceEqualityComparer.Instance);

    sealed class Voices
    {
        public readonly Sound[] Sounds = new Sound[VoicesPerClip];
        public int Next;
    }

    public bool Open()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    public void Play(AudioClip clip, float volume)
    {
        if (!_clips.TryGetValue(clip, out var voices))
        {
            voices = Load(clip);
            _clips[clip] = voices;
        }
        int pick = voices.Next;
        for (int k = 0; k < VoicesPerClip; k++)
        {
            int i = (voices.Next + k) % VoicesPerClip;
            if (!Raylib.IsSoundPlaying(voices.Sounds[i])) { pick = i; break; }
        }
        voices.Next = (pick + 1) % VoicesPerClip;
        var sound = voices.Sounds[pick];
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    static Voices Load(AudioClip clip)
    {
        var pcm = clip.ToPcm16();
        var v = new Voices();
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, // frames: one sample each in mono
                SampleRate = (uint)clip.Frequency,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The sound copies the samples into the device's buffer.
            v.Sounds[0] = Raylib.LoadSoundFromWave(wave);
        }
        for (int i = 1; i < VoicesPerClip; i++) v.Sounds[i] = Raylib.LoadSoundAlias(v.Sounds[0]);
        return v;
    }

    public void SetMuted(bool muted) => Raylib.SetMasterVolume(muted ? 0f : 1f);

    public void Close()
    {
        foreach (var v in _clips.Values)
        {
            for (int i = 1; i < VoicesPerClip; i++) Raylib.UnloadSoundAlias(v.Sounds[i]);
            Raylib.UnloadSound(v.Sounds[0]);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
