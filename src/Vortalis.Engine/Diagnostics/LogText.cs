using System.Globalization;
using System.Text;

namespace Vortalis.Engine;

/// <summary>Outside text made fit for one log line: control characters shown escaped, and cut to a sensible length.</summary>
public static class LogText
{
    /// <summary>Long enough for any real link or name; a longer one is cut and says how long it was.</summary>
    public const int DefaultMaxLength = 200;

    public static string Escape(string text, int maxLength = DefaultMaxLength)
    {
        ArgumentNullException.ThrowIfNull(text);
        var builder = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        var shown = Math.Min(text.Length, maxLength);
        for (var i = 0; i < shown; i++)
        {
            var c = text[i];
            if (char.IsControl(c) || c is '\u2028' or '\u2029')
            {
                builder.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            }
            else
            {
                builder.Append(c);
            }
        }

        if (text.Length > maxLength)
        {
            builder.Append(CultureInfo.InvariantCulture, $"... ({text.Length} characters)");
        }

        return builder.ToString();
    }
}
