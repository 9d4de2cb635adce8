namespace Vortalis.Engine;

/// <summary>
/// One log line composed in characters that are kept from line to line, so a sink that writes it allocates
/// nothing once the buffer has grown to its longest line (soldiers log as they fire).
/// </summary>
internal sealed class LogLineBuffer
{
    private char[] _chars = new char[256];
    private int _length;

    public ReadOnlySpan<char> Line => _chars.AsSpan(0, _length);

    public void Clear() => _length = 0;

    public void Append(ReadOnlySpan<char> text)
    {
        Reserve(text.Length);
        text.CopyTo(_chars.AsSpan(_length));
        _length += text.Length;
    }

    /// <summary>The time as "yyyy-MM-ddTHH:mm:ss.fffZ" in the current culture's separators, as an interpolated string writes it.</summary>
    public void AppendTime(DateTime time)
    {
        const string format = "yyyy-MM-ddTHH:mm:ss.fffZ";
        Reserve(64);
        if (time.TryFormat(_chars.AsSpan(_length), out var written, format))
        {
            _length += written;
            return;
        }

        Append(time.ToString(format));
    }

    private void Reserve(int more)
    {
        if (_length + more > _chars.Length)
        {
            Array.Resize(ref _chars, Math.Max(_chars.Length * 2, _length + more));
        }
    }
}
