namespace Vortalis.Engine;

/// <summary>A metadata record for the ad network: a category ("gdpr") and its text entries.</summary>
public sealed class AdMetadata(string category)
{
    private readonly Dictionary<string, string> _entries = new(StringComparer.Ordinal);

    public string Category { get; } = category;

    public IReadOnlyDictionary<string, string> Entries => _entries;

    public void Set(string key, string value) => _entries[key] = value;
}
