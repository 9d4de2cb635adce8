/*
 * Writes real log files through FileLogSink in temporary folders and reads them back to check line
 * format, turnover at the size cap, and behaviour when the file cannot be opened. Files are read
 * after the sink is disposed, so what it wrote is complete on disk by then. Each test makes its
 * own folder and deletes it, and Number takes the running number out of a line so that the
 * turnover test can prove two files join without a gap.
 */
using System.Text.RegularExpressions;

namespace Vortalis.Engine.Tests.Diagnostics;

public class FileLogSinkTests
{
    [Fact]
    public void Every_line_is_written_whole_with_its_time_and_severity()
    {
        // The folder does not exist yet, so the sink has to create it before it can open the file.
        var path = Path.Combine(Path.GetTempPath(), $"vortalis-log-{Guid.NewGuid():N}", "vortalis.log");
        var longLine = new string('x', 1000);
        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogSeverity.Info, "print for fire, for blocker");
            sink.Write(LogSeverity.Debug, longLine);
            for (var i = 0; i < 1000; i++)
            {
                sink.Write(LogSeverity.Info, "print for fire, for pillar");
                sink.Write(LogSeverity.Error, longLine);
            }

            sink.Write(LogSeverity.Warning, "Navigation agent on 'soldier' found no walkable surface");
        }

        var lines = File.ReadAllLines(path);
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        // Two lines before the loop, 2 x 1000 in it and one after. About 1 MB must fit under the
        // default cap, or a turnover would take lines out of this file.
        Assert.Equal(2003, lines.Length);
        // The unescaped dots accept any separator between hours, minutes and seconds; the escaped
        // one demands a real dot before the milliseconds.
        var stamp = @"^\d{4}-\d{2}-\d{2}T\d{2}.\d{2}.\d{2}\.\d{3}Z ";
        Assert.All(lines, l => Assert.Matches(stamp, l));
        Assert.EndsWith(" [info] print for fire, for blocker", lines[0]);
        Assert.EndsWith($" [debug] {longLine}", lines[1]);
        Assert.EndsWith(" [info] print for fire, for pillar", lines[2]);
        Assert.EndsWith($" [error] {longLine}", lines[3]);
        Assert.EndsWith(" [warn] Navigation agent on 'soldier' found no walkable surface", lines[^1]);
        // One info line before the loop, 1000 in it and one warning at the end; the debug and
        // error lines make up the other 1001.
        Assert.Equal(1002, lines.Count(l => Regex.IsMatch(l, @"\[(info|warn)\] ")));
    }

    [Fact]
    public void Past_its_cap_the_log_starts_afresh_and_keeps_one_older_file()
    {
        var folder = Directory.CreateTempSubdirectory("vortalis-log-").FullName;
        var path = Path.Combine(folder, "vortalis.log");
        try
        {
            using (var sink = new FileLogSink(path, maxBytes: 4096))
            {
                for (var i = 0; i < 1000; i++)
                {
                    sink.Write(LogSeverity.Info, $"line {i} {new string('x', 40)}");
                }
            }

            // Sorted because GetFiles promises no order. Some 80 KB pass through a 4096-byte cap,
            // so many turns happen, yet just two files may remain.
            Assert.Equal(["vortalis.log", "vortalis.log.1"], Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
            Assert.InRange(new FileInfo(path).Length, 1, 4096);
            // The turn comes after the line that reaches the cap, so the older file is at least
            // 4096 bytes and runs over by less than one line, here under 100 bytes.
            Assert.InRange(new FileInfo(FileLogSink.RotatedPath(path)).Length, 4096, 4096 + 100);
            Assert.EndsWith(" [info] line 999 " + new string('x', 40), File.ReadAllLines(path)[^1]);

            // The older file continues where the newer one starts: no line is lost at the turn.
            var older = File.ReadAllLines(FileLogSink.RotatedPath(path));
            var newer = File.ReadAllLines(path);
            Assert.Equal(Number(older[^1]) + 1, Number(newer[0]));

            // A log over its cap at the start is turned over before the first line.
            File.WriteAllText(path, new string('y', 5000));
            using (var sink = new FileLogSink(path, maxBytes: 4096))
            {
                sink.Write(LogSeverity.Info, "fresh");
            }

            Assert.Single(File.ReadAllLines(path));
            // Exactly 5000 bytes: the oversized file was moved aside untouched, replacing the
            // older file left by the first sink.
            Assert.Equal(5000, new FileInfo(FileLogSink.RotatedPath(path)).Length);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_log_that_cannot_be_opened_says_why_and_writes_and_closes_without_throwing()
    {
        var folder = Directory.CreateTempSubdirectory("vortalis-log-").FullName;
        var path = Path.Combine(folder, "vortalis.log");
        // A folder in the log's place makes opening it as a file fail.
        Directory.CreateDirectory(path);
        try
        {
            var sink = new FileLogSink(path);
            sink.Write(LogSeverity.Warning, "nowhere to go");
            sink.Dispose();

            Assert.NotNull(sink.OpenProblem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Expects the "line N " text written by the turnover test; a line without it makes the parse
    /// throw and so fails the test.
    /// </summary>
    private static int Number(string line) => int.Parse(Regex.Match(line, @"line (\d+) ").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
}
