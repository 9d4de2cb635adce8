namespace Vortalis.Desktop;

/// <summary>The bounds every web request of the game keeps: a time limit, answer sizes, picture sides and redirects.</summary>
public sealed record HttpLimits
{
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    public long MaxTextBytes { get; init; } = 1 << 20;

    public long MaxPictureBytes { get; init; } = 4 << 20;

    /// <summary>A picture wider or taller than this is not decoded (a small file can claim a huge picture).</summary>
    public int MaxPictureSide { get; init; } = 2048;

    public int MaxRedirects { get; init; } = 5;
}
