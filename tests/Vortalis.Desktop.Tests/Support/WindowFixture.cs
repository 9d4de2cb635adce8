using System.Collections.Concurrent;
using Vortalis.Engine;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// One real desktop host in one window for the whole collection (raylib allows a single window per
/// process). The window's OpenGL context belongs to one thread, so every test runs its steps there. The host
/// steps by a fixed 1/60 s a frame, so what the tests measure in game time holds on a busy machine.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread _thread;
    private readonly VirtualDisplay _display;
    private DesktopHost? _host;

    public WindowFixture()
    {
        _display = new VirtualDisplay();
        DataFolder = Directory.CreateTempSubdirectory("vortalis-window-").FullName;
        _thread = new Thread(Loop) { IsBackground = true, Name = "window" };
        _thread.Start();
        var opened = Run(() =>
        {
            _host = new DesktopHost(new HostOptions { DataFolder = DataFolder, TargetFps = 0, FixedStep = true });
            return _host.Open();
        });
        Assert.True(opened, "the window did not open");
    }

    public string DataFolder { get; }

    /// <summary>The display the tests run on, for child processes.</summary>
    public string? DisplayName => _display.Name;

    /// <summary>Runs a step with the host on the window's thread and returns its result.</summary>
    public T Run<T>(Func<DesktopHost, T> step) => Run(() => step(_host!));

    public void Run(Action<DesktopHost> step) => Run(() =>
    {
        step(_host!);
        return true;
    });

    public void Dispose()
    {
        Run(() =>
        {
            _host?.Dispose();
            return true;
        });
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(10));
        _display.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A log file still held open on some systems; the temporary folder is cleaned by the OS.
        }
    }

    private T Run<T>(Func<T> step)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _work.Add(() =>
        {
            try
            {
                done.SetResult(step());
            }
            catch (Exception ex)
            {
                done.SetException(ex);
            }
        });
        return done.Task.WaitAsync(TimeSpan.FromMinutes(2)).GetAwaiter().GetResult();
    }

    private void Loop()
    {
        foreach (var item in _work.GetConsumingEnumerable())
        {
            item();
        }
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "window";
}
