using System.Diagnostics;

namespace Vortalis.Promotion.Tests;

/// <summary>
/// The real promotion server program, started as a child process on a free loopback port and stopped when
/// disposed (it also stops by itself when this process goes away, since its standard input closes).
/// </summary>
public sealed class PromotionServerProcess : IDisposable
{
    private readonly Process _process;

    /// <summary>The server with its sample content.</summary>
    public PromotionServerProcess()
        : this(SampleContent)
    {
    }

    private PromotionServerProcess(string contentFolder)
    {
        var program = Path.Combine(ServerFolder, "Vortalis.PromotionServer.dll");
        Assert.True(File.Exists(program), $"the server is not built at {program}");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "exec", program, "--port", "0", "--until-stdin-closes", "--content", contentFolder })
        {
            start.ArgumentList.Add(argument);
        }

        _process = Process.Start(start)!;
        var line = _process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(60)) || line.Result is null || !line.Result.Contains("listening on ", StringComparison.Ordinal))
        {
            var error = _process.HasExited ? _process.StandardError.ReadToEnd() : "(no answer in time)";
            Dispose();
            Assert.Fail($"the promotion server did not start: {line.Result ?? error}");
        }

        Address = line.Result!.Split("listening on ")[1].Split(',')[0].TrimEnd('/');
    }

    /// <summary>The server serving another folder.</summary>
    public static PromotionServerProcess Serving(string contentFolder) => new(contentFolder);

    /// <summary>The server's base address, for example http://127.0.0.1:40123.</summary>
    public string Address { get; } = "";

    /// <summary>The sample content the server program ships with.</summary>
    public static string SampleContent => Path.Combine(ServerFolder, "sample-content");

    /// <summary>The server's build output, beside this test project's in the same configuration.</summary>
    private static string ServerFolder
    {
        get
        {
            // tests/Vortalis.Promotion.Tests/bin/<Configuration>/<framework>/ → tools/Vortalis.PromotionServer/bin/<Configuration>/<framework>/
            var output = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var framework = output.Name;
            var configuration = output.Parent!.Name;
            var root = output.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "tools", "Vortalis.PromotionServer", "bin", configuration, framework);
        }
    }

    public void Dispose()
    {
        try
        {
            _process.StandardInput.Close();
            if (!_process.WaitForExit(5000))
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // It had already gone.
        }

        _process.Dispose();
    }
}

/// <summary>One server with the sample content for every test of the collection.</summary>
[CollectionDefinition(Name)]
public sealed class ServerCollection : ICollectionFixture<PromotionServerProcess>
{
    public const string Name = "promotion server";
}
