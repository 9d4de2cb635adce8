/*
 * Builds the promotion server's archive, unpacks it and talks to the unpacked program over HTTP.
 * The nested Package fixture does the slow part once and hands over the folder. The test then
 * starts the server with a bare environment, learns its address from the first line it prints,
 * sends two requests and ends it by closing its input. The address has to be read before any
 * request, because the system chooses the port.
 */
using System.Diagnostics;
using System.Net;
using System.Text.RegularExpressions;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// The promotion server's package (tools/package.sh --server), made once: unpacked into an empty folder it serves
/// its sample content on the loopback address without any dotnet in reach, and with --no-hostile the test
/// addresses are plain missing pages.
/// </summary>
[Trait("Speed", "Slow")]
[Collection(PackageCollection.Name)]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed partial class ServerPackageTests(ServerPackageTests.Package package) : IClassFixture<ServerPackageTests.Package>
{
    private static readonly string Version = Repository.Version;

    [Fact]
    public void Unpacked_it_serves_its_sample_content_and_with_no_hostile_the_test_addresses_are_missing_pages()
    {
        foreach (var file in new[] { "Vortalis.PromotionServer", "README.md", "THIRD-PARTY-NOTICES.txt" })
        {
            Assert.True(File.Exists(Path.Combine(package.Folder, file)), $"the server package has no {file}");
        }

        Assert.Contains("reverse proxy", File.ReadAllText(Path.Combine(package.Folder, "README.md")), StringComparison.Ordinal);
        Assert.True(Directory.EnumerateFiles(Path.Combine(package.Folder, "sample-content"), "*.jpg", SearchOption.AllDirectories).Any(), "no sample pictures");

        // Serves as both home and working folder of the server, so it can be deleted only once the
        // process has ended.
        var home = PackagedGame.OpenFolder("vortalis-server-home-");
        // Port 0 asks the system for a free port, so parallel runs cannot collide. The last
        // argument ties the server's life to the input pipe held here.
        var info = new ProcessStartInfo(Path.Combine(package.Folder, "Vortalis.PromotionServer"))
        {
            ArgumentList = { "--port", "0", "--no-hostile", "--until-stdin-closes" },
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        // The start information begins as a copy of the test run's variables; unless they are
        // cleared, a DOTNET_ROOT among them would reach the server.
        info.Environment.Clear();
        foreach (var (name, value) in PackagedGame.PlayerEnvironment(display: null, home))
        {
            // A null value means the variable is left out, as happens to DISPLAY here.
            if (value is not null)
            {
                info.Environment[name] = value;
            }
        }

        using var server = Process.Start(info)!;
        // Nothing here waits for ever: a server that never answers is ended, and the reads below return.
        using var watchdog = new Timer(_ => server.Kill(entireProcessTree: true), null, TimeSpan.FromMinutes(2), Timeout.InfiniteTimeSpan);
        try
        {
            // Blocks until a line comes or the output ends. If the watchdog kills a silent server,
            // the result is null, which becomes an empty string and fails the match below with a
            // clear message.
            var first = server.StandardOutput.ReadLine() ?? "";
            var address = Listening().Match(first);
            Assert.True(address.Success, $"the server did not say where it listens: '{first}'");
            Assert.StartsWith("http://127.0.0.1:", address.Groups[1].Value, StringComparison.Ordinal);

            using var http = new HttpClient { BaseAddress = new Uri(address.Groups[1].Value), Timeout = TimeSpan.FromSeconds(30) };
            using var country = http.Send(new HttpRequestMessage(HttpMethod.Get, new Uri("/json/", UriKind.Relative)));
            Assert.Equal(HttpStatusCode.OK, country.StatusCode);
            using var answer = new StreamReader(country.Content.ReadAsStream());
            Assert.Contains("\"country_code\"", answer.ReadToEnd(), StringComparison.Ordinal);
            // A plain 404 shows that the switch took effect, while the request before it proves
            // that the server does answer.
            using var hostile = http.Send(new HttpRequestMessage(HttpMethod.Get, new Uri("/hostile/huge/json/", UriKind.Relative)));
            Assert.Equal(HttpStatusCode.NotFound, hostile.StatusCode);
        }
        finally
        {
            // Closing the input is the agreed signal to stop. A server that ignores it for 20
            // seconds is killed, so that it does not outlive the test or keep using the folder
            // deleted below.
            server.StandardInput.Close();
            if (!server.WaitForExit(TimeSpan.FromSeconds(20)))
            {
                server.Kill(entireProcessTree: true);
            }

            Directory.Delete(home, recursive: true);
        }
    }

    [GeneratedRegex(@"listening on (http://\S+),")]
    private static partial Regex Listening();

    /// <summary>The server's package made and unpacked once for the class.</summary>
    public sealed class Package : IDisposable
    {
        private readonly string _root = PackagedGame.OpenFolder("vortalis-package-server-");

        public Package()
        {
            // The archive is written below the same root it is unpacked into, so Dispose removes
            // both with one delete.
            var dist = Path.Combine(_root, "dist");
            PackagedGame.Package("--runtime", "linux-x64", "--server", "--out", dist);
            var tar = PackagedGame.Run("tar", ["-xzf", Path.Combine(dist, $"vortalis-promotion-server-{Version}-linux-x64.tar.gz"), "-C", _root], PackagedGame.Environment(), TimeSpan.FromMinutes(2));
            Assert.True(tar.ExitCode == 0, tar.Errors);
            // Relies on the archive holding one top folder named like the archive itself; a change
            // to that name in the packaging script must be repeated here.
            Folder = Path.Combine(_root, $"vortalis-promotion-server-{Version}-linux-x64");
        }

        public string Folder { get; }

        public void Dispose() => Directory.Delete(_root, recursive: true);
    }
}
