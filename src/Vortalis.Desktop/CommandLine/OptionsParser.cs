using System.Globalization;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>Reads the command line into <see cref="HostOptions"/>; a bad value gives one clear line.</summary>
public static class OptionsParser
{
    public const string Usage = """
        Usage: Vortalis [options]
          --scene NAME           open this scene (default: the boot screen, then the main menu)
          --level N              open the mission at level N (1 to 110)
          --rig guns|launcher    the player's weapons in the mission: the rifle and rocket
                                 launcher (default), or the two-slot launcher rig
          --frames N             run N frames, then exit
          --screenshot FILE      save the last frame as a PNG
          --data-dir DIR         keep preferences and logs in DIR
          --platform NAME        the device the game believes it runs on:
                                 android (default), iphone, windows, linux, macos
          --development, --dev   development build (more errors logged as errors)
          --ads NAME             ad network: test (test ads) or offline (only the game's own)
          --width N, --height N  window size in pixels (default 1280 x 800)
          --size WxH             both at once
          --fullscreen           start full screen (F11 toggles)
          --windowed             start in a window (the default)
          --mute                 no sound
          --stats                print starts, wins, fails and frame rate per level
                                 from the data folder's analytics, then exit
          --help                 this text
        """;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new HostOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new OptionException($"{name} needs a value");
                }

                return args[++i];
            }

            try
            {
                options = name switch
                {
                    "--help" or "-h" or "-?" => options with { },
                    "--scene" => options with { Scene = NonEmpty(name, Value()) },
                    "--level" => options with { Level = Count(name, Value(), 1, Vortalis.Content.ContentCatalog.LastLevel) },
                    "--rig" => options with { Rig = Value() switch { "guns" => Vortalis.Content.RigKind.Guns, "launcher" => Vortalis.Content.RigKind.Launcher, var v => throw new OptionException($"--rig must be guns or launcher, got '{v}'") } },
                    "--frames" => options with { Frames = Count(name, Value(), 1, int.MaxValue) },
                    "--screenshot" => options with { ScreenshotPath = Png(Value()) },
                    "--data-dir" => options with { DataFolder = NonEmpty(name, Value()) },
                    "--platform" => options with { Platform = PlatformNamed(Value()) },
                    "--development" or "--dev" => options with { Development = true },
                    "--ads" => options with { AdNetwork = AdNetworkNamed(Value()) },
                    "--width" => options with { Width = Count(name, Value(), 160, 16_384) },
                    "--height" => options with { Height = Count(name, Value(), 100, 16_384) },
                    "--size" => Size(options, Value()),
                    "--fullscreen" => options with { Fullscreen = true },
                    "--windowed" => options with { Fullscreen = false },
                    "--mute" => options with { Mute = true },
                    "--stats" => options with { Stats = true },
                    _ => throw new OptionException($"unknown option '{name}' (see --help)"),
                };
                if (name is "--help" or "-h" or "-?")
                {
                    return new ParseResult(options, null, ShowHelp: true);
                }
            }
            catch (OptionException ex)
            {
                return new ParseResult(options, ex.Message, ShowHelp: false);
            }
        }

        return new ParseResult(options, null, ShowHelp: false);
    }

    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new OptionException($"{name} needs a value") : value;

    private static string Png(string value) =>
        value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? value : throw new OptionException($"--screenshot needs a file name ending in .png, got '{value}'");

    private static int Count(string name, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
        {
            throw new OptionException($"{name} needs a whole number from {min} to {max}, got '{value}'");
        }

        return n;
    }

    private static HostOptions Size(HostOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length != 2)
        {
            throw new OptionException($"--size needs WIDTHxHEIGHT, e.g. 1280x800, got '{value}'");
        }

        return options with { Width = Count("--size width", parts[0], 160, 16_384), Height = Count("--size height", parts[1], 100, 16_384) };
    }

    private static Platform PlatformNamed(string value) => value.ToLowerInvariant() switch
    {
        "android" => Platform.Android,
        "iphone" or "ios" => Platform.IPhone,
        "windows" => Platform.Windows,
        "linux" => Platform.Linux,
        "macos" => Platform.MacOS,
        _ => throw new OptionException($"--platform must be android, iphone, windows, linux or macos, got '{value}'"),
    };

    private static AdNetworkChoice AdNetworkNamed(string value) => value.ToLowerInvariant() switch
    {
        "test" => AdNetworkChoice.Test,
        "offline" => AdNetworkChoice.Offline,
        _ => throw new OptionException($"--ads must be test or offline, got '{value}'"),
    };

    private sealed class OptionException(string message) : Exception(message);
}
