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
        // The child is this program's assembly run by the dotnet host, whoever loaded it: this program, or a test.
        var start = new ProcessStartInfo(DotnetHost) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(typeof(ParallelRuns).Assembly.Location);
        start.ArgumentList.Add(ChildOption);
        start.ArgumentList.Add(budgetSeconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        foreach (var job in share)
        {
            start.ArgumentList.Add(job);
        }

        var child = Process.Start(start) ?? throw new InvalidOperationException("the child run did not start");
        return (child, child.StandardOutput.ReadToEndAsync(), child.StandardError.ReadToEndAsync());
    }

    /// <summary>The dotnet host running this process, as the SDK names it to the processes it starts; else the one on the path.</summary>
    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
        : "dotnet";
}
