namespace TotToss.Engine;

/// <summary>The world's sound: plays the one-shots audio sources ask for. The device opens only when the window
/// app asks (<see cref="OpenDevice"/>); headless, in tests, or when no device opens, sound is off and every play
/// is quietly dropped. The game behaves the same either way.</summary>
public sealed class AudioSystem : EngineSystem, IDisposable
{
    IAudioOutput? _output;
    bool _muted;

    public bool IsDeviceOpen => _output is not null;

    /// <summary>The device was asked for and could not open, or failed since: no sound can play this run (unlike
    /// headless runs and tests, which never ask for one).</summary>
    public bool DeviceUnavailable { get; private set; }

    /// <summary>Silences all sound, what is playing included (the window's M key toggles it).</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            var o = _output;
            if (o is null) return;
            try { o.SetMuted(value); }
            catch (Exception e) { TurnOff(o, e); }
        }
    }

    /// <summary>Every one-shot the game asked for, heard or not (device off, muted).</summary>
    public int OneShotsRequested { get; private set; }

    /// <summary>Raised for every one-shot asked for, with its clip and volume, device or not; for tests and
    /// tools that follow what the game plays.</summary>
    public event Action<AudioClip, float>? OneShotRequested;

    /// <summary>Opens the sound device; false (sound stays off, one plain log line) when there is none.</summary>
    public bool OpenDevice() => Open(new RaylibAudioOutput());

    /// <summary>Opens sound on the given output (the window's device, or a stand-in); false when it will not open.</summary>
    public bool Open(IAudioOutput output)
    {
        if (_output is not null) return true;
        try
        {
            if (output.Open())
            {
                _output = output;
                DeviceUnavailable = false;
                if (_muted) output.SetMuted(true);
                return true;
            }
            Log.Info("Sound is off: no audio device could be opened");
        }
        catch (Exception e)
        {
            Log.Info($"Sound is off: the audio device failed to open ({e.GetType().Name}: {e.Message})");
        }
        DeviceUnavailable = true;
        return false;
    }

    public void CloseDevice()
    {
        var o = _output;
        _output = null;
        if (o is null) return;
        try { o.Close(); }
        catch (Exception e) { Log.Error($"Closing the audio device failed: {e.Message}"); }
    }

    /// <summary>Starts a clip at <paramref name="volume"/> (clamped to [0, 1]) on top of whatever plays.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        OneShotsRequested++;
        OneShotRequested?.Invoke(clip, volume);
        var o = _output;
        if (o is null || _muted || volume <= 0f) return;
        try { o.Play(clip, volume); }
        catch (Exception e) { TurnOff(o, e); }
    }

    /// <summary>A failing device turns sound off for the rest of the run rather than failing every play.</summary>
    void TurnOff(IAudioOutput o, Exception e)
    {
        Log.Error($"Sound failed and is now off: {e.GetType().Name}: {e.Message}");
        _output = null;
        DeviceUnavailable = true;
        try { o.Close(); }
        catch (Exception) { /* already failing; nothing more to do */ }
    }

    public void Dispose() => CloseDevice();
}
