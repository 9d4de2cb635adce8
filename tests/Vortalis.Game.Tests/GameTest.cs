using Vortalis.Game;

namespace Vortalis.Game.Tests;

/// <summary>A fresh headless engine per test, with the game's process-wide values back at their start values.</summary>
public abstract class GameTest
{
    protected GameTest(int seed = 1234)
    {
        ResetProcessWideValues();
        Host = new HeadlessHost(randomSeed: seed);
    }

    protected HeadlessHost Host { get; }

    protected Runtime Runtime => Host.Runtime;

    protected IPreferenceStore Prefs => Host.Runtime.Preferences;

    public static void ResetProcessWideValues() => ProcessWideValues.Reset();

    protected bool Logged(string message) => Host.Records.Contains(message);

    protected int LoggedCount(string message) => Host.Records.Count(message);
}
