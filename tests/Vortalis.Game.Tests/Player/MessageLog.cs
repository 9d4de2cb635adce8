/*
 * Stands in for the receivers of game messages in tests: a call to one of its message methods
 * appends one line to Got, made of the method's name and, for most arguments, their text. Tests
 * then look for the exact line or count how often it came.
 */
namespace Vortalis.Game.Tests.Players;

/// <summary>Writes down the player-side messages it receives, with their arguments.</summary>
public sealed class MessageLog : Component
{
    /// <summary>
    /// Kept in order of arrival and not emptied here, so counts cover the whole life of the
    /// component.
    /// </summary>
    public List<string> Got { get; } = [];

    public bool Has(string message) => Got.Contains(message);

    public int CountOf(string message) => Got.Count(m => m == message);

    /// <summary>
    /// Invariant formatting keeps the text the same on any machine: 150f becomes "damage_is 150",
    /// and a fraction is written with a dot.
    /// </summary>
    public void damage_is(float damage) => Got.Add(FormattableString.Invariant($"damage_is {damage}"));

    public void explode_barrel() => Got.Add("explode_barrel");

    public void rocket_hit(SceneObject rocket) => Got.Add("rocket_hit");

    public void play_head_shot() => Got.Add("play_head_shot");

    public void play_dont_waste_bulet() => Got.Add("play_dont_waste_bulet");

    public void update_rocket_count_left(int rockets) => Got.Add(FormattableString.Invariant($"update_rocket_count_left {rockets}"));

    public void start_shooting() => Got.Add("start_shooting");

    public void player_dead() => Got.Add("player_dead");

    public void play_player_killed_sound() => Got.Add("play_player_killed_sound");

    public void play_click_sound() => Got.Add("play_click_sound");

    public void golden_shot_stop_navmesh_agent() => Got.Add("golden_shot_stop_navmesh_agent");

    /// <summary>
    /// The point is left out of the line, so a test can check that the message came but not where
    /// it aimed.
    /// </summary>
    public void set_final_target(Vector3 point) => Got.Add("set_final_target");

    public void set_final_gb(SceneObject soldier) => Got.Add("set_final_gb " + soldier.Name);

    public void set_prev_panel(SceneObject panel) => Got.Add("set_prev_panel " + panel.Name);

    public void start_loading(string scene) => Got.Add("start_loading " + scene);

    public void start_loading_loaded() => Got.Add("start_loading_loaded");

    public void set_bullet_active(int bullets) => Got.Add(FormattableString.Invariant($"set_bullet_active {bullets}"));
}
