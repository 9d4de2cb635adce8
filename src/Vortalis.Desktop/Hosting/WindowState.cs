using System.Text.Json;
using Vortalis.Engine;

namespace Vortalis.Desktop;

/// <summary>
/// How the window was left: its place on the desktop (null when the system chose it), its size in a window and
/// whether it was full screen. Kept in the data folder's window.json, read at start and written at exit.
/// </summary>
public sealed record WindowState(int? X, int? Y, int Width, int Height, bool FullScreen)
{
    public const string FileName = "window.json";
    public const int MinWidth = 320;
    public const int MinHeight = 200;
    public const int MaxSide = 16_384;

    /// <summary>The window of a first start: the default size, placed by the system, in a window.</summary>
    public static WindowState Default { get; } = new(null, null, HostOptions.DefaultWidth, HostOptions.DefaultHeight, false);

    /// <summary>
    /// The state stored at <paramref name="path"/>; the default when there is none. A file that is not a JSON object
    /// gives the default, and each value that is missing, of the wrong kind or out of range falls back on its own
    /// (size to the default size, place to the system's choice, full screen to off), with one warning naming them.
    /// </summary>
    public static WindowState Load(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string text;
        try
        {
            if (!File.Exists(path))
            {
                return Default;
            }

            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read the window's state {path} ({ex.Message}); the window opens at its default size");
            return Default;
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"The window's state {path} is not a JSON object; the window opens at its default size");
                return Default;
            }

            var root = document.RootElement;
            var repaired = new List<string>();
            var width = Whole(root, "width", MinWidth, MaxSide, repaired);
            var height = Whole(root, "height", MinHeight, MaxSide, repaired);
            if (width is null || height is null)
            {
                width = Default.Width;
                height = Default.Height;
            }

            var x = Whole(root, "x", -MaxSide, MaxSide, repaired);
            var y = Whole(root, "y", -MaxSide, MaxSide, repaired);
            if (x is null || y is null)
            {
                x = y = null;
            }

            var fullScreen = false;
            if (root.TryGetProperty("fullscreen", out var flag))
            {
                if (flag.ValueKind is JsonValueKind.True or JsonValueKind.False)
                {
                    fullScreen = flag.GetBoolean();
                }
                else
                {
                    repaired.Add("fullscreen");
                }
            }

            if (repaired.Count > 0)
            {
                log.Warning($"The window's state {path} had unusable values ({string.Join(", ", repaired)}); those start from their defaults");
            }

            return new WindowState(x, y, width.Value, height.Value, fullScreen);
        }
        catch (JsonException ex)
        {
            log.Warning($"The window's state {path} is damaged ({ex.Message}); the window opens at its default size");
            return Default;
        }
    }

    /// <summary>Writes the state atomically (a temporary file renamed over the old one); a failure is a warning.</summary>
    public void Save(string path, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var temporary = path + ".tmp";
        try
        {
            using (var stream = File.Create(temporary))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                if (X is { } x && Y is { } y)
                {
                    writer.WriteNumber("x", x);
                    writer.WriteNumber("y", y);
                }

                writer.WriteNumber("width", Width);
                writer.WriteNumber("height", Height);
                writer.WriteBoolean("fullscreen", FullScreen);
                writer.WriteEndObject();
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not save the window's state to {path}: {ex.Message}");
        }
    }

    /// <summary>
    /// The stored place when enough of the window's top edge (where it is dragged from) lies on one of the monitors,
    /// else null: a monitor unplugged since, or a hand-edited place far off, leaves the place to the system.
    /// </summary>
    public (int X, int Y)? PlaceOn(IReadOnlyList<MonitorArea> monitors)
    {
        ArgumentNullException.ThrowIfNull(monitors);
        if (X is not { } x || Y is not { } y)
        {
            return null;
        }

        const int GripHeight = 32;
        var needed = Math.Min(64, Width);
        foreach (var monitor in monitors)
        {
            var left = Math.Max(x, monitor.X);
            var right = Math.Min(x + Width, monitor.X + monitor.Width);
            var top = Math.Max(y, monitor.Y);
            var bottom = Math.Min(y + GripHeight, monitor.Y + monitor.Height);
            if (right - left >= needed && bottom - top >= GripHeight / 2)
            {
                return (x, y);
            }
        }

        return null;
    }

    private static int? Whole(JsonElement root, string name, int min, int max, List<string> repaired)
    {
        if (!root.TryGetProperty(name, out var value))
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= min && number <= max)
        {
            return number;
        }

        repaired.Add(name);
        return null;
    }
}

/// <summary>A monitor's place and size on the desktop, in pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height);
