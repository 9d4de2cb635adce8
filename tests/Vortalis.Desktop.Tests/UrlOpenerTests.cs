/*
 * Checks which addresses DesktopUrlOpener agrees to hand to the system, how it builds the process
 * start, and what it writes to the log. Each test that calls Open passes the opener a delegate in
 * place of a real process start, so no browser or mail program runs and the test decides whether
 * the start succeeds or throws. A RecordingLogSink is added to the Log before Open is called,
 * because the assertions read the outcome from its lines as well as from the returned bool.
 */
using System.Diagnostics;
using Vortalis.Engine;

namespace Vortalis.Desktop.Tests;

public class UrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=com.example.game", true)]
    [InlineData("itms-apps://itunes.apple.com/app/id123", true)]
    [InlineData("mailto:?subject=Real%20awesome%20game&body=Try%20this%20game%20https%3A%2F%2Fexample.org", true)]
    [InlineData("mailto:friend@example.org", true)]
    [InlineData("mailto:friend@example.org?subject=Hi&body=Look", true)]
    [InlineData("mailto:friend@example.org?subject=Hi&attach=/home/me/.ssh/id_rsa", false)]
    [InlineData("mailto:?body=x&cc=everyone@example.org", false)]
    [InlineData("gopher://example.org:70/", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]
    [InlineData("example.org", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    public void Only_web_store_and_mail_addresses_are_opened(string url, bool opened)
    {
        var log = new Log();
        var records = new RecordingLogSink();
        log.AddSink(records);
        var started = new List<ProcessStartInfo>();
        var opener = new DesktopUrlOpener(log, info =>
        {
            started.Add(info);
            return true;
        });

        Assert.Equal(opened, opener.Open(url));

        if (opened)
        {
            var info = Assert.Single(started);
            Assert.False(info.UseShellExecute);
            // The address must be the last argument, unchanged, whatever arguments come before it.
            Assert.Equal(url, info.ArgumentList[^1]);
            Assert.True(records.Contains(LogSeverity.Info, $"Opened {url}"));
        }
        else
        {
            Assert.Empty(started);
            // The expected text goes through LogText.Escape because a refused address may hold a
            // line break, which the log shows in escaped form; the raw address would not match
            // there.
            Assert.Contains(records.Lines, l => l.Severity == LogSeverity.Warning && l.Message.StartsWith($"Refused to open '{LogText.Escape(url)}'", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_failed_start_is_a_log_line()
    {
        var log = new Log();
        var records = new RecordingLogSink();
        log.AddSink(records);
        // Process.Start throws Win32Exception when the program cannot be started; Open has to turn
        // that into false and a warning instead of letting it reach the caller.
        var opener = new DesktopUrlOpener(log, _ => throw new System.ComponentModel.Win32Exception("no such program"));

        Assert.False(opener.Open("https://example.org"));
        Assert.True(records.Contains(LogSeverity.Warning, "Could not open https://example.org: no such program"));
    }

    [Fact]
    public void The_system_opener_is_called_directly_with_the_address_as_one_argument()
    {
        var info = DesktopUrlOpener.StartInfoFor("https://example.org/a b");

        Assert.False(info.UseShellExecute);
        Assert.Equal("https://example.org/a b", info.ArgumentList[^1]);
        // The program's name is checked on Linux only; the two assertions above hold on every
        // system.
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("xdg-open", info.FileName);
        }
    }

    [Fact]
    public void A_link_is_logged_on_one_line_and_cut_to_a_sensible_length()
    {
        var log = new Log();
        var records = new RecordingLogSink();
        log.AddSink(records);
        var opener = new DesktopUrlOpener(log, _ => true);

        // The prefix is 20 characters, so the address has 20 + 60000 = 60020, the count the
        // shortened log line must still report.
        Assert.True(opener.Open("https://example.org/" + new string('a', 60_000)));
        // This address is refused for its line break, so the checks below cover both an opened and
        // a refused link. Unescaped, the text after the break would read as a log entry of its
        // own.
        Assert.False(opener.Open("https://example.org/\n2027-01-01T00:00:00.000Z [error] forged"));

        Assert.All(records.Lines, l => Assert.True(l.Message.Length < 400, $"{l.Message.Length} characters logged"));
        Assert.All(records.Lines, l => Assert.DoesNotContain('\n', l.Message));
        Assert.Contains(records.Lines, l => l.Message.Contains("(60020 characters)", StringComparison.Ordinal));
        Assert.Contains(records.Lines, l => l.Message.Contains("example.org/\\u000a2027", StringComparison.Ordinal));
    }
}
