using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Content;

/// <summary>
/// The mission's sound objects: the radio voice tagged "interactive_sound" with every line, the camera's cue
/// player beside its click player, and the music, which turns to the combat track once soldiers are in the
/// field and back to the calm one when the mission ends. Every source follows the sound or music setting.
/// </summary>
public static class MissionSounds
{
    private const float MusicVolume = 0.4f;

    /// <summary>Builds them; returns the voice's source (the subtitles read it).</summary>
    public static AudioSource Build(Runtime runtime, SceneObject mainCamera)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(mainCamera);
        var voice = BuildVoice(runtime);
        BuildCues(mainCamera);
        BuildMusic(runtime);
        return voice;
    }

    private static AudioSource BuildVoice(Runtime runtime)
    {
        var obj = runtime.CreateObject("interactive_sound");
        var source = obj.AddComponent<AudioSource>();
        obj.AddComponent<AudioPause1>();
        var radio = obj.AddComponent<interactive_sound_player>();
        radio.heli_rocketVocals = VoiceLines.Clips("rocket_1", "rocket_2");
        radio.mans_left = VoiceLines.Clips("left_0", "left_1", "left_2", "left_3", "left_4", "left_5");
        radio.dont_waste_bullet = VoiceLines.Clips("waste_1", "waste_2", "waste_3");
        radio.golden_bullet = VoiceLines.Clips("golden_1", "golden_2", "golden_3");
        radio.head_shot = VoiceLines.Clip("head_shot");
        radio.under_heavyFire = VoiceLines.Clip("under_fire_1");
        radio.kill_them_all = VoiceLines.Clips("kill_all_1", "kill_all_2", "kill_all_3");
        radio.looser = VoiceLines.Clip("loser");
        radio.mission_accom = VoiceLines.Clips("accomplished_1", "accomplished_2");
        radio.enemy_die = VoiceLines.Clips("cry_1", "cry_2", "cry_3", "cry_4");
        radio.open_fire = VoiceLines.Clip("open_fire");
        radio.random_military_sound = VoiceLines.Clip("chatter");
        radio.request_air_support = VoiceLines.Clip("air_support");
        radio.shoot_for_head = VoiceLines.Clip("aim_head");
        radio.try_again = VoiceLines.Clip("try_again");
        radio.try_some_time = VoiceLines.Clip("other_time");
        radio.under_heavy_fire = VoiceLines.Clip("under_fire_2");
        radio.you_are_notgood = VoiceLines.Clip("not_good");
        radio.you_not_forjob = VoiceLines.Clip("not_for_job");
        radio.you_are_spotted = VoiceLines.Clips("spotted_1", "spotted_2");
        radio.generic_mission_fail = VoiceLines.Clips("failed_1", "failed_2");
        radio.spotted_sound = VoiceLines.Clip("contact");
        radio.wave_sounds = VoiceLines.Clips("wave_1", "wave_2", "wave_3");
        radio.shoot_Sound = ProceduralSounds.Shot("radio_shot", 90f, 0.6f, 0.5f, seed: 17);
        return source;
    }

    /// <summary>
    /// The cue player shares the camera's source with the click player (which the HUD built). Both answer "Click";
    /// the click player plays it, so the cue player has no click of its own and a store button in the mission clicks once.
    /// </summary>
    private static void BuildCues(SceneObject camera)
    {
        if (camera.GetComponent<AudioSource>() is null)
        {
            camera.AddComponent<AudioSource>();
        }

        camera.AddComponent<AudioPause1>();
        var cues = camera.AddComponent<PlayFX>();
        cues.gamestart = CueSounds.MissionStart;
        cues.play_sound = ProceduralSounds.UiClick;
        cues.air_strike_sound = CueSounds.JetPass;
        cues.request_air_strike = VoiceLines.Clip("air_strike");
        cues.open_fire = VoiceLines.Clip("open_fire");
        cues.mission_accomplish = CueSounds.MissionAccomplished;
        cues.under_heavy_fire = VoiceLines.Clip("under_fire_2");
        cues.player_killed = [CueSounds.PlayerKilled];
    }

    private static void BuildMusic(Runtime runtime)
    {
        var obj = runtime.CreateObject("ingame_music");
        var source = obj.AddComponent<AudioSource>();
        (source.Clip, source.Loop, source.Volume) = (Music.Calm, true, MusicVolume);
        obj.AddComponent<AudioPause1>().isMusic = true;
        var music = obj.AddComponent<ingame_music>();
        (music.clip1, music.clip2) = (Music.Calm, Music.Combat);
        obj.AddComponent<CombatMusic>().Music = music;
    }
}
