using TotToss.Engine;

namespace TotToss.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Without_a_device_sound_is_silently_off_and_the_game_goes_on()
    {
        using var world = new World();
        var source = new GameObject("GameManager").AddComponent<AudioSource>();
        using var log = Log.Capture();
        foreach (var cue in SoundCues.All) source.PlayOneShot(cue);
        world.Frame(1f / 60f);
        var audio = world.GetSystem<AudioSystem>();
        Assert.False(audio.IsDeviceOpen);
        Assert.Equal(6, audio.OneShotsRequested);
        Assert.Empty(log.Lines);
    }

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
        audio.PlayOneShot(SoundCues.Catch);
        Assert.False(audio.IsDeviceOpen);
        Assert.Empty(output.Played);
        Assert.Empty(log.Errors);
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
        source.PlayOneShot(SoundCues.Throw);
        source.PlayOneShot(SoundCues.Throw, 0.5f);
        source.PlayOneShot(SoundCues.Catch, 4f);
        Assert.Equal(new[] { (SoundCues.Throw, 0.5f), (SoundCues.Throw, 0.25f), (SoundCues.Catch, 1f) }, output.Played);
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
        source.PlayOneShot(SoundCues.Break);
        source.Enabled = true;
        source.Mute = true;
        source.PlayOneShot(SoundCues.Break);
        Assert.Empty(output.Played);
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
        audio.OneShotRequested += (clip, _) => heard.Add(clip.Name);
        audio.Muted = true;
        Assert.True(output.Muted);
        audio.PlayOneShot(SoundCues.Start);
        Assert.Empty(output.Played);
        audio.Muted = false;
        Assert.False(output.Muted);
        audio.PlayOneShot(SoundCues.Finish);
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
        for (int i = 0; i < 3; i++) audio.PlayOneShot(SoundCues.Water);
        Assert.Single(log.Errors);
        Assert.False(audio.IsDeviceOpen);
        Assert.True(output.Closed);
    }

    [Fact]
    public void Ending_the_world_closes_the_device()
    {
        var output = new RecordingOutput();
        using (var world = new World())
            world.GetSystem<AudioSystem>().Open(output);
        Assert.True(output.Closed);
    }
}
