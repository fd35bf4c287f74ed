/*
 * Exercises one-shot playback through AudioSource and AudioSystem, with RecordingOutput taking the
 * place of the sound device. Each test builds its own World, usually passes a RecordingOutput to
 * Open, plays cues and then reads back what the output recorded, what the log captured and which
 * state the system reports. The cases cover no device, a device that fails to open or fails later,
 * volume scaling, muting and closing at the end of the world.
 */
using TotToss.Engine;

namespace TotToss.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>Short distinct clips standing in for a game's cues.</summary>
    static class Cues
    {
        /// <summary>
        /// Synthesises a 0.05 s clip at the given pitch, so the tests need no sound files on disk.
        /// </summary>
        static AudioClip Tone(string name, float hz)
        {
            var s = new Synth(0.05f);
            s.Tone(0f, 0.05f, hz, 1f, 0.02f, [1f]);
            return s.ToClip(name);
        }

        public static readonly AudioClip Start = Tone("cue_start", 520f), Catch = Tone("cue_catch", 660f),
            Throw = Tone("cue_throw", 780f), Finish = Tone("cue_finish", 880f), Water = Tone("cue_water", 990f),
            Break = Tone("cue_break", 1100f);
        /// <summary>
        /// Must stay below the clip fields: static initializers run in textual order, so an array
        /// built above them would hold nulls.
        /// </summary>
        public static readonly AudioClip[] All = [Start, Catch, Throw, Finish, Water, Break];
    }

    /// <summary>
    /// Open is not called here, which is why DeviceUnavailable stays false: it marks a failed
    /// attempt, not the mere absence of a device. Requests are still counted, one for each cue.
    /// </summary>
    [Fact]
    public void Without_a_device_sound_is_silently_off_and_the_game_goes_on()
    {
        using var world = new World();
        var source = new GameObject("GameManager").AddComponent<AudioSource>();
        using var log = Log.Capture();
        foreach (var cue in Cues.All) source.PlayOneShot(cue);
        world.Frame(1f / 60f);
        var audio = world.GetSystem<AudioSystem>();
        Assert.False(audio.IsDeviceOpen);
        Assert.False(audio.DeviceUnavailable);
        Assert.Equal(Cues.All.Length, audio.OneShotsRequested);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The first value drives RecordingOutput: false makes its Open return false, true makes it
    /// throw DllNotFoundException. Both must end alike, with AudioSystem.Open returning false
    /// instead of letting the exception through.
    /// </summary>
    [Theory]
    [InlineData(false, false)] // the device reports it is not ready
    [InlineData(true, false)]  // the sound library is missing altogether
    public void A_device_that_does_not_open_leaves_sound_off_with_one_plain_line(bool throws, bool _)
    {
        using var world = new World();
        var audio = world.GetSystem<AudioSystem>();
        var output = new RecordingOutput { Opens = false, ThrowOnOpen = throws };
        using var log = Log.Capture();
        Assert.False(audio.Open(output));
        audio.PlayOneShot(Cues.Catch);
        Assert.False(audio.IsDeviceOpen);
        Assert.True(audio.DeviceUnavailable);
        Assert.Empty(output.Played);
        Assert.Empty(log.Errors);
        // The notice is an ordinary line, not an error, and the later PlayOneShot must not add a
        // second one.
        Assert.Contains("Sound is off", Assert.Single(log.Lines));
    }

    [Fact]
    public void One_shots_overlap_and_scale_by_the_source_volume()
    {
        using var world = new World();
        var audio = world.GetSystem<AudioSystem>();
        var output = new RecordingOutput();
        Assert.True(audio.Open(output));
        var source = new GameObject("GameManager").AddComponent<AudioSource>();
        source.Volume = 0.5f;
        source.PlayOneShot(Cues.Throw);
        source.PlayOneShot(Cues.Throw, 0.5f);
        source.PlayOneShot(Cues.Catch, 4f);
        // The recorded volume is source volume times the call's scale, capped at 1: 0.5 × 1 = 0.5,
        // 0.5 × 0.5 = 0.25, and 0.5 × 4 = 2 is recorded as 1.
        Assert.Equal(new[] { (Cues.Throw, 0.5f), (Cues.Throw, 0.25f), (Cues.Catch, 1f) }, output.Played);
    }

    [Fact]
    public void A_switched_off_or_muted_source_plays_nothing_and_a_missing_clip_is_an_error()
    {
        using var world = new World();
        var audio = world.GetSystem<AudioSystem>();
        var output = new RecordingOutput();
        audio.Open(output);
        var source = new GameObject("Vase").AddComponent<AudioSource>();
        source.Enabled = false;
        source.PlayOneShot(Cues.Break);
        source.Enabled = true;
        source.Mute = true;
        source.PlayOneShot(Cues.Break);
        Assert.Empty(output.Played);
        // Capture starts only now, so the single error expected below belongs to the null clip. It
        // must name the source's object, Vase.
        using var log = Log.Capture();
        source.Mute = false;
        source.PlayOneShot(null);
        Assert.Contains("Vase", Assert.Single(log.Errors));
    }

    [Fact]
    public void Muting_silences_the_device_and_drops_new_sounds_but_still_counts_them()
    {
        using var world = new World();
        var audio = world.GetSystem<AudioSystem>();
        var output = new RecordingOutput();
        audio.Open(output);
        var heard = new List<string>();
        // The event fires on request, before any question of audibility, so the cue asked for
        // while muted is heard here although it never reaches the output.
        audio.OneShotRequested += (clip, _) => heard.Add(clip.Name);
        audio.Muted = true;
        Assert.True(output.Muted);
        audio.PlayOneShot(Cues.Start);
        Assert.Empty(output.Played);
        audio.Muted = false;
        Assert.False(output.Muted);
        audio.PlayOneShot(Cues.Finish);
        Assert.Single(output.Played);
        Assert.Equal(new[] { "cue_start", "cue_finish" }, heard);
    }

    [Fact]
    public void A_device_that_fails_while_playing_turns_sound_off_once()
    {
        using var world = new World();
        var audio = world.GetSystem<AudioSystem>();
        var output = new RecordingOutput { ThrowOnPlay = true };
        audio.Open(output);
        using var log = Log.Capture();
        // The first Play throws, which logs the one error and closes the output. The other two
        // calls must neither throw nor log again.
        for (int i = 0; i < 3; i++) audio.PlayOneShot(Cues.Water);
        Assert.Single(log.Errors);
        Assert.False(audio.IsDeviceOpen);
        Assert.True(audio.DeviceUnavailable);
        Assert.True(output.Closed);
    }

    [Fact]
    public void Ending_the_world_closes_the_device()
    {
        var output = new RecordingOutput();
        // A using block rather than a using declaration, so the world is disposed before Closed is
        // checked.
        using (var world = new World())
            world.GetSystem<AudioSystem>().Open(output);
        Assert.True(output.Closed);
    }
}
