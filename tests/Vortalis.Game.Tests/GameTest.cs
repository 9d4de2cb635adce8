using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests;

/// <summary>A fresh headless engine per test, with the game's process-wide values back at their start values and its default keys.</summary>
public abstract class GameTest
{
    protected GameTest(int seed = 1234)
    {
        ResetProcessWideValues();
        Host = new HeadlessHost(randomSeed: seed);
        DefaultBindings.Apply(Host.Runtime.Input.Actions);
    }

    protected HeadlessHost Host { get; }

    protected Runtime Runtime => Host.Runtime;

    protected IPreferenceStore Prefs => Host.Runtime.Preferences;

    public static void ResetProcessWideValues() => ProcessWideValues.Reset();

    protected bool Logged(string message) => Host.Records.Contains(message);

    protected int LoggedCount(string message) => Host.Records.Count(message);

    /// <summary>
    /// Opens scene "1" at the level and starts play with no waves and none of the level's own soldiers, for the
    /// real soldiers a test places in it.
    /// </summary>
    protected void OpenMissionWithoutSoldiers(int level)
    {
        GameManager.level_no = level;
        Host.LoadScene(MissionScene.Name);
        Host.Step(3);
        Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        Runtime.FindObjectOfType<enemy_spawner>()!.Enabled = false;
        foreach (var soldier in Runtime.FindAllWithTag(Tags.EnemySoldier))
        {
            Runtime.Destroy(soldier);
        }

        Host.Step();
    }
}
