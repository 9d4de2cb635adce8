/*
 * Plays level 3 twice, once to a win and once to a defeat, and compares the stored preferences
 * with the values they began with. StartLevel3 writes coins, unlocked level and supplies before
 * loading the scene. An AutoPlayer then aims and fires, while the winning test presses the air
 * strike key and the medic kit button itself at chosen frames. Each loop works on single frames:
 * input goes in, Host.Step runs, and the outcome is read afterwards.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Missions;

/// <summary>Level 3 of the real mission scene against its real soldiers, played through injected input only.</summary>
public sealed class RealSoldierMissionTests : RealMissionTest
{
    private const int StartCoins = 10;
    private const int Unlocked = 3;
    private const int AirStrikeAt = 120;
    private const int KitFinger = 2;

    /// <summary>
    /// The preferences have to be stored before Play. Two of each supply are given so that spending
    /// one leaves 1, which can be told apart from both an untouched and an emptied stock.
    /// </summary>
    private InGameGUI StartLevel3()
    {
        Prefs.SetInt(PrefKeys.TotalCoins, StartCoins);
        Prefs.SetInt(PrefKeys.LevelsUnlocked, Unlocked);
        Prefs.SetInt(PrefKeys.AirStrikeCount, 2);
        Prefs.SetInt(PrefKeys.MedicPackCount, 2);
        return Play(3);
    }

    /// <summary>
    /// Gives the point at which a finger must land, taken from the button's current layout, so the
    /// tap goes through the same hit test as real input.
    /// </summary>
    private Vector2 ScreenCentre(string button) => Runtime.FindByName(button)!.GetComponent<Image>()!.ScreenRect.Center;

    [Fact]
    public void The_scripted_player_is_hurt_by_the_soldiers_spends_a_medic_kit_and_an_air_strike_from_the_hud_and_wins()
    {
        var gui = StartLevel3();
        var health = Runtime.FindWithTag(Tags.Player)!.GetComponent<player_damage_controller>()!;
        // The automatic player's own use of supplies is switched off, so the single key press and
        // the single tap below account for everything spent.
        var player = new AutoPlayer(Runtime, AutoplaySkill.Default) { UsesMedicKits = false, CallsAirStrikes = false }.Attach();
        var aircraftCalled = 0;
        // -1 means not pressed yet. It also keeps the damage readings below 0, so the later check
        // for at least 20 fails if the tap never happened.
        var kitPressedAt = -1;
        var damageBeforeKit = -1f;
        var damageAfterKit = -1f;
        for (var frame = 0; frame < 20_000 && !gui.is_game_ended; frame++)
        {
            // Two seconds in, once the first soldiers are up: the air strike's keyboard shortcut.
            if (frame == AirStrikeAt)
            {
                Host.PressKey(Key.R);
            }

            // A third finger taps the medic kit button: down for one frame, and the button clicks as it lifts.
            if (kitPressedAt < 0 && health.overall_damage >= 20f)
            {
                Host.TouchDown(ScreenCentre("medi_kit_button"), KitFinger);
                kitPressedAt = frame;
                // Read before the frame is stepped, so it is the damage at the moment of the tap.
                // With a tap at frame 500, the finger lifts at 501 and the healed value is read
                // after the step of 502.
                damageBeforeKit = health.overall_damage;
            }
            else if (frame == kitPressedAt + 1)
            {
                Host.TouchUp(KitFinger);
            }

            // Shots land, so the player holds fire once the soldiers are alarmed until they have hurt him.
            player.IsPaused = health.flag_alarmed && kitPressedAt < 0;
            Host.Step();

            if (frame == kitPressedAt + 2)
            {
                damageAfterKit = health.overall_damage;
            }

            if (frame == AirStrikeAt + 1)
            {
                // Counted after the step that follows the key press frame, while the aircraft is
                // still in the scene; by the end of the mission it could be gone.
                aircraftCalled = Runtime.FindObjectsOfType<air_strike_movement>().Count;
            }
        }

        player.Detach();
        Assert.True(gui.is_game_ended, $"not ended: {GameManager.soldier_killed} soldiers killed, damage {health.overall_damage}");
        Assert.True(gui.game_status);
        Assert.True(gui.level_success_panel!.ActiveSelf);
        Assert.True(damageBeforeKit >= 20f, "the soldiers hurt the player");
        Assert.True(damageAfterKit < damageBeforeKit, $"the kit heals: {damageBeforeKit} before, {damageAfterKit} after");
        Assert.Equal(1, aircraftCalled);
        Assert.True(player.FramesFiring > 0);
        Assert.True(gui.total_coins > 0);
        // The coins earned are added to the 10 already stored and do not replace them.
        Assert.Equal(StartCoins + gui.total_coins, Prefs.GetInt(PrefKeys.TotalCoins));
        // Winning the highest unlocked level opens the next one, so 3 becomes 4.
        Assert.Equal(Unlocked + 1, Prefs.GetInt(PrefKeys.LevelsUnlocked));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.AirStrikeCount));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.MedicPackCount));
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity == LogSeverity.Error);
    }

    [Fact]
    public void A_player_who_stands_still_after_the_first_hit_is_killed_the_failure_panel_opens_and_nothing_is_stored()
    {
        var gui = StartLevel3();
        var health = Runtime.FindWithTag(Tags.Player)!.GetComponent<player_damage_controller>()!;

        // The soldiers placed at the start wait for the player's first hit: idle, nobody fires.
        Host.StepSeconds(10f);
        Assert.Equal(0f, health.overall_damage);
        Assert.Empty(Runtime.FindObjectsOfType<enemy_bullet_mover>());

        var player = new AutoPlayer(Runtime, AutoplaySkill.Default) { UsesMedicKits = false, CallsAirStrikes = false }.Attach();
        // Plays only until the first hit raises the alarm. The limit of 3,000 frames keeps a
        // player who never hits from looping on, and the assertion after Detach reports that case.
        for (var frame = 0; frame < 3_000 && !health.flag_alarmed; frame++)
        {
            Host.Step();
        }

        // Without the automatic player no more input arrives, so from here the player neither
        // shoots nor avoids fire.
        player.Detach();
        Assert.True(health.flag_alarmed, "the player hits a soldier");

        Assert.True(Host.StepUntil(() => gui.is_game_ended, maxFrames: 30_000), $"not ended: damage {health.overall_damage}");
        // Leaves time after the end for the failure panel to open before it is checked.
        Host.StepSeconds(1.5f);

        Assert.True(health.is_player_dead);
        Assert.False(gui.game_status);
        Assert.Equal(MissionMode.Ended, gui.Mode);
        Assert.True(gui.level_fail_panel!.ActiveSelf);
        Assert.False(gui.level_success_panel!.ActiveSelf);
        // Coins, unlocked level and both supplies must equal what StartLevel3 stored, so a lost
        // mission neither pays nor costs anything.
        Assert.Equal(StartCoins, Prefs.GetInt(PrefKeys.TotalCoins));
        Assert.Equal(Unlocked, Prefs.GetInt(PrefKeys.LevelsUnlocked));
        Assert.Equal((2, 2), (Prefs.GetInt(PrefKeys.AirStrikeCount), Prefs.GetInt(PrefKeys.MedicPackCount)));
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity == LogSeverity.Error);
    }
}
