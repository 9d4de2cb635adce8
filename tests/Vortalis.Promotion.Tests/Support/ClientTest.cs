using System.Diagnostics;
using Vortalis.Content;
using Vortalis.Desktop;
using Vortalis.Game;

namespace Vortalis.Promotion.Tests;

/// <summary>
/// A headless engine whose promotion client talks to the real server program through the desktop's HTTP
/// service. Frames run on the virtual clock while the requests run for real, so the tests step frames until
/// every request has completed.
/// </summary>
public abstract class ClientTest : IDisposable
{
    private DesktopHttpService? _desktopHttp;

    protected ClientTest(PromotionServerProcess server)
    {
        ProcessWideValues.Reset();
        Server = server;
    }

    protected PromotionServerProcess Server { get; }

    protected HeadlessHost Host { get; private set; } = null!;

    protected Runtime Runtime => Host.Runtime;

    protected RecordingHttpService Http { get; private set; } = null!;

    protected HttpLimits Limits { get; private set; } = new();

    /// <summary>The account row of the sample content's icon games.</summary>
    protected static PromotionAccount SampleAccount { get; } = new(account_type.local_account, "quillfeather");

    /// <summary>The entries of a links page of the sample content.</summary>
    protected static string[] SamplePage(params string[] path) =>
        File.ReadAllText(Path.Combine([PromotionServerProcess.SampleContent, .. path])).Split(',');

    /// <summary>
    /// Builds the ad object (which starts its fetches) against the server at <paramref name="host"/>; the first
    /// draws of the seeded random sequence make the interstitial and icon starts asked for.
    /// </summary>
    protected Get_Data_From_Server StartClient(int instStart = 0, int nativeStart = 0, string? host = null, string? geolocation = null, HttpLimits? limits = null)
    {
        Host = new HeadlessHost(randomSeed: SeedFor(instStart, nativeStart));
        Limits = limits ?? new HttpLimits { Timeout = TimeSpan.FromSeconds(5) };
        _desktopHttp = new DesktopHttpService(Limits);
        Http = new RecordingHttpService(_desktopHttp);
        Runtime.Services.Register<IHttpService>(Http);
        host ??= Server.Address;
        Runtime.Services.Register(new PromotionSettings
        {
            LocalHost = host,
            GlobalHost = host,
            GeolocationAddress = geolocation ?? host,
            Accounts = [SampleAccount],
        });
        return AdObject.Build(Runtime).GetComponent<Get_Data_From_Server>()!;
    }

    /// <summary>Steps frames until every request has completed and been read; the number of frames stepped while any was pending.</summary>
    protected int StepUntilAnswered(double seconds = 30)
    {
        var clock = Stopwatch.StartNew();
        var frames = 0;
        while (!Http.AllDone && clock.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
            frames++;
            Thread.Sleep(2);
        }

        Assert.True(Http.AllDone, $"requests still pending after {seconds} s: {string.Join(", ", Http.Requests.Where(r => !r.IsDone))}");

        // The routines read a completed answer on the next frame.
        Host.Step(2);
        return frames;
    }

    /// <summary>The stored entries of a list, against the expected ones.</summary>
    protected static void Entries(IEnumerable<string?> expected, IEnumerable<string?> actual) => Assert.Equal(expected, actual);

    protected int Logged(Func<string, bool> line) => Host.Records.Lines.Count(l => line(l.Message));

    public void Dispose()
    {
        _desktopHttp?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A seed whose first integer draws are the interstitial start (1 to 8) and then the icon start (1 to 5); 0 takes any.</summary>
    private static int SeedFor(int instStart, int nativeStart)
    {
        for (var seed = 1; ; seed++)
        {
            var random = new GameRandom(seed);
            var inst = random.Range(1, 9);
            var native = random.Range(1, 6);
            if ((instStart == 0 || inst == instStart) && (nativeStart == 0 || native == nativeStart))
            {
                return seed;
            }
        }
    }
}
