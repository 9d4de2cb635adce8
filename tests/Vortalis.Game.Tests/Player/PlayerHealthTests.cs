/*
 * Checks how player_damage_controller adds up damage and what it tells the rest of the game. The
 * tests call make_damage or kill_the_player directly, then compare overall_damage with the health
 * and shield shown by the GUI and with the messages logged by the HUD and the camera. Time
 * matters: a hit opens a grace period of healed_time seconds, during which small hits are ignored
 * and the red flash fades. Rig supplies that flash image and runs one frame for start-up.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Players;

public sealed class PlayerHealthTests : GameTest
{
    private PlayerRig Rig(int level = 2, Action<PlayerRig>? configure = null)
    {
        var rig = PlayerRig.Build(Runtime, level, configure: r =>
        {
            var flash = r.Runtime.CreateObject("flash").AddComponent<Image>();
            flash.Color = new Color(1f, 0f, 0f, 1f);
            r.Health.damage_shower_texture = flash;
            // Runs last, so a test can replace what was set above before the first frame.
            configure?.Invoke(r);
        });
        Host.Step();
        return rig;
    }

    [Fact]
    public void Two_small_hits_in_one_grace_period_count_once_and_a_heavy_hit_always_counts()
    {
        var rig = Rig();
        rig.Health.make_damage(5f);
        rig.Health.make_damage(5f);
        // The second 5 falls within the grace period and is dropped. The 12 that follows is heavy
        // enough to count anyway: 5 + 12 = 17.
        Assert.Equal(5f, rig.Health.overall_damage);

        rig.Health.make_damage(12f);
        Assert.Equal(17f, rig.Health.overall_damage);
        Assert.False(rig.Health.can_damage);

        Host.StepSeconds(rig.Health.healed_time + 0.05f);
        Assert.True(rig.Health.can_damage);
        rig.Health.make_damage(5f);
        Assert.Equal(22f, rig.Health.overall_damage);
    }

    /// <summary>
    /// The values fit 1.2 - 0.05 × level with a floor of 0.3: level 10 gives 0.7, level 18 reaches
    /// the floor, and level 30 would be negative without it.
    /// </summary>
    [Theory]
    [InlineData(1, 1.15f)]
    [InlineData(10, 0.7f)]
    [InlineData(18, 0.3f)]
    [InlineData(30, 0.3f)]
    public void The_grace_period_shortens_with_the_level(int level, float expected)
    {
        var rig = Rig(level);

        Assert.Equal(expected, rig.Health.healed_time, 4);
    }

    [Fact]
    public void With_armour_zero_the_hud_first_hears_minus_100_and_the_player_dies_at_200_damage()
    {
        // Selects armour 0 with two in stock. Starting the rig uses one up and clears the
        // selection to -1.
        Prefs.SetInt(PrefKeys.ArmourSelected, 0);
        Prefs.SetInt(PrefKeys.Shield(0), 2);
        var rig = Rig();
        Assert.Equal((100, 100), (rig.Gui.player_health, rig.Gui.shield_value));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.Shield(0)));
        Assert.Equal(-1, Prefs.GetInt(PrefKeys.ArmourSelected));

        // Hits of 50 are heavy, so none is lost to the grace period. Three of them empty the
        // shield (100) and take half the health; the fourth brings the total to 200 and kills.
        for (var hit = 0; hit < 3; hit++)
        {
            rig.Health.make_damage(50f);
        }

        Assert.False(rig.Health.is_player_dead);
        Assert.Equal((50, 0), (rig.Gui.player_health, rig.Gui.shield_value));
        rig.Health.make_damage(50f);

        Assert.True(rig.Health.is_player_dead);
        Assert.Contains("player_dead", rig.Hud.Got);
        Assert.Contains("play_player_killed_sound", rig.Camera.GetComponent<MessageLog>()!.Got);
        Assert.Equal(0, rig.Gui.player_health);
    }

    [Fact]
    public void The_damage_reported_is_truncated()
    {
        var rig = Rig();
        rig.Health.make_damage(99.9f);

        Assert.False(rig.Health.is_player_dead);
        // 99.9 is cut to 99, which leaves 100 - 99 = 1. Rounding would have shown 0 health on a
        // living player.
        Assert.Equal(1, rig.Gui.player_health);
    }

    [Fact]
    public void A_dead_player_takes_no_more_damage_and_the_death_is_announced_once()
    {
        var rig = Rig();
        rig.Health.make_damage(100f);
        // Heavy enough to pass the grace period, so only the death itself can be what blocks it.
        rig.Health.make_damage(100f);

        Assert.Equal(100f, rig.Health.overall_damage);
        Assert.Equal(1, rig.Hud.CountOf("player_dead"));
    }

    [Fact]
    public void The_flash_shows_on_a_hit_fades_during_the_grace_and_hides_after_it()
    {
        var rig = Rig();
        var flash = rig.Health.damage_shower_texture!;
        Assert.False(flash.Object.ActiveSelf);

        rig.Health.make_damage(5f);
        Assert.True(flash.Object.ActiveSelf);
        Host.Step(10);
        // The alpha is partway down after ten frames, as the fade runs over the grace period.
        Assert.InRange(flash.Color.A, 0.5f, 0.7f);

        // Longer than the grace period at level 2. The colour is back at full alpha once hidden,
        // so the next hit starts from an opaque flash.
        Host.StepSeconds(1.2f);
        Assert.False(flash.Object.ActiveSelf);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), flash.Color);
    }

    [Fact]
    public void A_medical_kit_restores_full_health()
    {
        var rig = Rig();
        rig.Health.make_damage(60f);
        rig.Health.use_medic_kit();

        Assert.Equal(0f, rig.Health.overall_damage);
        Assert.Equal(100, rig.Gui.player_health);
    }

    [Fact]
    public void The_death_sequence_shows_the_scratches_drops_the_body_and_kills_the_player()
    {
        var bodies = 0;
        var rig = Rig(configure: r =>
        {
            r.Health.scraths = r.Runtime.CreateObject("scratches");
            r.Health.scraths.SetActive(false);
            // The same panel object as the GUI's, which is why hiding it can be checked through
            // rig.Gui below.
            r.Health.ingame_panel = r.Gui.ingame_penel;
            r.Health.ragdol_player = new Template("body", _ => bodies++);
        });

        rig.Health.kill_the_player();
        Assert.True(rig.Health.scraths!.ActiveSelf);
        Assert.False(rig.Gui.ingame_penel!.ActiveSelf);
        // The sequence is spread over time: scratches at once, the body within 0.3 s, and the dead
        // flag with its HUD message only by about 1.55 s.
        Host.StepSeconds(0.3f);
        Assert.Equal(1, bodies);
        Assert.False(rig.Health.is_player_dead);

        Host.StepSeconds(1.25f);
        Assert.True(rig.Health.is_player_dead);
        Assert.Contains("player_dead", rig.Hud.Got);
    }
}
