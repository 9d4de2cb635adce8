using System.Diagnostics;
using System.Globalization;

namespace Vortalis.Bench.Reference;

/// <summary>
/// The desktop frame run with its floors interleaved: every scene (Vortalis's and the plain-library references) waits
/// in a process and window of its own, and each round measures a burst of frames of each in turn, so a change in the
/// machine's load touches every scene alike. Each Vortalis figure is given as the median over the rounds of its
/// burst median divided by its floor's from the same round. The machine's load average is printed before and after.
///   dotnet run -c Release --project bench/Vortalis.Bench -- --interleaved [--rounds N] [--frames N] [--shadows]
/// </summary>
internal static class InterleavedFrameRun
{
    private static readonly string[] Scenes =
    [
        nameof(ReferenceScene.ClearOnly), nameof(ReferenceScene.Sky), "empty", nameof(ReferenceScene.SkyAndGround), "level2", "level110",
        nameof(ReferenceScene.Instanced), "stress",
    ];

    private static readonly (string Scene, string Floor)[] Ratios =
        [("empty", nameof(ReferenceScene.Sky)), ("level2", nameof(ReferenceScene.SkyAndGround)), ("level110", nameof(ReferenceScene.SkyAndGround)), ("stress", nameof(ReferenceScene.Instanced))];

    public static int Run(string[] args)
    {
        var rounds = Number(args, "--rounds", 12);
        var frames = Number(args, "--frames", 60);
        var shadows = args.Contains("--shadows");
        Console.WriteLine($"load before: {Load()}");
        var children = new List<(string Scene, Process Process)>();
        try
        {
            foreach (var scene in Scenes)
            {
                var child = Start(scene, shadows);
                var ready = Answer(child);
                Console.WriteLine($"{scene,-12} {ready}");
                children.Add((scene, child));
            }

            var medians = Scenes.ToDictionary(s => s, _ => new List<double>());
            for (var round = 0; round < rounds; round++)
            {
                foreach (var (scene, child) in children)
                {
                    child.StandardInput.WriteLine(frames.ToString(CultureInfo.InvariantCulture));
                    medians[scene].Add(double.Parse(Answer(child), CultureInfo.InvariantCulture));
                }
            }

            Console.WriteLine($"load after: {Load()}");
            Console.WriteLine($"{rounds} rounds of {frames} frames, shadows {(shadows ? "on" : "off")}; ms per frame, median of the rounds' medians (min-max)");
            foreach (var scene in Scenes)
            {
                var m = medians[scene];
                Console.WriteLine($"  {scene,-12} {Median(m),7:0.000} ms  ({m.Min():0.000}-{m.Max():0.000})");
            }

            Console.WriteLine("each Vortalis frame over its floor, median of the rounds' ratios (min-max)");
            foreach (var (scene, floor) in Ratios)
            {
                var ratios = medians[scene].Zip(medians[floor], (a, b) => a / b).ToList();
                Console.WriteLine($"  {scene,-12} {Median(ratios):0.00}x {floor}  ({ratios.Min():0.00}-{ratios.Max():0.00})");
            }

            return 0;
        }
        finally
        {
            foreach (var (_, child) in children)
            {
                child.StandardInput.Close();
                if (!child.WaitForExit(10_000))
                {
                    child.Kill();
                }
            }
        }
    }

    /// <summary>The child's side: opens its scene, says what a frame draws, then answers each count with the median of that many frames in ms.</summary>
    public static int Serve(string scene, bool shadows)
    {
        using var subject = new FrameSubject(scene, shadows);
        Say(subject.Description);
        var times = new List<double>();
        while (Console.In.ReadLine() is { } line)
        {
            times.Clear();
            for (var i = 0; i < int.Parse(line, CultureInfo.InvariantCulture); i++)
            {
                var started = Stopwatch.GetTimestamp();
                subject.Frame();
                times.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }

            Say(Median(times).ToString("0.0000", CultureInfo.InvariantCulture));
        }

        return 0;
    }

    /// <summary>The game logs to standard output too: the answers are the lines that start with the marker.</summary>
    private const string Marker = "@frames ";

    private static void Say(string answer)
    {
        Console.Out.WriteLine(Marker + answer);
        Console.Out.Flush();
    }

    private static string Answer(Process child)
    {
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(Marker, StringComparison.Ordinal))
            {
                return line[Marker.Length..];
            }
        }

        throw new InvalidOperationException($"a scene's process ended without answering (exit code {(child.WaitForExit(1000) ? child.ExitCode : -1)})");
    }

    private static Process Start(string scene, bool shadows)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
        {
            start.ArgumentList.Add(typeof(InterleavedFrameRun).Assembly.Location);
        }

        start.ArgumentList.Add("--serve");
        start.ArgumentList.Add(scene);
        if (shadows)
        {
            start.ArgumentList.Add("--shadows");
        }

        var process = Process.Start(start)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    private static int Number(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    private static string Load() => File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
}
