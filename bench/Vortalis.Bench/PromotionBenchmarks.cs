using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Vortalis.Content;
using Vortalis.Desktop;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Bench;

/// <summary>
/// A frame of the mission while every promotion request hangs (a server that takes the connection and never
/// answers), against the same frame with no requests at all: the requests run off the game thread and the
/// fetch routines only poll, so the two should cost the same.
/// </summary>
[MemoryDiagnoser]
public class PromotionBenchmarks
{
    private readonly ConcurrentBag<Socket> _held = [];
    private TcpListener _silent = null!;
    private DesktopHttpService _http = null!;
    private HeadlessHost _hanging = null!;
    private HeadlessHost _quiet = null!;

    [GlobalSetup]
    public void Setup()
    {
        _silent = new TcpListener(IPAddress.Loopback, 0);
        _silent.Start();
        _ = Task.Run(async () =>
        {
            while (true)
            {
                _held.Add(await _silent.AcceptSocketAsync());
            }
        });
        var address = "http://127.0.0.1:" + ((IPEndPoint)_silent.LocalEndpoint).Port;
        _http = new DesktopHttpService(new HttpLimits { Timeout = TimeSpan.FromHours(1) });

        _hanging = Mission(runtime =>
        {
            runtime.Services.Register<IHttpService>(_http);
            runtime.Services.Register(new PromotionSettings
            {
                LocalHost = address,
                GlobalHost = address,
                GeolocationAddress = address,
                Accounts = [new PromotionAccount(account_type.local_account, "quillfeather")],
            });
            AdObject.Build(runtime);
        });
        _quiet = Mission(_ => { });
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _http.Dispose();
        _silent.Stop();
        foreach (var socket in _held)
        {
            socket.Dispose();
        }
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutRequests()
    {
        _quiet.Runtime.MakeCurrent();
        _quiet.Step();
    }

    [Benchmark]
    public void FrameWhileSixRequestsHang()
    {
        _hanging.Runtime.MakeCurrent();
        _hanging.Step();
    }

    private static HeadlessHost Mission(Action<Runtime> services)
    {
        var host = new HeadlessHost();
        ContentCatalog.RegisterScenes(host.Runtime);
        services(host.Runtime);
        GameManager.level_no = 2;
        host.LoadScene(MissionScene.Name);
        host.Step();
        host.Runtime.FindObjectOfType<game_starter>()!.start_the_game();
        host.Step(10);
        return host;
    }
}
