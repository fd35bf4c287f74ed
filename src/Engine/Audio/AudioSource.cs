namespace TotToss.Engine;

/// <summary>Plays sounds for its object. One-shots overlap: a new one never stops one already playing.</summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Scales every sound of this source, 0 to 1.</summary>
    public float Volume = 1f;
    public bool Mute;

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> × <see cref="Volume"/>. A
    /// switched-off or muted source plays nothing; a missing clip is an error line.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Error($"AudioSource on '{(Owner is null ? "?" : World.PathOf(Owner))}': PlayOneShot was given no clip");
            return;
        }
        if (!IsActiveAndEnabled || Mute) return;
        GameObject.World.GetSystem<AudioSystem>().PlayOneShot(clip, Volume * volumeScale);
    }
}
