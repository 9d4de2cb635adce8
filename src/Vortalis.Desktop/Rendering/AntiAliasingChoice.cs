namespace Vortalis.Desktop;

/// <summary>
/// How many samples per pixel the 3D view gets. The default is off on a software renderer, where four samples cost
/// more than twice the frame, and 4x on a graphics card; never more than the driver offers.
/// </summary>
public static class AntiAliasingChoice
{
    private static readonly string[] SoftwareRenderers =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "basic render driver", "gdi generic"];

    public static int Samples(AntiAliasing setting, string rendererName, int maxSamples)
    {
        var wanted = setting switch
        {
            AntiAliasing.Off => 0,
            AntiAliasing.Samples2 => 2,
            AntiAliasing.Samples4 => 4,
            _ => IsSoftware(rendererName) ? 0 : 4,
        };
        var samples = Math.Min(wanted, maxSamples);
        return samples >= 2 ? samples : 0;
    }

    /// <summary>The driver's renderer name is one of the CPU renderers (Mesa's, SwiftShader, Windows' fallbacks).</summary>
    public static bool IsSoftware(string rendererName)
    {
        ArgumentNullException.ThrowIfNull(rendererName);
        foreach (var name in SoftwareRenderers)
        {
            if (rendererName.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
