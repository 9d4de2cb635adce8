/*
 * Plays the real mission scene and reads back what its sound objects do: the voices on an audio
 * source, its clip and mute flag, and the subtitle bar. Most tests enter a mission through the
 * inherited Play or Open, send a message to a tagged object or tap a button, then step the host
 * before asserting, because the results are read only after frames have run. The stored
 * preferences, GameManager.level_no and the flags in GameManager1 are state the scene reads, so a
 * test sets them before the step that should see them.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Sound;

/// <summary>The sound objects of the real mission scene: the radio and its subtitles, the cues and the music.</summary>
public sealed class MissionSoundTests : RealMissionTest
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs ahead of every test body and
    /// level 2 is unlocked before it is opened.
    /// </summary>
    public MissionSoundTests() => Prefs.SetInt(PrefKeys.LevelsUnlocked, 2);

    /// <summary>
    /// Looked up on each read, so after a second mission opens it gives the new scene's source, not
    /// one held from the old scene.
    /// </summary>
    private AudioSource Voice => Runtime.FindWithTag(Tags.InteractiveSound)!.GetComponent<AudioSource>()!;

    private SceneObject SubtitleBar => Runtime.FindObjectOfType<Subtitles>()!.Backdrop!;

    [Theory]
    [InlineData(1234)]
    [InlineData(5)]
    [InlineData(77)]
    public void Mission_1_always_opens_with_a_start_line_and_its_words_show_while_it_plays(int seed)
    {
        // The seed has to differ between cases, so each builds its own host. The scenes must be
        // registered on it before LoadScene can find the mission by name, and the level is set by
        // hand because Open is not used.
        var host = new HeadlessHost(randomSeed: seed);
        ContentCatalog.RegisterScenes(host.Runtime);
        GameManager.level_no = 1;
        host.LoadScene(MissionScene.Name);
        host.Step(3);
        host.Tap(host.Runtime.FindByName("start_button")!.GetComponent<Image>()!.ScreenRect.Center);
        host.Step(2);

        var voice = host.Runtime.FindWithTag(Tags.InteractiveSound)!.GetComponent<AudioSource>()!;
        var line = Assert.Single(voice.Voices);
        Assert.StartsWith("kill_all_", line.Clip.Name, StringComparison.Ordinal);
        var bar = host.Runtime.FindObjectOfType<Subtitles>()!.Backdrop!;
        Assert.True(bar.ActiveSelf);
        // The expected words are looked up by the clip that is playing, so the check holds
        // whichever start line the seed led to.
        Assert.Equal(VoiceLines.Captions[line.Clip], bar.Transform.FindDeep("subtitle_line")!.Object.GetComponent<Text>()!.Value);

        // A tenth of a second past the clip's length: the voice has ended, and the bar must have
        // gone with it.
        host.StepSeconds(line.Clip.Length + 0.1f);
        Assert.False(voice.IsPlaying);
        Assert.False(bar.ActiveSelf);
    }

    [Fact]
    public void The_subtitles_switch_on_the_pause_panel_keeps_them_off_and_is_remembered()
    {
        var gui = Play(2);
        Runtime.FindWithTag(Tags.InteractiveSound)!.SendMessage(Messages.Voice.play_head_shot);
        Host.Step(2);
        Assert.True(SubtitleBar.ActiveSelf);

        gui.paused_btn_pressed();
        Host.Step();
        var button = Runtime.FindByName("subtitles_button")!;
        Assert.Equal("SUBTITLES: ON", button.GetComponentInChildren<Text>()!.Value);
        Host.Tap(button.GetComponent<Image>()!.ScreenRect.Center);
        Host.Step(2);
        Assert.Equal("SUBTITLES: OFF", button.GetComponentInChildren<Text>()!.Value);
        // The fallback passed here is 1, so reading 0 proves that the tap stored the choice; a
        // missing key would fail.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Subtitles, 1));
        gui.resume_pressed();
        Runtime.FindWithTag(Tags.InteractiveSound)!.SendMessage(Messages.Voice.play_head_shot);
        Host.Step(2);
        // The line is still heard: the switch takes away the words only.
        Assert.True(Voice.IsPlaying);
        Assert.False(SubtitleBar.ActiveSelf);

        // The next mission keeps the choice.
        Open(2);
        Runtime.FindWithTag(Tags.InteractiveSound)!.SendMessage(Messages.Voice.play_head_shot);
        Host.Step(2);
        Assert.False(SubtitleBar.ActiveSelf);
        Assert.Equal("SUBTITLES: OFF", Runtime.FindObjectOfType<Subtitles>()!.SwitchCaption!.Value);
    }

    [Fact]
    public void A_death_cry_has_no_subtitle()
    {
        Play(2);
        Host.StepSeconds(4f);
        Runtime.FindWithTag(Tags.InteractiveSound)!.SendMessage(Messages.Voice.Rocket_Vocals);
        Host.Step(2);
        Assert.True(SubtitleBar.ActiveSelf);
        // Cuts the first line off, so a voice playing afterwards can only be the death cry, and a
        // bar still up could only be wrongly kept or shown for it.
        Voice.Stop();
        Runtime.FindWithTag(Tags.InteractiveSound)!.GetComponent<interactive_sound_player>()!.play_enemy_die();
        Host.Step(2);
        Assert.True(Voice.IsPlaying);
        Assert.False(SubtitleBar.ActiveSelf);
    }

    [Fact]
    public void The_calm_music_plays_from_the_start_panel_turns_to_combat_with_soldiers_in_the_field_and_follows_the_music_setting()
    {
        Prefs.SetString(PrefKeys.Music, "yes");
        Open(2);
        var music = Runtime.FindByName("ingame_music")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        Assert.Same(Music.Calm, music.Clip);
        // The stored "yes" means muted. The track runs all the same, silently, so clearing the
        // flag further down makes it audible without starting it again.
        Assert.True(music.Mute);

        Tap(Runtime.FindByName("start_panel")!, "start_button");
        Host.StepSeconds(1f);
        Assert.Same(Music.Combat, music.Clip);
        Assert.True(music.Loop);
        GameManager1.isMusicMute = false;
        Host.Step();
        Assert.False(music.Mute);
    }

    [Fact]
    public void The_mission_camera_carries_the_cues_and_the_hud_click_and_the_events_reach_them()
    {
        Play(2);
        var camera = Camera.Main(Runtime)!.Object;
        var source = camera.GetComponent<AudioSource>()!;
        Assert.NotNull(camera.GetComponent<PlayFX>());
        Assert.NotNull(camera.GetComponent<play_fx>());

        Host.StepSeconds(1f);
        camera.SendMessage(Messages.MainCamera.play_player_killed_sound);
        Host.Step();
        Assert.Contains(source.Voices, v => v.Clip == CueSounds.PlayerKilled);

        // The store's buttons send "Click", the HUD's "play_click_sound": either sounds one click.
        foreach (var message in new[] { Messages.MainCamera.Click, Messages.MainCamera.play_click_sound })
        {
            // Empties the source between the two messages, so Assert.Single counts the clicks of
            // one message only and would catch two components both answering it.
            source.Stop();
            camera.SendMessage(message);
            Host.Step();
            Assert.Single(source.Voices, v => v.Clip == ProceduralSounds.UiClick);
        }

        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Error or LogSeverity.Warning);
    }
}
