using System.Diagnostics;
using Vortalis.Content;

namespace Vortalis.Balance;

/// <summary>
/// Plays many levels side by side: the runtime keeps process-wide values, so each child process plays its share of
/// the runs one after another and prints one line per run; this process gathers the lines.
/// </summary>
public static class ParallelRuns
{
    public const string ChildOption = "--child";

    public static List<AutoplayResult> Play(IReadOnlyList<(int Level, AutoplaySkill Skill)> jobs, int processes, float budgetSeconds)
    {
        // Long levels first, spread round the children, so they finish at about the same time.
        var shares = Enumerable.Range(0, processes).Select(_ => new List<string>()).ToArray();
        for (var i = 0; i < jobs.Count; i++)
        {
            shares[i % processes].Add(RunLine.Job(jobs[i].Level, jobs[i].Skill));
        }

        var children = shares.Where(s => s.Count > 0).Select(share => Start(share, budgetSeconds)).ToList();
        var results = new List<AutoplayResult>();
        foreach (var (child, output, errors) in children)
        {
            var text = output.Result;
            child.WaitForExit();
            if (child.ExitCode != 0)
            {
                throw new InvalidOperationException($"a child run failed with exit code {child.ExitCode}: {errors.Result}");
            }

            results.AddRange(text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(RunLine.Parse));
        }

        return results;
    }

    /// <summary>Plays the jobs named on the command line in this process, one result line each on standard output.</summary>
    public static void PlayHere(IEnumerable<string> jobs, float budgetSeconds)
    {
        foreach (var job in jobs)
        {
            var (level, skill) = RunLine.ParseJob(job);
            Console.Out.WriteLine(RunLine.Format(AutoplayRun.Play(level, skill, budgetSeconds)));
        }
    }

    private static (Process Child, Task<string> Output, Task<string> Errors) Start(List<string> share, float budgetSeconds)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true };
        var assembly = typeof(ParallelRuns).Assembly.Location;
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            // Started through the dotnet host: the child is this same program's assembly run by it.
            start.ArgumentList.Add(assembly);
        }

        start.ArgumentList.Add(ChildOption);
        start.ArgumentList.Add(budgetSeconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        foreach (var job in share)
        {
            start.ArgumentList.Add(job);
        }

        var child = Process.Start(start) ?? throw new InvalidOperationException("the child run did not start");
        return (child, child.StandardOutput.ReadToEndAsync(), child.StandardError.ReadToEndAsync());
    }
}
