namespace TotToss.Engine;

/// <summary>Where one-shots are heard: the sound device in the window app; tests put a recorder here.</summary>
public interface IAudioOutput
{
    /// <summary>Opens the device; false (or an exception) when there is none.</summary>
    bool Open();

    /// <summary>Starts the clip at a volume in [0, 1] without stopping sounds already playing.</summary>
    void Play(AudioClip clip, float volume);

    /// <summary>Silences (or restores) everything, sounds already playing included.</summary>
    void SetMuted(bool muted);

    void Close();
}
