using System.Diagnostics;
using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>
/// Plays many levels side by side: the runtime keeps process-wide values, so each child process plays its share of
/// the runs one after another and prints one line per run; this process gathers the lines as they come, and writes
/// each to the results file when one is given, so a long run stopped half way keeps what it played.
/// </summary>
public static class ParallelRuns
{
    public const string ChildOption = "--child";

    public static List<AutoplayResult> Play(IReadOnlyList<(int Level, AutoplaySkill Skill)> jobs, int processes, float budgetSeconds, string? resultsFile = null)
    {
        // Spread round the children, so they finish at about the same time.
        var shares = Enumerable.Range(0, processes).Select(_ => new List<string>()).ToArray();
        for (var i = 0; i < jobs.Count; i++)
        {
            shares[i % processes].Add(RunLine.Job(jobs[i].Level, jobs[i].Skill));
        }

        var results = new List<AutoplayResult>();
        var budget = budgetSeconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        RunChildren(shares, [ChildOption, budget], line => Gather(line, results, resultsFile));
        return results;
    }

    /// <summary>
    /// Runs a child process of this program for each share of jobs, with the leading arguments before the jobs, and
    /// hands each line a child prints to <paramref name="onLine"/> (from several threads); returns when all are done.
    /// </summary>
    public static void RunChildren(IEnumerable<List<string>> shares, string[] leading, Action<string> onLine)
    {
        var children = shares.Where(s => s.Count > 0).Select(share => Start(leading.Concat(share), onLine)).ToList();
        foreach (var (child, errors) in children)
        {
            child.WaitForExit();
            if (child.ExitCode != 0)
            {
                throw new InvalidOperationException($"a child run failed with exit code {child.ExitCode}: {errors.Result}");
            }
        }
    }

    /// <summary>Plays the jobs named on the command line in this process, one result line each on standard output.</summary>
    public static void PlayHere(IEnumerable<string> jobs, float budgetSeconds)
    {
        foreach (var job in jobs)
        {
            var (level, skill) = RunLine.ParseJob(job);
            Console.Out.WriteLine(RunLine.Format(AutoplayRun.Play(level, skill, budgetSeconds)));
            Console.Out.Flush();
        }
    }

    /// <summary>The results a stopped run wrote to its results file, one per line.</summary>
    public static List<AutoplayResult> Read(string resultsFile) =>
        File.ReadLines(resultsFile).Where(l => l.Length > 0).Select(RunLine.Parse).ToList();

    private static void Gather(string line, List<AutoplayResult> results, string? resultsFile)
    {
        var result = RunLine.Parse(line);
        lock (results)
        {
            results.Add(result);
            if (resultsFile is not null)
            {
                File.AppendAllText(resultsFile, line + "\n");
            }
        }
    }

    private static (Process Child, Task<string> Errors) Start(IEnumerable<string> arguments, Action<string> onLine)
    {
        // The child is this program's assembly run by the dotnet host, whoever loaded it: this program, or a test.
        var start = new ProcessStartInfo(DotnetHost) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(ParallelRuns).Assembly.Location);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is { Length: > 0 } line)
            {
                onLine(line);
            }
        };
        if (!child.Start())
        {
            throw new InvalidOperationException("the child run did not start");
        }

        child.BeginOutputReadLine();
        return (child, child.StandardError.ReadToEndAsync());
    }

    /// <summary>The dotnet host running this process, as the SDK names it to the processes it starts; else the one on the path.</summary>
    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
        : "dotnet";
}
