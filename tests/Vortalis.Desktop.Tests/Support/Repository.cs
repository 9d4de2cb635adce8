using System.Xml.Linq;

namespace Vortalis.Desktop.Tests;

/// <summary>The repository the tests were built from: its root folder and the product version it sets.</summary>
internal static class Repository
{
    public static string Root { get; } = FindRoot();

    /// <summary>The one version Directory.Build.props gives every assembly and package.</summary>
    public static string Version =>
        XDocument.Load(Path.Combine(Root, "Directory.Build.props")).Descendants("Version").Single().Value;

    private static string FindRoot()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Vortalis.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException($"no Vortalis.slnx above {AppContext.BaseDirectory}");
    }
}
