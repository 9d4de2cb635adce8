/*
 * Runs the game's command line and turns each outcome into an exit code. Main parses the
 * arguments, answers a parse error, help, version or stats request in that order, and only then
 * checks the scene and display and builds the host. Every refusal goes through Refuse, which
 * returns 2; a window that fails to open gives 1, and otherwise the host's Run decides.
 */
namespace Vortalis.Desktop;

public static class Program
{
    /// <summary>
    /// Refuse returns this for every failure it reports, so a missing display or a data folder in
    /// use also exits with 2.
    /// </summary>
    public const int BadArguments = 2;

    /// <summary>What --version prints and the log starts with: the game's name, version and the system it was built for.</summary>
    public static string VersionLine => $"Vortalis {Vortalis.Engine.ProductVersion.Text} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})";

    public static int Main(string[] args)
    {
        var parsed = OptionsParser.Parse(args);
        // Only these modes print to standard output; Refuse attaches the console itself, so a
        // plain launch leaves it alone.
        if (parsed.ShowHelp || parsed.ShowVersion || parsed.Options.Stats)
        {
            WindowsConsole.AttachToParent();
        }

        // Tested before help and version, so a bad argument given along with --help still exits
        // with 2.
        if (parsed.Error is not null)
        {
            return Refuse(parsed.Error);
        }

        if (parsed.ShowHelp)
        {
            Console.WriteLine(OptionsParser.Usage);
            return 0;
        }

        if (parsed.ShowVersion)
        {
            Console.WriteLine(VersionLine);
            return 0;
        }

        if (parsed.Options.Stats)
        {
            return Stats(parsed.Options);
        }

        // A scene the game does not have, then a missing display (raylib would crash inside the window's creation):
        // each is said before anything else is touched.
        if (UnknownScene(parsed.Options) is { } unknown)
        {
            return Refuse(unknown);
        }

        if (DisplayCheck.Problem() is { } problem)
        {
            return Refuse(problem, suggestHelp: false);
        }

        DesktopHost host;
        try
        {
            host = new DesktopHost(parsed.Options);
        }
        catch (DataFolderInUseException ex)
        {
            // Handled ahead of the general filter so the message appears without the "cannot use
            // the data folder" prefix.
            return Refuse(ex.Message, suggestHelp: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            return Refuse($"cannot use the data folder: {ex.Message}");
        }

        // The host is disposed even when Open returns false.
        using (host)
        {
            return host.Open() ? host.Run() : 1;
        }
    }

    /// <summary>
    /// Registers the scenes in a temporary Runtime, resolves the requested scene and level to one
    /// name, and returns null when that name is registered.
    /// </summary>
    private static string? UnknownScene(HostOptions options)
    {
        var scenes = new Vortalis.Engine.Runtime();
        Vortalis.Content.ContentCatalog.RegisterScenes(scenes);
        var scene = Vortalis.Content.ContentCatalog.SceneFor(new Vortalis.Content.StartRequest(options.Scene, options.Level));
        return scenes.Scenes.IsRegistered(scene)
            ? null
            : $"unknown scene '{scene}'; the scenes are: {string.Join(", ", scenes.Scenes.RegisteredNames.Order(StringComparer.Ordinal))}";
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

    /// <summary>
    /// Writes to standard error, keeping standard output for requested text, and returns the exit
    /// code so callers can return the call directly.
    /// </summary>
    private static int Refuse(string message, bool suggestHelp = true)
    {
        WindowsConsole.AttachToParent();
        Console.Error.WriteLine($"vortalis: {message}");
        if (suggestHelp)
        {
            Console.Error.WriteLine("Try --help.");
        }

        return BadArguments;
    }
}
