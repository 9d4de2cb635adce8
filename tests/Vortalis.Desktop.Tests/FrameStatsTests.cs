/*
 * Tests FrameTimes, which takes one FrameTiming per frame and serves two readers: a short recent
 * history, newest first, and the complete list that WriteCsv turns into a file. Timings are added
 * by hand with known values, so positions and sums can be worked out exactly. The writing tests
 * cover both a path that can be created and one that cannot.
 */
using Vortalis.Engine;

namespace Vortalis.Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void The_recent_frames_are_kept_for_the_graph_and_every_frame_for_the_file()
    {
        var times = new FrameTimes(keepAll: true);
        // Ten more than the recent history holds, so the oldest ten must drop out of it. Each
        // frame's number doubles as its StepMs, which shows which frame came back.
        for (var i = 1; i <= FrameTimes.RecentCount + 10; i++)
        {
            times.Add(new FrameTiming(i, 1f, 0.5f, 0.25f));
        }

        Assert.Equal(FrameTimes.RecentCount + 10, times.All.Count);
        Assert.Equal(FrameTimes.RecentCount + 10, times.Recent(0).StepMs);
        // Index 0 is the newest frame, RecentCount + 10. Going back RecentCount - 1 places gives
        // RecentCount + 10 - (RecentCount - 1) = 11, the oldest frame still kept. One place
        // further returns the default value and does not throw.
        Assert.Equal(11, times.Recent(FrameTimes.RecentCount - 1).StepMs);
        Assert.Equal(default, times.Recent(FrameTimes.RecentCount));
        Assert.Empty(new FrameTimes(keepAll: false).All);
    }

    [Fact]
    public void The_file_has_a_header_and_one_line_of_milliseconds_per_frame()
    {
        var folder = Directory.CreateTempSubdirectory("vortalis-stats-").FullName;
        try
        {
            var times = new FrameTimes(keepAll: true);
            times.Add(new FrameTiming(1.5f, 2.25f, 0.5f, 10f));
            times.Add(new FrameTiming(0.125f, 2f, 0.5f, 11f));
            // The "new folder" part is missing on disk, so WriteCsv has to create it.
            var path = Path.Combine(folder, "new folder", "times.csv");

            Assert.True(times.WriteCsv(path, new Log()));

            // Frames are numbered from 1 and the last column is the sum of the four timings: 1.5 +
            // 2.25 + 0.5 + 10 = 14.25.
            Assert.Equal(
                [FrameTimes.CsvHeader, "1,1.5,2.25,0.5,10,14.25", "2,0.125,2,0.5,11,13.625"],
                File.ReadAllLines(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_an_error_line_not_a_crash()
    {
        var log = new Log();
        var recorder = new RecordingLogSink();
        log.AddSink(recorder);
        var times = new FrameTimes(keepAll: true);
        times.Add(new FrameTiming(1f, 1f, 1f, 1f));

        // Linux lets no user, not even root, create folders under /proc, so the write fails
        // whoever runs the test. The failure must come back as false plus a logged error, not as
        // an exception.
        Assert.False(times.WriteCsv("/proc/no-such-place/times.csv", log));
        Assert.Contains(recorder.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("frame times", StringComparison.Ordinal));
    }
}
