namespace Vortalis.Desktop;

/// <summary>How the desktop host was asked to run (from the command line).</summary>
public sealed record HostOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 800;

    /// <summary>The scene to open; null opens the game's start scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Open the mission scene at this level number; null leaves the level to the game.</summary>
    public int? Level { get; init; }

    /// <summary>The player's firing arrangement in the mission.</summary>
    public Vortalis.Content.RigKind Rig { get; init; } = Vortalis.Content.RigKind.Guns;

    /// <summary>Exit after this many frames; null runs until the window is closed.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame drawn as a PNG here.</summary>
    public string? ScreenshotPath { get; init; }

    public string? DataFolder { get; init; }

    public Vortalis.Engine.Platform Platform { get; init; } = Vortalis.Engine.Platform.Android;

    public bool Development { get; init; }

    /// <summary>The ad network asked for; null leaves it to the settings file.</summary>
    public AdNetworkChoice? AdNetwork { get; init; }

    public int Width { get; init; } = DefaultWidth;

    public int Height { get; init; } = DefaultHeight;

    public bool Fullscreen { get; init; }

    /// <summary>Open at the size and place the window was left at (the command line gave no size).</summary>
    public bool RestoresSize { get; init; }

    /// <summary>Open full screen or not as the window was left (the command line said neither --fullscreen nor --windowed).</summary>
    public bool RestoresFullscreen { get; init; }

    /// <summary>No audio device is opened.</summary>
    public bool Mute { get; init; }

    /// <summary>Print the per-level table from the analytics file and exit, without a window.</summary>
    public bool Stats { get; init; }

    /// <summary>0 draws as fast as it can whatever the settings say (benchmarks, --uncapped); otherwise the player's V-sync and frame cap apply.</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>Each frame advances exactly <see cref="DesktopHost.FixedStepSeconds"/> of game time however long it took (tests, recordings); off steps by the clock.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Write each frame's times (engine step, 3D drawing, interface, swap) here as CSV at exit.</summary>
    public string? FrameStatsPath { get; init; }

    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Auto;

    /// <summary>The automatic player's skill when it plays the mission in the window (--autoplay); null leaves the game to the person.</summary>
    public Vortalis.Content.AutoplaySkill? Autoplay { get; init; }

    /// <summary>Sun shadows asked for on the command line; null leaves them to the settings file.</summary>
    public ShadowSetting? Shadows { get; init; }

    /// <summary>Static objects merged and repeated meshes drawn as instances; off draws every object on its own (for comparing).</summary>
    public bool Batching { get; init; } = true;
}
