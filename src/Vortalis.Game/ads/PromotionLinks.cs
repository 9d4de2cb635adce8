namespace Vortalis.Game;

/// <summary>
/// Opens a promotion's store or web page through the host's URL opener; an empty link is a log line. Only web pages
/// (http, https) and the store addresses the settings name go out: a link from the server in any other scheme
/// (mail, files, other programs' handlers) is refused.
/// </summary>
public static class PromotionLinks
{
    public static void Open(Component from, string? link)
    {
        if (string.IsNullOrEmpty(link))
        {
            from.Log.Info($"{from.GetType().Name} on '{from.Name}': no link to open");
            return;
        }

        if (!IsPromotionLink(link, PromotionSettings.Of(from.Runtime)))
        {
            from.Log.Info($"{from.GetType().Name} on '{from.Name}': '{LogText.Escape(link)}' is not a web or store address; not opened");
            return;
        }

        if (from.Runtime.Services.Get<IUrlOpener>() is { } opener)
        {
            opener.Open(link);
        }
        else
        {
            from.Log.Info($"No URL opener on this host; '{LogText.Escape(link)}' is not opened");
        }
    }

    /// <summary>An http or https address with a host, or one that starts with a store prefix of the settings; on one line.</summary>
    public static bool IsPromotionLink(string link, PromotionSettings settings)
    {
        ArgumentNullException.ThrowIfNull(link);
        ArgumentNullException.ThrowIfNull(settings);
        if (link.Any(char.IsControl))
        {
            return false;
        }

        if (StartsWithPrefix(link, settings.AndroidStorePrefix) || StartsWithPrefix(link, settings.IosStorePrefix) || StartsWithPrefix(link, links.AppStorePrefix))
        {
            return true;
        }

        return Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" && !string.IsNullOrEmpty(uri.Host);
    }

    private static bool StartsWithPrefix(string link, string prefix) =>
        prefix.Length > 0 && link.StartsWith(prefix, StringComparison.Ordinal);

    /// <summary>Entry <paramref name="index"/> of a list, or the default when the list has no such entry.</summary>
    public static T? Entry<T>(T?[] list, int index) => index >= 0 && index < list.Length ? list[index] : default;
}
