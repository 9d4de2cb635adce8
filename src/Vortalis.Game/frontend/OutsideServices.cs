namespace Vortalis.Game;

/// <summary>What the front end asks of the host: opening an address outside the game and closing the game.</summary>
public static class OutsideServices
{
    /// <summary>Hands an address to the host's opener; an empty address or a host without one is a log line.</summary>
    public static void OpenUrl(Component asker, string url, string role)
    {
        ArgumentNullException.ThrowIfNull(asker);
        if (string.IsNullOrEmpty(url))
        {
            asker.Log.Info($"{asker.GetType().Name}: there is no {role} address to open");
            return;
        }

        if (asker.Runtime.Services.Get<IUrlOpener>() is not { } opener)
        {
            asker.Log.Info($"{asker.GetType().Name}: this host opens no pages; {LogText.Escape(url)} is not opened");
            return;
        }

        opener.Open(url);
    }

    public static void Quit(Component asker)
    {
        ArgumentNullException.ThrowIfNull(asker);
        if (asker.Runtime.Services.Get<IApplicationWindow>() is not { } window)
        {
            asker.Log.Info($"{asker.GetType().Name}: this host has no window to close; the game goes on");
            return;
        }

        window.Quit();
    }
}
