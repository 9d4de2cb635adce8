using System.Text;
using Raylib_cs;
using Vortalis.Engine;
using Color = Raylib_cs.Color;

namespace Vortalis.Desktop;

/// <summary>
/// A band across the top of the viewport that tells the player their progress is not being saved: once at the start
/// when the preferences live in memory only (a read-only data folder, a file that could not be read), and again each
/// time a save that worked starts failing (a full disk). It stays a few seconds; the log has the details.
/// </summary>
internal sealed unsafe class SaveNotice
{
    public const string NotSavedText = "Progress will not be saved";
    public const string SaveFailedText = "Could not save your progress (is the disk full?) - the game keeps trying";

    private const int TextSize = 20;
    private const double ShownSeconds = 8.0;

    private readonly FilePreferenceStore _preferences;
    private readonly Log _log;
    private byte[] _text = [0];
    private double _until = double.NegativeInfinity;
    private bool _startShown;
    private bool _saveFailing;

    public SaveNotice(FilePreferenceStore preferences, Log log)
    {
        _preferences = preferences;
        _log = log;
    }

    /// <summary>Follows the store (once a frame) and draws the band while it is up.</summary>
    public void Draw(Viewport viewport, double now)
    {
        if (!_startShown)
        {
            _startShown = true;
            if (_preferences.NotSavedReason is { } reason)
            {
                Show($"{NotSavedText}: {reason}", now);
            }
        }

        if (_preferences.LastSaveFailed != _saveFailing)
        {
            _saveFailing = _preferences.LastSaveFailed;
            if (_saveFailing)
            {
                Show(SaveFailedText, now);
            }
        }

        if (now >= _until)
        {
            return;
        }

        fixed (byte* text = _text)
        {
            var width = Math.Min(viewport.Width - 16, Raylib.MeasureText((sbyte*)text, TextSize) + 24);
            var x = viewport.X + ((viewport.Width - width) / 2);
            var y = viewport.Y + 12;
            Raylib.DrawRectangle(x, y, width, TextSize + 16, new Color(150, 20, 20, 230));
            Raylib.DrawText((sbyte*)text, x + 12, y + 8, TextSize, Color.White);
        }
    }

    private void Show(string text, double now)
    {
        _until = now + ShownSeconds;
        _text = Encoding.ASCII.GetBytes(text + "\0");
        _log.Warning($"Told the player on screen: {text}");
    }
}
