namespace Vortalis.Desktop;

public static class Program
{
    public const int BadArguments = 2;

    public static int Main(string[] args)
    {
        var parsed = OptionsParser.Parse(args);
        if (parsed.Error is not null)
        {
            return Refuse(parsed.Error);
        }

        if (parsed.ShowHelp)
        {
            Console.WriteLine(OptionsParser.Usage);
            return 0;
        }

        if (parsed.Options.Stats)
        {
            return Stats(parsed.Options);
        }

        DesktopHost host;
        try
        {
            host = new DesktopHost(parsed.Options);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            return Refuse($"cannot use the data folder: {ex.Message}");
        }

        using (host)
        {
            if (!host.Runtime.Scenes.IsRegistered(host.StartScene))
            {
                return Refuse($"unknown scene '{host.StartScene}'; the scenes are: {string.Join(", ", host.Runtime.Scenes.RegisteredNames.Order(StringComparer.Ordinal))}");
            }

            // Without a display raylib would crash inside the window's creation.
            if (DisplayCheck.Problem() is { } problem)
            {
                return Refuse(problem, suggestHelp: false);
            }

            return host.Open() ? host.Run() : 1;
        }
    }

    private static int Stats(HostOptions options)
    {
        try
        {
            return StatsCommand.Run(Vortalis.Engine.DataFolder.Resolve(options.DataFolder), Console.Out);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Refuse($"cannot read the analytics: {ex.Message}", suggestHelp: false);
        }
    }

    private static int Refuse(string message, bool suggestHelp = true)
    {
        Console.Error.WriteLine($"vortalis: {message}");
        if (suggestHelp)
        {
            Console.Error.WriteLine("Try --help.");
        }

        return BadArguments;
    }
}
