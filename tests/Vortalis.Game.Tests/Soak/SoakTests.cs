using System.Globalization;
using Vortalis.Content;

namespace Vortalis.Game.Tests.Soak;

/// <summary>
/// Hundreds of missions in one process at random levels, played by random input (drags, taps on whatever
/// button is on screen, the desktop keys, held fire), with every scene change the buttons cause. Seeded:
/// a failure names its seed, and <c>VORTALIS_SOAK_SEED</c> replays it; <c>VORTALIS_SOAK_MISSIONS</c> sets the
/// length (500 by default).
/// </summary>
[Trait("Speed", "Slow")]
public sealed class SoakTests : GameTest
{
    private const int DefaultMissions = 500;
    private const int MemoryBaselineMission = 10;
    private const double MemoryDrift = 0.05;
    private static readonly Key[] Keys = [Key.Space, Key.Z, Key.Q, Key.E, Key.R, Key.Escape, Key.Enter];

    private readonly Random _random;
    private readonly int _seed;
    private readonly Dictionary<(string Scene, int Level), int> _objectsAfterLoad = [];

    public SoakTests()
        : this(Seed())
    {
    }

    private SoakTests(int seed)
        : base(seed)
    {
        _seed = seed;
        _random = new Random(seed);
        ContentCatalog.RegisterScenes(Runtime);
    }

    [Fact]
    public void Random_play_over_hundreds_of_missions_throws_nothing_and_leaks_nothing()
    {
        var missions = int.TryParse(Environment.GetEnvironmentVariable("VORTALIS_SOAK_MISSIONS"), CultureInfo.InvariantCulture, out var asked) ? asked : DefaultMissions;
        long memoryBaseline = 0;
        var largestDrift = 0.0;
        for (var mission = 0; mission < missions; mission++)
        {
            var level = PlayedLevel();
            ContentCatalog.Open(Runtime, new StartRequest(Level: level));
            Host.Step();
            CheckAfterSceneChange(mission);
            PlayRandomly(mission, frames: _random.Next(200, 900));

            if (mission == MemoryBaselineMission)
            {
                memoryBaseline = MemoryOnReferenceLevel();
            }
            else if (mission > MemoryBaselineMission && (mission % 50 == 0 || mission == missions - 1))
            {
                largestDrift = Math.Max(largestDrift, (MemoryOnReferenceLevel() - memoryBaseline) / (double)memoryBaseline);
            }
        }

        Assert.True(largestDrift <= MemoryDrift, $"seed {_seed}: managed memory grew by {largestDrift:P1} after mission {MemoryBaselineMission}");
        Console.WriteLine($"soak seed {_seed}: {missions} missions, largest memory drift {largestDrift:P2}");
    }

    /// <summary>Managed memory after a full collection with the same scene open each time (level 1, untouched).</summary>
    private long MemoryOnReferenceLevel()
    {
        ContentCatalog.Open(Runtime, new StartRequest(Level: 1));
        Host.Step(3);
        Host.Records.Clear();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static int Seed() =>
        int.TryParse(Environment.GetEnvironmentVariable("VORTALIS_SOAK_SEED"), CultureInfo.InvariantCulture, out var seed) ? seed : 20261224;

    /// <summary>A level of one of the three missions: 1–30, 41–70 or 81–110.</summary>
    private int PlayedLevel() => (_random.Next(0, 3) * 40) + _random.Next(1, 31);

    private void PlayRandomly(int mission, int frames)
    {
        var dragging = false;
        var firing = false;
        var at = new Vector2(400f, 400f);
        for (var frame = 0; frame < frames; frame++)
        {
            var scene = Runtime.Scenes.ActiveSceneName;
            var roll = _random.Next(100);
            if (roll < 30)
            {
                // A drag: down, a few moves, up.
                if (!dragging)
                {
                    at = new Vector2(_random.Next(50, 900), _random.Next(100, 750));
                    Host.TouchDown(at);
                    dragging = true;
                }
                else if (_random.Next(6) == 0)
                {
                    Host.TouchUp();
                    dragging = false;
                }
                else
                {
                    at += new Vector2(_random.Next(-40, 41), _random.Next(-20, 21));
                    Host.TouchMove(at);
                }
            }
            else if (roll < 33 && !dragging)
            {
                TapAnyButton();
            }
            else if (roll < 36)
            {
                Host.PressKey(Keys[_random.Next(Keys.Length)]);
            }
            else if (roll < 40)
            {
                firing = !firing;
                if (firing)
                {
                    Host.HoldKey(Key.Space);
                }
                else
                {
                    Host.ReleaseKey(Key.Space);
                }
            }

            Host.Step();
            if (Runtime.Scenes.ActiveSceneName != scene)
            {
                // The stand-in menu goes back into the mission at once; let it.
                Host.Step(2);
                CheckAfterSceneChange(mission);
            }
        }

        if (dragging)
        {
            Host.TouchUp();
        }

        if (firing)
        {
            Host.ReleaseKey(Key.Space);
        }

        Host.Step();
    }

    private void TapAnyButton()
    {
        var buttons = Runtime.FindObjectsOfType<Button>().Where(b => b.Interactable && b.Element is not null).ToList();
        if (buttons.Count > 0)
        {
            Host.Tap(buttons[_random.Next(buttons.Count)].Element!.ScreenRect.Center);
        }
    }

    private void CheckAfterSceneChange(int mission)
    {
        var where = $"seed {_seed}, mission {mission}, scene '{Runtime.Scenes.ActiveSceneName}' at level {GameManager.level_no}";
        var thrown = Host.Records.Lines.Where(l => l.Severity == LogSeverity.Error && l.Message.Contains("Exception in ", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        Assert.True(thrown.Count == 0, $"{where}: {thrown.FirstOrDefault()}");

        // Checked; the test's own record of the log must not grow for hundreds of missions.
        Host.Records.Clear();
        Assert.True(Runtime.Routines.HeldForDestroyed == 0, $"{where}: {Runtime.Routines.HeldForDestroyed} routines of destroyed objects still held");
        Assert.True(Runtime.ScheduledCalls.HeldForDestroyed == 0, $"{where}: {Runtime.ScheduledCalls.HeldForDestroyed} calls of destroyed objects still waiting");

        // The scene's own objects are the same every time it opens; the kept ones are single instances made
        // on first use, so there is never a second of one.
        var kept = Runtime.Objects.All.Count(o => o.Transform.Root.Object.IsPersistent);
        var key = (Runtime.Scenes.ActiveSceneName ?? "", GameManager.level_no);
        var count = Runtime.Objects.Count - kept;
        if (_objectsAfterLoad.TryGetValue(key, out var baseline))
        {
            Assert.True(count == baseline, $"{where}: {count} live objects of the scene after the scene change, {baseline} the first time");
        }
        else
        {
            _objectsAfterLoad[key] = count;
        }

        var keptTwice = Runtime.Objects.All.Where(o => o.IsPersistent && o.Transform.Parent is null).GroupBy(o => o.Name).FirstOrDefault(g => g.Count() > 1);
        Assert.True(keptTwice is null, $"{where}: {keptTwice?.Count()} objects named '{keptTwice?.Key}' kept across scenes");
    }
}
