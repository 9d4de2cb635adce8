namespace Vortalis.Engine;

/// <summary>
/// Compares handler names cheaply: senders pass literals, so the same instance usually comes back and
/// equality is a reference check; the hash looks at the length and three characters only.
/// </summary>
internal sealed class HandlerNameComparer : IEqualityComparer<string>
{
    public static HandlerNameComparer Instance { get; } = new();

    public bool Equals(string? x, string? y) => ReferenceEquals(x, y) || string.Equals(x, y, StringComparison.Ordinal);

    public int GetHashCode(string name) =>
        name.Length == 0 ? 0 : (name.Length * 397) ^ (name[0] * 31) ^ (name[name.Length / 2] * 7) ^ name[^1];
}
