using System.Globalization;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// The frames' times: the last few seconds for the overlay's graph, and, when a file was asked for, every frame
/// since the window opened, written there as CSV at exit (times in milliseconds).
/// </summary>
public sealed class FrameTimes
{
    /// <summary>How many of the latest frames the graph shows (four seconds at 60 fps).</summary>
    public const int RecentCount = 240;

    public const string CsvHeader = "frame,step_ms,draw_ms,ui_ms,swap_ms,total_ms";

    private readonly FrameTiming[] _recent = new FrameTiming[RecentCount];
    private readonly List<FrameTiming>? _all;
    private long _count;

    public FrameTimes(bool keepAll)
    {
        // Room for ten minutes at 60 fps before the list grows.
        _all = keepAll ? new List<FrameTiming>(36_000) : null;
    }

    public long Count => _count;

    public FrameTiming Last => _count == 0 ? default : _recent[(_count - 1) % RecentCount];

    public IReadOnlyList<FrameTiming> All => _all ?? (IReadOnlyList<FrameTiming>)[];

    public void Add(FrameTiming timing)
    {
        _recent[_count % RecentCount] = timing;
        _count++;
        _all?.Add(timing);
    }

    /// <summary>The timing <paramref name="back"/> frames before the last (0 is the last); default before the first frame.</summary>
    public FrameTiming Recent(int back) =>
        back < 0 || back >= RecentCount || back >= _count ? default : _recent[(_count - 1 - back) % RecentCount];

    /// <summary>Writes every kept frame as CSV; false (logged) when the file could not be written.</summary>
    public bool WriteCsv(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            using (var writer = new StreamWriter(full))
            {
                writer.WriteLine(CsvHeader);
                var frames = All;
                for (var i = 0; i < frames.Count; i++)
                {
                    var t = frames[i];
                    writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{i + 1},{t.StepMs:0.###},{t.DrawMs:0.###},{t.UiMs:0.###},{t.SwapMs:0.###},{t.TotalMs:0.###}"));
                }
            }

            log.Info($"Frame times of {All.Count} frames written to {full}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write the frame times to {path}: {ex.Message}");
            return false;
        }
    }
}
