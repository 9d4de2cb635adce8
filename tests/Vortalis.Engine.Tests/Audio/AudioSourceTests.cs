/*
 * Checks audio playback without a sound device, by stepping a host and looking at the source's
 * list of voices. A source has one main voice, started by Play, and any one-shots beside it;
 * finished voices leave the list. Frames last 0.125 s, so the shared one-second clip takes 8 of
 * them and the expected positions come out as exact fractions.
 */
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Audio;

public class AudioSourceTests
{
    private static readonly AudioClip OneSecond = AudioClip.Silent("beep", 1f);

    /// <summary>
    /// Builds a fresh host and a source with the clip already set, so that each test only has to
    /// change what it is about.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Make()
    {
        var host = new HeadlessHost(frameDelta: 0.125f);
        var source = host.Runtime.CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = OneSecond;
        return (host, source);
    }

    /// <summary>
    /// Frames are 8 divided by pitch: 16 at 0.5 and 4 at 2. The check one frame earlier catches a
    /// clip that ends too soon.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 8)]
    [InlineData(0.5f, 1f, 16)]
    [InlineData(2f, 1f, 4)]
    [InlineData(1f, 0f, 8)] // frozen game time does not hold sounds
    public void A_clip_plays_for_its_length_in_real_time_divided_by_pitch(float pitch, float timeScale, int frames)
    {
        var (host, source) = Make();
        source.Pitch = pitch;
        host.Runtime.Time.TimeScale = timeScale;

        source.Play();
        host.Step(frames - 1);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_the_main_clip_and_each_other()
    {
        var (host, source) = Make();
        var shot = AudioClip.Silent("shot", 0.25f);

        source.Play();
        source.PlayOneShot(shot, 0.5f);
        host.Step();
        source.PlayOneShot(shot);

        Assert.Equal(3, source.Voices.Count);
        Assert.Equal(0.5f, source.Voices[1].EffectiveVolume);
        // A shot lasts two frames. After these three, both shots are over, though the second began
        // a frame later, while the main clip is only halfway.
        host.Step(3);
        Assert.Equal([OneSecond], source.Voices.Select(v => v.Clip));
    }

    [Fact]
    public void A_looping_clip_wraps_and_stop_ends_everything()
    {
        var (host, source) = Make();
        source.Loop = true;

        source.Play();
        source.PlayOneShot(OneSecond);
        // 20 frames are 2.5 s: two full loops and 0.5 s into the third. The one-shot is as long as
        // the main clip but ends after 8 frames, so Loop applies to the main voice only.
        host.Step(20);

        Assert.True(source.IsPlaying);
        Assert.Equal(2, source.Voices[0].Loops);
        Assert.Equal(0.5f, source.PlaybackTime, 3);
        Assert.Single(source.Voices);

        // The voice is kept from before Stop, because its own finished flag has to be checked as
        // well as the source's state.
        var voice = source.Voices[0];
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.True(voice.IsFinished);
    }

    [Fact]
    public void Play_again_restarts_the_main_clip()
    {
        var (host, source) = Make();
        source.Play();
        host.Step(6);

        source.Play();
        // 6 + 4 frames would be past the clip's end without a restart; counted from the second
        // Play, 4 frames are 0.5 s.
        host.Step(4);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, 3);
        Assert.Single(source.Voices);
    }

    [Fact]
    public void A_muted_source_plays_on_silently_and_hiding_it_stops_it()
    {
        var (host, source) = Make();
        source.Mute = true;
        source.Play();
        host.Step(3);

        // Muting brings the volume to 0 but does not pause the voice. Deactivating the object does
        // end it, without waiting for a frame.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Voices[0].EffectiveVolume);

        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_logs_and_does_nothing()
    {
        var (host, source) = Make();
        source.Clip = null;

        source.Play();
        source.PlayOneShot(null);

        Assert.False(source.IsPlaying);
        Assert.True(host.Records.Contains(LogSeverity.Warning, "Audio source on 'speaker' has no clip to play"));
        Assert.True(host.Records.Contains(LogSeverity.Warning, "Audio source on 'speaker' was asked to play a missing clip"));
    }

    [Fact]
    public void Generated_clips_sample_the_signal_and_know_their_length()
    {
        // Half a second at 1000 samples a second gives 500. The signal's 2 is clamped to 1, and
        // sample 400 falls at 0.4 s, in the -0.5 part.
        var clip = AudioClip.Generate("tone", 0.5f, t => t < 0.25f ? 2f : -0.5f, sampleRate: 1000);

        Assert.Equal(500, clip.Samples.Length);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal(1f, clip.Samples[0]);
        Assert.Equal(-0.5f, clip.Samples[400]);
    }
}
