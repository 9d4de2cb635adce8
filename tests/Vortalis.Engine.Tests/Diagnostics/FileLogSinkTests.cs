using System.Text.RegularExpressions;

namespace Vortalis.Engine.Tests.Diagnostics;

public class FileLogSinkTests
{
    [Fact]
    public void Every_line_is_written_whole_with_its_time_and_severity()
    {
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
        Assert.Equal(2003, lines.Length);
        var stamp = @"^\d{4}-\d{2}-\d{2}T\d{2}.\d{2}.\d{2}\.\d{3}Z ";
        Assert.All(lines, l => Assert.Matches(stamp, l));
        Assert.EndsWith(" [info] print for fire, for blocker", lines[0]);
        Assert.EndsWith($" [debug] {longLine}", lines[1]);
        Assert.EndsWith(" [info] print for fire, for pillar", lines[2]);
        Assert.EndsWith($" [error] {longLine}", lines[3]);
        Assert.EndsWith(" [warn] Navigation agent on 'soldier' found no walkable surface", lines[^1]);
        Assert.Equal(1002, lines.Count(l => Regex.IsMatch(l, @"\[(info|warn)\] ")));
    }
}
