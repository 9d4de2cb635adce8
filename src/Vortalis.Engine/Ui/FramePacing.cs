namespace Vortalis.Engine;

/// <summary>
/// How the window paces its frames: waiting for the display's refresh (V-sync) and a most frames per second
/// (0 for no cap). The player's choice is kept in the preferences ("vsync", "frame_cap"); a host with a window
/// applies it at start and whenever the settings change it.
/// </summary>
public readonly record struct FramePacing(bool VSync, int FrameCap)
{
    public const string VSyncKey = "vsync";
    public const string FrameCapKey = "frame_cap";
    public const int Unlimited = 0;

    private static readonly int[] OfferedCaps = [30, 60, 120, 144, Unlimited];

    /// <summary>The caps offered, in the order the settings step through them.</summary>
    public static IReadOnlyList<int> Caps => OfferedCaps;

    /// <summary>A new install: V-sync on, 60 frames a second.</summary>
    public static FramePacing Default { get; } = new(VSync: true, FrameCap: 60);

    /// <summary>The cap after this one in <see cref="Caps"/>, round to the first.</summary>
    public FramePacing WithNextCap()
    {
        var index = Array.IndexOf(OfferedCaps, FrameCap);
        return this with { FrameCap = OfferedCaps[(index + 1) % OfferedCaps.Length] };
    }

    /// <summary>The stored choice; a value edited by hand to something not offered is a warning and its default.</summary>
    public static FramePacing Read(IPreferenceStore preferences, Log log)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentNullException.ThrowIfNull(log);
        var vsync = preferences.GetInt(VSyncKey, Default.VSync ? 1 : 0);
        if (vsync is not (0 or 1))
        {
            log.Warning($"The preference \"{VSyncKey}\" is {vsync}, not 0 or 1; V-sync stays {(Default.VSync ? "on" : "off")}");
            vsync = Default.VSync ? 1 : 0;
        }

        var cap = preferences.GetInt(FrameCapKey, Default.FrameCap);
        if (Array.IndexOf(OfferedCaps, cap) < 0)
        {
            log.Warning($"The preference \"{FrameCapKey}\" is {cap}, not one of {string.Join(", ", Caps)}; the frame rate is capped at {Default.FrameCap}");
            cap = Default.FrameCap;
        }

        return new FramePacing(vsync == 1, cap);
    }

    public void Write(IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(VSyncKey, VSync ? 1 : 0);
        preferences.SetInt(FrameCapKey, FrameCap);
    }
}
