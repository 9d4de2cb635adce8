using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Desktop;

/// <summary>
/// The services the desktop gives the game, from the settings file: web requests over HttpClient, the promotion
/// settings, and the ad network (offline, or the test network; the command line can choose).
/// </summary>
public static class DesktopServices
{
    /// <summary>Registers the services; the returned HTTP service is the host's to dispose.</summary>
    public static DesktopHttpService Register(Runtime runtime, HostOptions options, string settingsPath)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return Register(runtime, options, GameSettings.Load(settingsPath, runtime.Log));
    }

    /// <summary>Registers the services from settings already read; the returned HTTP service is the host's to dispose.</summary>
    public static DesktopHttpService Register(Runtime runtime, HostOptions options, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(settings);
        var http = new DesktopHttpService(settings.Http);
        runtime.Services.Register<IHttpService>(http);
        runtime.Services.Register(settings.Promotion);
        var network = options.AdNetwork ?? settings.NetworkFor(options.Development);
        runtime.Services.Register<IAdNetwork>(network == AdNetworkChoice.Test
            ? new TestAdNetwork(runtime, settings.TestAds)
            : new OfflineAdNetwork(runtime.Log));
        return http;
    }
}
