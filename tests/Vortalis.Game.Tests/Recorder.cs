/*
 * Turns each call into one line of text in a shared list, in the order of arrival, which tests
 * then query. Calls without an argument leave just the method's name; those with one add a space
 * and the number, as in "change_tex 2".
 */
namespace Vortalis.Game.Tests;

/// <summary>Stands in for the behaviours of later parts of the game: writes down every message it receives.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Repeated calls are kept as separate entries, and no method here removes any, so counts run
    /// from the component's creation unless a test clears the list.
    /// </summary>
    public List<string> Got { get; } = [];

    /// <summary>
    /// Compares whole entries, case included: after my_spawn_id(3), "my_spawn_id 3" is found but
    /// "my_spawn_id" is not.
    /// </summary>
    public bool Has(string message) => Got.Contains(message);

    public int CountOf(string message) => Got.Count(m => m == message);

    public void my_spawn_id(int id) => Got.Add($"my_spawn_id {id}");

    public void set_spawn_id(int id) => Got.Add($"set_spawn_id {id}");

    public void start_shooting() => Got.Add("start_shooting");

    public void play_kill_them_all() => Got.Add("play_kill_them_all");

    public void play_wave_sound() => Got.Add("play_wave_sound");

    public void play_mission_accomplished() => Got.Add("play_mission_accomplished");

    public void play_generic_mission_fail() => Got.Add("play_generic_mission_fail");

    public void play_click_sound() => Got.Add("play_click_sound");

    public void play_mission_accomplish_sound() => Got.Add("play_mission_accomplish_sound");

    public void check_more_inst_images() => Got.Add("check_more_inst_images");

    public void check_more_native_images() => Got.Add("check_more_native_images");

    public void show_kestr_default_ad() => Got.Add("show_kestr_default_ad");

    public void InitializeKestrAds() => Got.Add("InitializeKestrAds");

    public void change_tex(int index) => Got.Add($"change_tex {index}");

    public void on_btn_banner() => Got.Add("on_btn_banner");

    public void disable_all() => Got.Add("disable_all");

    public void close_btn_banner() => Got.Add("close_btn_banner");

    public void custom_start() => Got.Add("custom_start");

    public void camera_move_tut() => Got.Add("camera_move_tut");

    public void switch_Weapo_TUT() => Got.Add("switch_Weapo_TUT");
}
