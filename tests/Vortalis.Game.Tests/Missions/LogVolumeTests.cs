/*
 * Plays two whole levels with the automatic player and checks the log that is left: at most
 * ReadableLines entries at Info or above, and at least one at Debug.
 */
using Vortalis.Content;

namespace Vortalis.Game.Tests.Missions;

/// <summary>A level played to its end leaves a log a person can read: the soldiers' and the shots' chatter is at debug level.</summary>
public sealed class LogVolumeTests : RealMissionTest
{
    private const int ReadableLines = 60;

    [Theory]
    [InlineData(8)]
    [InlineData(23)]
    public void Playing_a_level_to_its_end_writes_a_few_dozen_lines_above_debug(int level)
    {
        // The preferences are written before Play, so that the mission starts from them.
        Prefs.SetInt("tut", 3);
        Prefs.SetInt(PrefKeys.LevelsUnlocked, level);
        var gui = Play(level);
        var player = new AutoPlayer(Runtime, AutoplaySkill.Default).Attach();
        Host.StepUntil(() => gui.is_game_ended, maxFrames: 40_000);
        player.Detach();
        Assert.True(gui.is_game_ended, $"level {level} did not end");
        // Runs on past the end so that lines written while the mission closes are counted too.
        Host.StepSeconds(3f);

        var lines = Host.Records.Lines.Where(l => l.Severity >= LogSeverity.Info).ToList();
        // Groups equal messages and lists the eight most frequent, so that a failure names the
        // source of the noise.
        var commonest = string.Join("\n", lines.GroupBy(l => l.Message).OrderByDescending(g => g.Count()).Take(8).Select(g => $"{g.Count()} × {g.Key}"));
        Assert.True(lines.Count <= ReadableLines, $"{lines.Count} lines; the commonest:\n{commonest}");
        Assert.True(Host.Records.Lines.Any(l => l.Severity == LogSeverity.Debug), "the chatter is gone instead of kept at debug level");
    }
}
