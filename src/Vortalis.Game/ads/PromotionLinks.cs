namespace Vortalis.Game;

/// <summary>Opens a promotion's store or web page through the host's URL opener; an empty link is a log line.</summary>
public static class PromotionLinks
{
    public static void Open(Component from, string? link)
    {
        if (string.IsNullOrEmpty(link))
        {
            from.Log.Info($"{from.GetType().Name} on '{from.Name}': no link to open");
            return;
        }

        if (from.Runtime.Services.Get<IUrlOpener>() is { } opener)
        {
            opener.Open(link);
        }
        else
        {
            from.Log.Info($"No URL opener on this host; '{link}' is not opened");
        }
    }

    /// <summary>Entry <paramref name="index"/> of a list, or the default when the list has no such entry.</summary>
    public static T? Entry<T>(T?[] list, int index) => index >= 0 && index < list.Length ? list[index] : default;
}
