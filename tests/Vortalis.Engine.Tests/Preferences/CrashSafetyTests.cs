using System.Diagnostics;

namespace Vortalis.Engine.Tests.Preferences;

/// <summary>
/// Progress saved by a process that is killed (SIGKILL) at random moments, 200 times in a row on one data
/// folder: every start reads a complete file, and never older than the last save the killed process finished.
/// </summary>
[Trait("Speed", "Slow")]
public sealed class CrashSafetyTests : IDisposable
{
    private const int Kills = 200;
    private readonly string _folder = Directory.CreateTempSubdirectory("vortalis-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Progress_survives_being_killed_at_any_moment()
    {
        var random = new Random(20261224);
        var lastRead = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var lastSaved = RunAndKill(TimeSpan.FromMilliseconds(random.Next(0, 120)));

            var sink = new RecordingLogSink();
            var log = new Log();
            log.AddSink(sink);
            var store = new FilePreferenceStore(Path.Combine(_folder, DataFolder.PreferencesFileName), log);
            var read = store.GetInt("levels_unlocked");

            Assert.True(read >= lastSaved, $"kill {kill}: read {read}, but {lastSaved} was saved before the kill");
            Assert.True(read >= lastRead, $"kill {kill}: read {read} after {lastRead} before");
            Assert.Equal(read * 7, store.GetInt("total_coins"));
            Assert.DoesNotContain(sink.Lines, l => l.Severity >= LogSeverity.Warning);
            Assert.Empty(Directory.GetFiles(_folder, "*.damaged-*"));
            lastRead = read;
        }

        Assert.True(lastRead > Kills, $"only {lastRead} saves in {Kills} runs");
    }

    /// <summary>Starts the saving process, kills it once it has run for the time given after its first save; the last save it reported complete.</summary>
    private int RunAndKill(TimeSpan after)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(RunnerPath());
        start.ArgumentList.Add(_folder);
        using var process = Process.Start(start)!;
        var lastSaved = 0;
        var firstSave = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { } line && line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), out var saved))
            {
                Volatile.Write(ref lastSaved, saved);
                firstSave.Set();
            }
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Assert.True(firstSave.Wait(TimeSpan.FromSeconds(30)), "the saving process never saved");
        Thread.Sleep(after);

        // What it reported before the kill is complete on disk; a report still in the pipe only makes this lower.
        var reported = Volatile.Read(ref lastSaved);
        process.Kill();
        process.WaitForExit();
        return reported;
    }

    private static string RunnerPath()
    {
        var testOutput = AppContext.BaseDirectory;
        var runner = testOutput.Replace("Vortalis.Engine.Tests", "Vortalis.Crash.Runner", StringComparison.Ordinal);
        var path = Path.Combine(runner, "Vortalis.Crash.Runner.dll");
        Assert.True(File.Exists(path), $"no crash runner at {path}");
        return path;
    }
}
