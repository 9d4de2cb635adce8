/*
 * Turns a scene name into something that draws one frame per call. The constructor creates either
 * the reference renderer or the desktop host, runs warm-up frames and composes Description; Frame
 * then drives whichever of the two exists. InterleavedFrameRun.Serve sends Description as its
 * ready answer and afterwards times single Frame calls, so set-up work belongs in the constructor,
 * outside the timings.
 */
using Vortalis.Desktop;
using Vortalis.Engine;
using Vortalis.Game;

namespace Vortalis.Bench.Reference;

/// <summary>
/// One scene of the interleaved frame run, in its own process and window: a Vortalis scene in the desktop host
/// (a level in play: its own interstitial closed and START pressed) or a <see cref="ReferenceRenderer"/> floor.
/// </summary>
internal sealed class FrameSubject : IDisposable
{
    private readonly DesktopHost? _host;
    private readonly ReferenceRenderer? _reference;
    private readonly string _dataFolder = "";

    public FrameSubject(string name, bool shadows)
    {
        // The match is case-sensitive: "Sky" opens a floor, while "empty" or "level2" falls
        // through to the desktop host. A floor ignores the shadows argument.
        if (Enum.TryParse<ReferenceScene>(name, out var scene))
        {
            _reference = new ReferenceRenderer(scene, HostOptions.DefaultWidth, HostOptions.DefaultHeight);
            Frames(30);
            Description = $"{_reference.DrawCalls} mesh draw calls, {_reference.Triangles} triangles";
            return;
        }

        _dataFolder = Directory.CreateTempSubdirectory("vortalis-bench-").FullName;
        var options = new HostOptions { DataFolder = _dataFolder, TargetFps = 0, Mute = true, Shadows = shadows ? ShadowSetting.On : ShadowSetting.Off };
        // "level110" loses its five-letter prefix and becomes Level 110; a name with that prefix
        // but no number after it throws here.
        options = name.StartsWith("level", StringComparison.Ordinal) ? options with { Level = int.Parse(name[5..], System.Globalization.CultureInfo.InvariantCulture) } : options with { Scene = name };
        _host = new DesktopHost(options);
        BenchScenes.Register(_host.Runtime);
        if (!_host.Open())
        {
            throw new InvalidOperationException("The window did not open.");
        }

        Frames(30);
        if (options.Level is not null)
        {
            _host.Runtime.FindObjectOfType<Custom_Interstitial>()?.close_btn();
            _host.Runtime.FindByName("start_panel")?.Transform.FindDeep("start_button")?.Object.GetComponent<Button>()?.Press();
            Frames(30);
        }

        // Overdraw is counted for this one frame only, so the frames timed later run with the
        // counting off.
        _host.CountsOverdraw = true;
        Frame();
        _host.CountsOverdraw = false;
        var stats = _host.RenderStats;
        var shaded = string.Join(" + ", _host.ShadedPerPixel.Select(s => s.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)));
        Description = $"{stats.DrawCalls} draw calls, {stats.Triangles} triangles, {stats.Objects} objects; shaded pixels per pixel by camera {shaded}";
    }

    /// <summary>What one frame draws, said once.</summary>
    public string Description { get; }

    public void Frame()
    {
        if (_reference is not null)
        {
            _reference.RunFrame();
        }
        else
        {
            _host!.RunFrame();
        }
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    public void Dispose()
    {
        _reference?.Dispose();
        _host?.Dispose();
        // The folder name stays empty for a floor, which creates none; otherwise the host is
        // disposed before its data folder is deleted.
        if (_dataFolder.Length > 0)
        {
            Directory.Delete(_dataFolder, recursive: true);
        }
    }
}
