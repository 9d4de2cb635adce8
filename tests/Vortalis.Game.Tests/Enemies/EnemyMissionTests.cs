/*
 * Plays level 3 from loading to victory in one test, with the saved counts and the level number
 * set before the scene loads. The air strike removes the fixed soldiers, a wave then has to hurt
 * the player, a medic kit is used, and the remaining waves are killed by message until the HUD
 * reports the end.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>A whole mission with the real soldiers (walking ones among them), the air strike and the medic kit (messages to the player are recorded beside its own health controller).</summary>
public class EnemyMissionTests : GameTest
{
    public EnemyMissionTests() => ContentCatalog.RegisterScenes(Runtime);

    [Fact]
    public void Level_3_soldiers_hurt_the_player_the_air_strike_clears_the_fixed_ones_a_medic_kit_is_used_and_the_mission_is_won()
    {
        Prefs.SetInt(PrefKeys.AirStrikeCount, 1);
        Prefs.SetInt(PrefKeys.MedicPackCount, 2);
        Prefs.SetInt(PrefKeys.LevelsUnlocked, 3);
        GameManager.level_no = 3;
        Host.LoadScene(MissionScene.Name);
        Host.Step(2);
        var player = Runtime.FindWithTag(Tags.Player)!;
        var hurt = player.AddComponent<EnemyMessageLog>();
        var gui = Runtime.FindObjectOfType<InGameGUI>()!;
        var store = Runtime.FindObjectOfType<store_item_controller>()!;
        // Taken before the mission starts, so the list holds the fixed soldiers and no wave
        // soldier.
        var fixedSoldiers = Runtime.FindAllWithTag(Tags.EnemySoldier);
        Assert.Equal(LevelTable.Levels[3]!.FixedEnemies.Length, fixedSoldiers.Count);

        Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        Host.StepSeconds(0.5f);
        store.bombard_enemies();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.AirStrikeCount));
        Assert.True(Host.StepUntil(() => fixedSoldiers.All(s => !s.Exists() || s.Tag == Tags.DeadSoldier), 600));
        // Matches the start of the entry because the log appends the amount to the message name.
        Assert.True(Host.StepUntil(() => hurt.Got.Any(m => m.StartsWith("make_damage", StringComparison.Ordinal)), 1800), "wave soldiers fire at the player");

        store.use_medic_kit();
        Assert.Contains("use_medic_kit", hurt.Got);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.MedicPackCount));

        var ended = Host.StepUntil(
            () =>
            {
                // This condition also acts: each check kills the soldiers now tagged as enemies,
                // so a new wave falls as it appears, while the dead carry another tag and are
                // skipped.
                foreach (var soldier in Runtime.FindAllWithTag(Tags.EnemySoldier))
                {
                    soldier.SendMessage("damage_is", 10_150f);
                }

                return gui.is_game_ended;
            },
            maxFrames: 20_000);

        Assert.True(ended);
        // An ended mission may be lost as well; this flag tells that it was won.
        Assert.True(gui.game_status);
        Assert.True(GameManager.soldier_killed >= fixedSoldiers.Count + 4);
        Assert.Equal(4, Prefs.GetInt(PrefKeys.LevelsUnlocked));
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity == LogSeverity.Error);
    }
}
