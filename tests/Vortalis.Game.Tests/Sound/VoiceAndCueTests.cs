/*
 * Checks the sound components one at a time on objects built by hand: an AudioSource, the
 * component under test and silent clips that are recognised by name. A test fills in the clips,
 * steps the host once so the component is running, calls a method or sends a message, steps again
 * and reads the source's voices. Radio() does this setup for the voice tests. Muting comes from
 * stored preferences and from the static flags in GameManager1, which the tests set directly.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Sound;

/// <summary>The radio voice, the camera's cues, the music and the sound settings.</summary>
public sealed class VoiceAndCueTests : GameTest
{
    /// <summary>
    /// The lengths matter as well as the names: the 2 s of First is how long a queued line has to
    /// wait, and the 1 s of Third is what the golden shot test waits out.
    /// </summary>
    private static readonly AudioClip First = AudioClip.Silent("first", 2f);
    private static readonly AudioClip Second = AudioClip.Silent("second", 1f);
    private static readonly AudioClip Third = AudioClip.Silent("third", 1f);

    private interactive_sound_player Radio()
    {
        var obj = Runtime.CreateObject("radio");
        var source = obj.AddComponent<AudioSource>();
        var radio = obj.AddComponent<interactive_sound_player>();
        (radio.head_shot, radio.open_fire, radio.try_again) = (First, Second, Third);
        // Lists of one entry leave nothing to chance: whichever index is picked, the clip is
        // known.
        radio.golden_bullet = [Second];
        radio.kill_them_all = [First];
        radio.wave_sounds = [Second];
        radio.dont_waste_bullet = [Third];
        // The radio has its audio_player only once it has run a frame, so callers may use Playing
        // and the play methods straight after this.
        Host.Step();
        Assert.Same(source, radio.audio_player);
        return radio;
    }

    private static List<string> Playing(interactive_sound_player radio) => [.. radio.audio_player!.Voices.Select(v => v.Clip.Name)];

    [Fact]
    public void The_voice_tags_its_object_and_plays_its_lines_at_the_voice_volume()
    {
        var radio = Radio();
        Assert.Equal(Tags.InteractiveSound, radio.Tag);

        radio.play_kill_them_all();
        Host.Step();
        var voice = Assert.Single(radio.audio_player!.Voices);
        Assert.Equal((First, 0.3f), (voice.Clip, voice.VolumeScale));
        Assert.Same(First, radio.current_clip);
    }

    /// <summary>
    /// The first line plays, the second is queued behind it, and the third, arriving while the
    /// queue is taken, is neither dropped nor queued but sounds over the first.
    /// </summary>
    [Fact]
    public void Two_queued_lines_wait_for_each_other_and_a_third_meanwhile_plays_at_once()
    {
        var radio = Radio();
        radio.play_head_shot();
        Host.Step();
        radio.play_open_fire();
        radio.play_try_again();
        Host.Step();
        Assert.Equal(["first", "third"], Playing(radio));
        Assert.True(radio.is_queued);

        // The second waits the whole length of the first (2 s), counted from when it was queued.
        Host.StepSeconds(1.9f);
        // One frame and 1.9 s have passed, just short of the 2 s wait; the next 0.2 s goes beyond
        // it. The two checks bracket the moment the second line starts.
        Assert.DoesNotContain("second", Playing(radio));
        Host.StepSeconds(0.2f);
        Assert.Contains("second", Playing(radio));
        Assert.False(radio.is_queued);
        Assert.Same(Second, radio.current_clip);
    }

    [Fact]
    public void With_sound_muted_no_line_starts_and_nothing_waits()
    {
        var radio = Radio();
        GameManager1.isSoundMute = true;
        radio.play_kill_them_all();
        radio.play_head_shot();
        radio.play_wave_sound();
        radio.play_golden_shot();
        radio.play_dont_waste_bulet();
        radio.play_mans_left(0);
        Host.Step();

        // An empty queue and no current clip show that muted lines are dropped, not held back to
        // sound once the mute is lifted.
        Assert.False(radio.audio_player!.IsPlaying);
        Assert.False(radio.is_queued);
        Assert.Null(radio.current_clip);
    }

    [Fact]
    public void The_golden_shot_line_never_talks_over_another()
    {
        var radio = Radio();
        radio.play_dont_waste_bulet();
        radio.play_golden_shot();
        Host.Step();
        // The golden shot line asked for during "third" is discarded, not queued: after 1.2 s the
        // 1 s clip is over, and "second" is heard only because it is asked for again.
        Assert.Equal(["third"], Playing(radio));

        Host.StepSeconds(1.2f);
        radio.play_golden_shot();
        Host.Step();
        Assert.Equal(["second"], Playing(radio));
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_men_left_line_is_the_entry_of_the_count_and_a_count_without_one_is_logged(int left, bool plays)
    {
        var radio = Radio();
        // The count is the index: 0 finds First, 1 finds an empty entry and -1 lies outside the
        // array. The last two must end in the log message and not in an exception.
        radio.mans_left = [First, null!];
        radio.play_mans_left(left);
        Host.Step();

        Assert.Equal(plays, radio.audio_player!.IsPlaying);
        Assert.Equal(!plays, Logged("check mans left array! there is a problem"));
    }

    [Fact]
    public void An_empty_line_list_is_logged_and_nothing_plays()
    {
        var radio = Radio();
        radio.enemy_die = [];
        radio.play_enemy_die();
        Host.Step();

        Assert.False(radio.audio_player!.IsPlaying);
        // The message names the empty list, which tells whoever fills in the clips which one to
        // look at.
        Assert.Contains(Host.Records.Lines, l => l.Message.Contains("'enemy_die' holds no clip", StringComparison.Ordinal));
    }

    [Fact]
    public void The_cues_play_on_the_camera_unless_sound_is_off_and_the_click_player_obeys_only_its_source()
    {
        var camera = Runtime.CreateObject("camera");
        var source = camera.AddComponent<AudioSource>();
        var cues = camera.AddComponent<PlayFX>();
        cues.request_air_strike = First;
        cues.player_killed = [Second];
        // The click player sits on the same object and source as the cues, so the second half can
        // compare how the two treat the same mute flag.
        camera.AddComponent<play_fx>().click_sound = Third;
        Host.Step();

        cues.play_request_air_strike();
        cues.play_player_killed_sound();
        Host.Step();
        Assert.Equal(["first", "second"], source.Voices.Select(v => v.Clip.Name));

        source.Stop();
        GameManager1.isSoundMute = true;
        cues.play_request_air_strike();
        cues.play_player_killed_sound();
        camera.SendMessage(Messages.MainCamera.play_click_sound);
        Host.Step();
        // With the flag set, both cues stay silent but the click still sounds, since play_fx does
        // not look at the flag. Stop has already removed the two earlier voices, so "third" stands
        // alone.
        Assert.Equal(["third"], source.Voices.Select(v => v.Clip.Name));
    }

    [Theory]
    [InlineData(1, "calm")]
    [InlineData(2, "combat")]
    [InlineData(0, "combat")]
    public void Change_music_with_1_picks_the_first_track_and_any_other_number_the_second(int track, string expected)
    {
        var obj = Runtime.CreateObject("music");
        var source = obj.AddComponent<AudioSource>();
        (source.Clip, source.Loop) = (AudioClip.Silent("start", 5f), true);
        var music = obj.AddComponent<ingame_music>();
        (music.clip1, music.clip2) = (AudioClip.Silent("calm", 5f), AudioClip.Silent("combat", 5f));
        Host.Step();
        Assert.True(source.IsPlaying);

        music.change_music(track);
        Host.Step();
        // Exactly one voice: the new track replaces the "start" clip that was already looping and
        // does not play on top of it.
        Assert.Equal(expected, Assert.Single(source.Voices).Clip.Name);
    }

    [Theory]
    [InlineData(false, "yes", "no", true)]
    [InlineData(false, "no", "yes", false)]
    [InlineData(true, "yes", "no", false)]
    [InlineData(true, "no", "yes", true)]
    public void A_source_follows_the_sound_or_the_music_setting_and_a_change_within_a_frame(bool isMusic, string sound, string musicSetting, bool muted)
    {
        // The two settings are opposite in every case, so a source that read the wrong one would
        // fail. In the first case sound is muted, music is not, and a source with isMusic false
        // must be muted.
        Prefs.SetString(PrefKeys.Sound, sound);
        GameManager1.isMusicMute = musicSetting == "yes";
        var obj = Runtime.CreateObject("source");
        var source = obj.AddComponent<AudioSource>();
        obj.AddComponent<AudioPause1>().isMusic = isMusic;
        Host.Step();
        Assert.Equal(muted, source.Mute);

        // Both flags flip together, so they stay opposite and the expected mute simply reverses
        // after one frame.
        GameManager1.isSoundMute = !GameManager1.isSoundMute;
        GameManager1.isMusicMute = !GameManager1.isMusicMute;
        Host.Step();
        Assert.Equal(!muted, source.Mute);
    }

    [Fact]
    public void The_older_audio_pause_only_holds_its_flag_and_leaves_the_source_as_it_is()
    {
        // Both settings say muted, so if this component acted on either of them the source would
        // be muted below.
        Prefs.SetString(PrefKeys.Sound, "yes");
        GameManager1.isMusicMute = true;
        var obj = Runtime.CreateObject("source");
        var source = obj.AddComponent<AudioSource>();
        obj.AddComponent<AudioPause>().isMusic = true;
        Host.Step(3);

        Assert.False(source.Mute);
        Assert.Empty(Host.Records.Lines);
    }
}
