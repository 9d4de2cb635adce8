using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vortalis.Content;
using Vortalis.Engine;
using Vortalis.Game;
using Texture = Vortalis.Engine.Texture;

namespace Vortalis.Desktop;

/// <summary>
/// The game in a desktop window: a runtime with its preferences and log in the data folder, a resizable
/// window the game fills at any shape, one engine frame per drawn frame, F11 (or the game's settings) for full
/// screen, F12 for a screenshot, F3 for the frame overlay, and a clean exit (the window's close button, the
/// game's exit or a stop request) that flushes the preferences and writes the frame times asked for. Raylib
/// allows one window per process.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    /// <summary>The game time one frame advances in the fixed-step mode.</summary>
    public const float FixedStepSeconds = 1f / 60f;

    private readonly DataFolderLock _folderLock;
    private readonly FileLogSink _fileLog;
    private readonly SaveNotice _saveNotice;
    private readonly InputMapper _input;
    private readonly DesktopWindow _window = new();
    private readonly FrameOverlay _overlay = new();
    private SceneRenderer? _renderer;
    private GlFunctions? _gl;
    private UiPainter? _ui;
    private AudioOutput? _audio;
    private readonly DesktopHttpService _http;
    private readonly GameSettings _settings;
    private bool _disposed;
    private volatile bool _closeRequested;
    private bool _hadFocus;

    public DesktopHost(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        DataFolderPath = DataFolder.Resolve(options.DataFolder);
        _folderLock = DataFolderLock.Take(DataFolderPath);
        if (_folderLock.State == DataFolderLockState.HeldByAnotherGame)
        {
            throw new DataFolderInUseException(DataFolderPath);
        }

        Log = new Log();
        Log.AddSink(new ConsoleLogSink());
        _fileLog = new FileLogSink(Path.Combine(DataFolderPath, DataFolder.LogFileName));
        Log.AddSink(_fileLog);
        // Each session's lines start with the version that wrote them.
        Log.Info(Program.VersionLine);
        if (_fileLog.OpenProblem is { } logProblem)
        {
            Log.Warning($"Could not open the log file in {DataFolderPath}: {logProblem} The log goes to the console only.");
        }

        _input = new InputMapper(Log);
        var preferences = new FilePreferenceStore(Path.Combine(DataFolderPath, DataFolder.PreferencesFileName), Log);
        if (_folderLock.State == DataFolderLockState.Unwritable)
        {
            Log.Warning($"The data folder {DataFolderPath} takes no files: {_folderLock.Problem}");
            preferences.KeepInMemory("the data folder cannot be written to");
        }

        _saveNotice = new SaveNotice(preferences, Log);
        Runtime = new Runtime(preferences, Log)
        {
            Platform = options.Platform,
            IsDevelopmentBuild = options.Development,
        };
        SavedValueBounds.Repair(Runtime.Preferences, Log);
        var opener = new DesktopUrlOpener(Log);
        Runtime.Services.Register<IUrlOpener>(opener);
        Runtime.Services.Register<IApplicationWindow>(_window);
        Runtime.Services.Register<IShareSheet>(new DesktopShareSheet(opener, CopyToClipboard, Log));
        Runtime.Services.Register<IAnalyticsService>(new AnalyticsFile(Path.Combine(DataFolderPath, DataFolder.AnalyticsFileName), Log, appVersion: ProductVersion.Text));
        _settings = GameSettings.Load(GameSettings.DefaultPath, Log);
        _http = DesktopServices.Register(Runtime, options, _settings);
        ContentCatalog.RegisterScenes(Runtime);
        if (!preferences.HasKey(PrefKeys.LookScheme))
        {
            // A new install on the desktop looks with the mouse; the drag of the touch screen stays a setting.
            preferences.SetInt(PrefKeys.LookScheme, LookSchemes.Mouse);
        }

        FrameTimes = new FrameTimes(keepAll: options.FrameStatsPath is not null);
    }

    public HostOptions Options { get; }

    /// <summary>The clipboard belongs to the window: before it opens there is none.</summary>
    private static bool CopyToClipboard(string text)
    {
        if (!Raylib.IsWindowReady())
        {
            return false;
        }

        Raylib.SetClipboardText(text);
        return true;
    }

    public Runtime Runtime { get; }

    public Log Log { get; }

    public string DataFolderPath { get; }

    /// <summary>Where the window's place, size and full-screen state are kept between runs.</summary>
    public string WindowStatePath => Path.Combine(DataFolderPath, WindowState.FileName);

    /// <summary>The window as the game changes it (full screen, frame pacing).</summary>
    public DesktopWindow Window => _window;

    /// <summary>Where the game was drawn in the last frame.</summary>
    public Viewport Viewport { get; private set; }

    public int FramesDrawn { get; private set; }

    /// <summary>Where each frame's time went (the overlay's graph, the --frame-stats file).</summary>
    public FrameTimes FrameTimes { get; }

    /// <summary>What the renderer drew in the last frame.</summary>
    public RenderStats RenderStats { get; private set; }

    /// <summary>Samples per pixel the 3D view is drawn with; 0 without anti-aliasing.</summary>
    public int AntiAliasingSamples => _renderer?.Samples ?? 0;

    /// <summary>Static objects merged and repeated meshes drawn as instances (the default); off draws every object on its own.</summary>
    public bool Batching
    {
        get => _renderer?.Batching ?? Options.Batching;
        set
        {
            if (_renderer is not null)
            {
                _renderer.Batching = value;
            }
        }
    }

    /// <summary>The sun casts shadows where the scene lets it (the setting's choice at the start; tests switch it).</summary>
    public bool Shadows
    {
        get => _renderer?.Shadows ?? false;
        set
        {
            if (_renderer is not null)
            {
                _renderer.Shadows = value;
            }
        }
    }

    /// <summary>Each camera's shaded pixels over the viewport's, counted in the frames drawn while this is on (for measuring overdraw; it waits for the card).</summary>
    public bool CountsOverdraw
    {
        get => _renderer?.CountsOverdraw ?? false;
        set
        {
            if (_renderer is not null)
            {
                _renderer.CountsOverdraw = value;
            }
        }
    }

    /// <summary>With <see cref="CountsOverdraw"/>: each camera's shaded pixels over the viewport's in the last frame, by depth.</summary>
    public IReadOnlyList<float> ShadedPerPixel => _renderer?.ShadedPerPixel ?? [];

    /// <summary>The last frame was drawn with the sun's shadows.</summary>
    public bool DrewShadows => _renderer?.DrewShadows ?? false;

    /// <summary>The F3 overlay is shown.</summary>
    public bool ShowsOverlay
    {
        get => _overlay.Visible;
        set => _overlay.Visible = value;
    }

    public bool IsOpen => _renderer is not null;

    /// <summary>Whether a text widget (of any runtime) fits its rectangle in the window's UI font; for the label checks.</summary>
    public bool TextFits(Text text) => _ui?.Fits(text) ?? throw new InvalidOperationException("Open the host before measuring texts.");

    /// <summary>What the command line asked the game to open.</summary>
    public StartRequest StartRequest => new(Options.Scene, Options.Level, Options.Rig);

    /// <summary>The scene the host opens: the one asked for, else the mission when a level was asked for, else the game's start scene.</summary>
    public string StartScene => ContentCatalog.SceneFor(StartRequest);

    /// <summary>Opens the window, the renderer and the audio device, and loads the start scene. False (logged) when no window could be made.</summary>
    public bool Open()
    {
        RaylibLog.SendTo(Log);
        var stored = Options.RestoresSize || Options.RestoresFullscreen ? WindowState.Load(WindowStatePath, Log) : WindowState.Default;
        var (width, height) = Options.RestoresSize ? (stored.Width, stored.Height) : (Options.Width, Options.Height);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, "Vortalis");
        if (!Raylib.IsWindowReady())
        {
            Log.Error($"Could not open a window (is there a display and OpenGL 3.3?); raylib's reasons are in {Path.Combine(DataFolderPath, DataFolder.LogFileName)}");
            return false;
        }

        InputMapper.KeepEscapeForTheGame();
        Raylib.SetWindowMinSize(WindowState.MinWidth, WindowState.MinHeight);
        _window.Restore(stored, place: Options.RestoresSize, fullScreen: Options.RestoresFullscreen, Log);
        if (!Options.RestoresFullscreen)
        {
            _window.SetFullScreen(Options.Fullscreen);
        }

        // The boot screen first, then the rest while it shows: the renderer, the interface, the sound, the rehearsal.
        Raylib.SetTargetFPS(0);
        using (var splash = new BootSplash())
        {
            splash.Draw(0f);
            Log.Info($"First frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started");
            _gl = GlFunctions.Load();
            _renderer = new SceneRenderer(_gl, ChooseSamples(), AntiAliasingChoice.IsSoftware(_gl?.RendererName() ?? ""), Log) { Batching = Options.Batching, Shadows = ChooseShadows() };
            if (!_renderer.IsReady)
            {
                Log.Error("The graphics driver did not accept the GLSL 330 shaders; the world is drawn without them");
            }

            splash.Draw(0.2f);
            _ui = new UiPainter(Log);
            _audio = new AudioOutput(Log, Options.Mute);
            Viewport = Viewport.Filling(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            splash.Draw(0.3f);
            Rehearse(splash);
        }

        _window.SetFramePacing(ChooseFramePacing());
        ContentCatalog.Open(Runtime, StartRequest);
        if (Options.Autoplay is { } skill)
        {
            // The automatic player reports its hands each frame after the mouse and keys, so its fingers and keys win.
            new AutoPlayer(Runtime, skill).Attach();
            Log.Info($"The automatic player plays (reaction {skill.ReactionSeconds} s, aim error {skill.AimErrorDegrees} degrees, perception {skill.Perception.ToString().ToLowerInvariant()})");
        }

        return true;
    }

    /// <summary>
    /// Runs until the window is closed, the process is asked to stop (SIGTERM, Ctrl+C) or the frames asked for
    /// are drawn; saves the screenshot asked for. The exit code.
    /// </summary>
    public int Run()
    {
        var saved = true;
        string? lastFailure = null;

        // A stop request ends the loop like the close button, so the exit still flushes and writes what it should.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestClose);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestClose);
        while (!Raylib.WindowShouldClose() && !_closeRequested && !_window.QuitRequested)
        {
            var last = Options.Frames is { } frames && FramesDrawn + 1 >= frames;
            var capture = last && Options.ScreenshotPath is not null;
            try
            {
                var image = RunFrame(capture);
                if (image is not null)
                {
                    saved = SaveScreenshot(image, Options.ScreenshotPath!);
                }
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // A fault in the host's own drawing skips that frame; the same fault is logged once, not every frame.
                var failure = ex.ToString();
                if (failure != lastFailure)
                {
                    Log.Error($"The frame failed: {failure}");
                    lastFailure = failure;
                }

                FramesDrawn++;
            }

            if (last)
            {
                break;
            }
        }

        return saved ? 0 : 1;
    }

    /// <summary>One frame: input, the engine's step, sound, drawing. With capture, returns the window's pixels as drawn.</summary>
    public Texture? RunFrame(bool capture = false)
    {
        if (_renderer is null)
        {
            throw new InvalidOperationException("Open the host before running frames.");
        }

        _window.Remember();
        Viewport = Viewport.Filling(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Runtime.Screen.Width = Viewport.Width;
        Runtime.Screen.Height = Viewport.Height;
        Runtime.Screen.IsFullScreen = _window.IsFullScreen;
        Runtime.Screen.IsFocused = HasFocus();
        _input.Report(Runtime.Input, Viewport);

        // The window's own actions; their keys are bound to nothing in the game, so only the window answers them.
        var input = Runtime.Input;
        if (input.IsActionDown(InputAction.FullScreen))
        {
            _window.SetFullScreen(!_window.IsFullScreen);
        }

        if (input.IsActionDown(InputAction.Overlay))
        {
            ShowsOverlay = !ShowsOverlay;
        }

        var screenshotKey = input.IsActionDown(InputAction.Screenshot);

        var delta = Options.FixedStep ? FixedStepSeconds : Raylib.GetFrameTime();
        var started = Stopwatch.GetTimestamp();
        Runtime.Step(delta > 0f ? delta : FixedStepSeconds);
        _input.ApplyCapture(Runtime.Input, Runtime.Screen.IsFocused);
        _audio?.Update(Runtime);
        var stepped = Stopwatch.GetTimestamp();

        Texture? image = null;
        long drawn = stepped, painted = stepped;
        Raylib.BeginDrawing();
        ClearWindow();
        try
        {
            RenderStats = _renderer.Draw(RenderWorld.For(Runtime), Viewport, Raylib.GetScreenHeight());
            drawn = Stopwatch.GetTimestamp();
            DrawUserInterface(Viewport);
            _overlay.Draw(Viewport, FrameTimes, RenderStats);
            _saveNotice.Draw(Viewport, Raylib.GetTime());
            painted = Stopwatch.GetTimestamp();
            if (capture || screenshotKey)
            {
                image = ReadWindow();
            }
        }
        finally
        {
            Raylib.EndDrawing();
        }

        var swapped = Stopwatch.GetTimestamp();
        FrameTimes.Add(new FrameTiming(Ms(started, stepped), Ms(stepped, drawn), Ms(drawn, painted), Ms(painted, swapped)));
        FramesDrawn++;
        if (screenshotKey && image is not null)
        {
            SaveScreenshot(image, Path.Combine(DataFolderPath, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png"));
        }

        return capture ? image : null;
    }

    /// <summary>Writes pixels as a PNG; false (logged) when the file could not be written.</summary>
    public bool SaveScreenshot(Texture image, string path)
    {
        ArgumentNullException.ThrowIfNull(image);
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            if (PngWriter.Write(image, full))
            {
                Log.Info($"Screenshot saved to {full}");
                return true;
            }

            Log.Error($"Could not write the screenshot {full}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot {path}: {ex.Message}");
        }

        return false;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (Options.FrameStatsPath is { } statsPath)
        {
            Quietly("write the frame times", () => FrameTimes.WriteCsv(statsPath, Log));
        }

        Quietly("shut the engine down", Runtime.Shutdown);
        Quietly("stop the network client", _http.Dispose);
        Quietly("release the input", _input.Dispose);
        Quietly("close the audio device", () => _audio?.Dispose());
        if (_renderer is not null)
        {
            Quietly("save the window's place", () =>
            {
                _window.Remember();
                _window.State.Save(WindowStatePath, Log);
            });
            Quietly("close the window", () =>
            {
                _ui?.Dispose();
                _ui = null;
                _renderer.Dispose();
                Raylib.CloseWindow();
            });
            _renderer = null;
        }

        RaylibLog.Stop(Log);
        _fileLog.Dispose();
        _folderLock.Dispose();
    }

    /// <summary>One step of the exit: a failure (a full disk) is a warning, and the rest of the exit still runs.</summary>
    private void Quietly(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Warning($"Could not {what} on the way out: {ex.Message}");
        }
    }

    /// <summary>
    /// Plays the mission's opening unseen before the mission starts (see <see cref="OpeningRehearsal"/>), drawing a
    /// few of its frames into the back buffer, which the boot screen drawn over them clears: the meshes and pictures of
    /// shots and blasts are on the card and the drawing code is warm before play needs them. The boot screen's bar
    /// moves on with it.
    /// </summary>
    private void Rehearse(BootSplash splash)
    {
        // About as many frames as a rehearsal takes when its first shots hit.
        const float ExpectedFrames = 700f;
        var frame = 0;
        var rehearsal = OpeningRehearsal.RunFor(StartRequest, Runtime.Preferences, unseen =>
        {
            if (frame++ % 30 == 0)
            {
                _renderer!.Draw(RenderWorld.For(unseen), Viewport, Raylib.GetScreenHeight());
                _ui?.Draw(unseen, Viewport);
                Rlgl.DrawRenderBatchActive();
                splash.Draw(0.3f + (0.65f * MathF.Min(1f, frame / ExpectedFrames)));
            }
        });
        // The rehearsal's engine was the last one made; this host's is the one that runs.
        Runtime.MakeCurrent();
        if (rehearsal is { } done)
        {
            Log.Info($"Rehearsed the mission's first shots in {done.Took.TotalMilliseconds:0} ms (soldier killed: {done.SoldierKilled}, barrel set off: {done.BarrelSetOff})");
        }
    }

    /// <summary>The player's V-sync and frame cap from the preferences; --uncapped draws as fast as it can for this run.</summary>
    private FramePacing ChooseFramePacing()
    {
        if (Options.TargetFps == 0)
        {
            Log.Info("Frames are not paced (--uncapped): V-sync off, no frame cap");
            return new FramePacing(VSync: false, FramePacing.Unlimited);
        }

        var pacing = FramePacing.Read(Runtime.Preferences, Log);
        Log.Info($"V-sync {(pacing.VSync ? "on" : "off")}, frame cap {(pacing.FrameCap == FramePacing.Unlimited ? "none" : pacing.FrameCap.ToString(System.Globalization.CultureInfo.InvariantCulture))}");
        return pacing;
    }

    /// <summary>Shadows from the command line, else the settings file, else the renderer's choice; said once in the log.</summary>
    private bool ChooseShadows()
    {
        var setting = Options.Shadows ?? _settings.Shadows;
        var renderer = _gl?.RendererName() ?? "";
        var software = AntiAliasingChoice.IsSoftware(renderer);
        var on = setting == ShadowSetting.On || (setting == ShadowSetting.Auto && !software);
        Log.Info(on
            ? $"Sun shadows on{(setting == ShadowSetting.Auto ? "" : " (asked for)")}"
            : setting == ShadowSetting.Off
                ? "Sun shadows off (asked for)"
                : $"Sun shadows off on {renderer}, a software renderer (--shadows on turns them on)");
        return on;
    }

    /// <summary>Samples per pixel for the 3D view from the setting and the graphics driver, said once in the log.</summary>
    private unsafe int ChooseSamples()
    {
        if (_gl is not { CanMultisample: true })
        {
            Log.Info("Anti-aliasing is off: this graphics driver's multisampling entry points were not found");
            return 0;
        }

        var renderer = _gl.RendererName();
        int maxSamples;
        _gl.GetIntegerv(GlConstants.MaxSamples, &maxSamples);
        var samples = AntiAliasingChoice.Samples(Options.AntiAliasing, renderer, maxSamples);
        var software = AntiAliasingChoice.IsSoftware(renderer) ? ", a software renderer" : "";
        Log.Info(samples > 0
            ? $"Anti-aliasing {samples}x on {renderer}{software}"
            : $"Anti-aliasing off on {renderer}{software} (--antialiasing 2x or 4x turns it on)");
        return samples;
    }

    /// <summary>Black bars and a fresh depth buffer; colour, depth and stencil in one clear, the drivers' fast one.</summary>
    /// <summary>
    /// Whether the window has the keyboard and mouse. A window that has never had the focus (an X server without a
    /// window manager gives it to none) counts as having it; one that had it and lost it does not.
    /// </summary>
    private bool HasFocus()
    {
        var focused = Raylib.IsWindowFocused();
        _hadFocus |= focused;
        return focused || !_hadFocus;
    }

    private unsafe void ClearWindow()
    {
        if (_gl is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        Rlgl.ClearColor(0, 0, 0, 255);
        _gl.Clear(GlConstants.ColorBufferBit | GlConstants.DepthBufferBit | GlConstants.StencilBufferBit);
    }

    private void RequestClose(PosixSignalContext context)
    {
        context.Cancel = true;
        _closeRequested = true;
    }

    private static float Ms(long from, long to) => (float)Stopwatch.GetElapsedTime(from, to).TotalMilliseconds;

    /// <summary>The user interface over the 3D view, inside the viewport, before the frame is shown.</summary>
    private void DrawUserInterface(Viewport viewport) => _ui?.Draw(Runtime, viewport);

    private static unsafe Texture ReadWindow()
    {
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        try
        {
            var texture = new Texture("screen", screen.Width, screen.Height);
            new ReadOnlySpan<byte>(screen.Data, screen.Width * screen.Height * 4).CopyTo(texture.Pixels);
            return texture;
        }
        finally
        {
            Raylib.UnloadImage(screen);
        }
    }
}
