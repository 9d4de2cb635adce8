/*
 * Builds the Linux tarball and .deb with tools/package.sh, then checks what they hold and runs the
 * game from both. The nested Packages fixture does the slow work once, in its constructor, and the
 * tests share its folders. Its Start method runs a program and returns a Started with the exit
 * code, the output and the paths of screenshot and log. The .deb is not installed: its files are
 * laid out in a folder of the fixture, where one test takes the write bits away. Dispose gives
 * them back before it deletes the tree.
 */
using System.Security.Cryptography;
using StbImageSharp;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// The Linux packages as a player gets them: tools/package.sh makes the tarball and the .deb once, the tarball is
/// unpacked into an empty folder and the .deb's files taken out with dpkg-deb, and each starts on an X server of
/// its own in a player's environment, where no dotnet can be found. Linux only (bash, tar, dpkg-deb, Xvfb).
/// </summary>
[Trait("Speed", "Slow")]
[Collection(PackageCollection.Name)]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class LinuxPackageTests(LinuxPackageTests.Packages packages) : IClassFixture<LinuxPackageTests.Packages>
{
    /// <summary>
    /// The nested fixture builds its paths from this too, so file names and file contents are held
    /// to the same version.
    /// </summary>
    private static readonly string Version = Repository.Version;

    [Fact]
    public void The_tarball_is_one_folder_with_the_program_its_libraries_settings_menu_entry_icon_readme_and_notices()
    {
        // Single also fails when the tarball spills several entries into the folder instead of
        // one.
        var top = Assert.Single(Directory.GetFileSystemEntries(packages.Unpacked));
        Assert.Equal($"vortalis-{Version}-linux-x64", Path.GetFileName(top));
        foreach (var file in new[] { "vortalis", "libraylib.so", "libcoreclr.so", "settings.json", "vortalis.desktop", "vortalis.png", "README.txt", "THIRD-PARTY-NOTICES.txt", "Assets/Fonts/DejaVuSans.ttf" })
        {
            Assert.True(File.Exists(Path.Combine(packages.Folder, file)), $"the package has no {file}");
        }

        // The bit for others is the one checked, because the player need be neither the file's
        // owner nor in its group.
        Assert.True(File.GetUnixFileMode(Path.Combine(packages.Folder, "vortalis")).HasFlag(UnixFileMode.OtherExecute), "vortalis is not executable");
        // Self-contained: the runtime is listed as included, not as a framework to look for on the machine.
        Assert.Contains("\"includedFrameworks\"", File.ReadAllText(Path.Combine(packages.Folder, "Vortalis.runtimeconfig.json")), StringComparison.Ordinal);
        var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(packages.Folder, "vortalis.png")), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        var entry = File.ReadAllLines(Path.Combine(packages.Folder, "vortalis.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Exec=vortalis", entry);
        Assert.Contains("Icon=vortalis", entry);
        Assert.Contains($"Vortalis {Version}", File.ReadAllText(Path.Combine(packages.Folder, "README.txt")), StringComparison.Ordinal);
        var notices = File.ReadAllText(Path.Combine(packages.Folder, "THIRD-PARTY-NOTICES.txt"));
        Assert.All(new[] { "raylib", "Raylib-cs", "System.CommandLine", "StbImageSharp", "NVorbis", "Jitter2", "DejaVu", "The .NET runtime" }, name => Assert.Contains(name, notices, StringComparison.Ordinal));
        Assert.DoesNotMatch("@[A-Z_]+@", notices);
    }

    [Fact]
    public void Sizes_are_printed_and_SHA256SUMS_lists_every_artefact_with_its_hash()
    {
        var sums = File.ReadAllLines(Path.Combine(packages.Dist, "SHA256SUMS"));
        var expected = new[] { $"vortalis-{Version}-linux-x64.tar.gz", $"vortalis_{Version}_amd64.deb" };
        // A line of SHA256SUMS is 64 hex digits, two separator characters and the name, so the
        // name starts at index 66. Both sides are sorted because the order of lines does not
        // matter, while a missing or an extra artefact still fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), sums.Select(line => line[66..]).Order(StringComparer.Ordinal));
        foreach (var line in sums)
        {
            // The hash is computed afresh from the file on disk, in lower case because the
            // comparison with the listed digits is case-sensitive.
            var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(Path.Combine(packages.Dist, line[66..]))));
            Assert.Equal(hash, line[..64]);
        }

        // The name is escaped so that its dots match only dots. After it come white space and a
        // size with one decimal, as in "12.3 MB".
        Assert.All(expected, name => Assert.Matches($@"{System.Text.RegularExpressions.Regex.Escape(name)}\s+\d+\.\d MB", packages.Output));
    }

    [Fact]
    public void Unpacked_into_an_empty_folder_it_starts_without_dotnet_shows_the_boot_screen_and_writes_only_to_the_data_folder()
    {
        // Taken before the start and compared again at the end: a file the game adds to its own
        // folder makes the two listings differ.
        var before = PackagedGame.Listing(packages.Folder);

        var run = packages.Start(Path.Combine(packages.Folder, "vortalis"), asAnotherUser: false);

        // Assert.True rather than Assert.Equal, so that a failure shows what the game printed and
        // not just two numbers.
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}\n{run.Errors}");
        PackagedGame.AssertBootScreen(run.Screenshot);
        Assert.Equal($"Vortalis {Version} (linux-x64)", run.FirstLogMessage);
        Assert.Equal(before, PackagedGame.Listing(packages.Folder));
    }

    [Fact]
    public void The_deb_installs_under_opt_with_the_command_menu_entry_and_icon_and_needs_the_x_and_gl_libraries()
    {
        // Asked for several fields, dpkg-deb prints each as "Name: value"; asked for one it prints
        // the bare value, and the checks below would not match.
        var control = PackagedGame.Run("dpkg-deb", ["--field", packages.Deb, "Package", "Version", "Architecture", "Depends"], PackagedGame.Environment(), TimeSpan.FromMinutes(1));
        Assert.Equal(0, control.ExitCode);
        Assert.Contains("Package: vortalis\n", control.Output, StringComparison.Ordinal);
        // The line break closes the value, so a longer version that merely begins with this one
        // does not pass.
        Assert.Contains($"Version: {Version}\n", control.Output, StringComparison.Ordinal);
        Assert.Contains("Architecture: amd64\n", control.Output, StringComparison.Ordinal);
        var depends = control.Output.Split('\n').Single(l => l.StartsWith("Depends:", StringComparison.Ordinal));
        Assert.All(new[] { "libgl1", "libx11-6", "libxrandr2", "libxi6", "libxcursor1", "libxinerama1", "libstdc++6" }, package => Assert.Contains(package, depends, StringComparison.Ordinal));

        var root = packages.DebFiles;
        Assert.True(File.Exists(Path.Combine(root, "opt", "vortalis", "vortalis")));
        // LinkTarget is the text stored in the link. Being relative, it climbs from usr/bin to the
        // root of the tree, so it leads to the game both under / and in the extracted folder,
        // which lets another test start the game through it.
        Assert.Equal("../../opt/vortalis/vortalis", new FileInfo(Path.Combine(root, "usr", "bin", "vortalis")).LinkTarget);
        Assert.Equal(File.ReadAllBytes(Path.Combine(packages.Folder, "vortalis.desktop")), File.ReadAllBytes(Path.Combine(root, "usr", "share", "applications", "vortalis.desktop")));
        Assert.True(File.Exists(Path.Combine(root, "usr", "share", "icons", "hicolor", "256x256", "apps", "vortalis.png")));
        Assert.True(File.Exists(Path.Combine(root, "usr", "share", "doc", "vortalis", "copyright")));
        // The .deb must install the same set of files that the tarball unpacks.
        Assert.Equal(PackagedGame.Listing(packages.Folder), PackagedGame.Listing(Path.Combine(root, "opt", "vortalis")));
    }

    [Fact]
    public void From_the_debs_files_made_read_only_its_command_starts_the_game_on_the_boot_screen()
    {
        var install = Path.Combine(packages.DebFiles, "opt", "vortalis");
        // The enumeration leaves out the folder it starts from, hence the Prepend.
        foreach (var path in Directory.EnumerateFileSystemEntries(packages.DebFiles, "*", SearchOption.AllDirectories).Prepend(packages.DebFiles))
        {
            // Links are skipped because setting a mode follows the link and would change its
            // target, which the walk reaches by itself.
            if (!File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint))
            {
                // Clears the three write bits and keeps the rest, so 755 becomes 555 and programs
                // stay executable.
                File.SetUnixFileMode(path, File.GetUnixFileMode(path) & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
            }
        }

        // Taken after the modes have changed, so that only the run itself can make the listings
        // differ.
        var before = PackagedGame.Listing(install);

        // Root writes anywhere; the game then runs as nobody, for whom the folder is as read-only as /opt is to a player.
        var run = packages.Start(Path.Combine(packages.DebFiles, "usr", "bin", "vortalis"), asAnotherUser: PackagedGame.IsRoot);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}:\n{run.Output}\n{run.Errors}");
        PackagedGame.AssertBootScreen(run.Screenshot);
        Assert.Equal($"Vortalis {Version} (linux-x64)", run.FirstLogMessage);
        Assert.Equal(before, PackagedGame.Listing(install));
    }

    /// <summary>The packages made once for the class, unpacked; an X server of their own; removed at the end.</summary>
    public sealed class Packages : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so the display and the root folder
        /// exist before anything is packaged.
        /// </summary>
        private readonly VirtualDisplay _display = new(ownServer: true);
        /// <summary>
        /// Dist, the unpacked files and the players' homes all lie under this folder, so one delete
        /// at the end removes them.
        /// </summary>
        private readonly string _root = PackagedGame.OpenFolder("vortalis-package-");

        /// <summary>
        /// The order matters: the script fills Dist first, and the two extractions read from it. A
        /// failed extraction throws here, so no test runs on half a package.
        /// </summary>
        public Packages()
        {
            Dist = Path.Combine(_root, "dist");
            Output = PackagedGame.Package("--runtime", "linux-x64", "--out", Dist);
            // tar -C needs a folder that exists, while dpkg-deb -x makes its own, which is why
            // DebFiles is not created below.
            Unpacked = Directory.CreateDirectory(Path.Combine(_root, "unpacked")).FullName;
            var tar = PackagedGame.Run("tar", ["-xzf", Path.Combine(Dist, $"vortalis-{Version}-linux-x64.tar.gz"), "-C", Unpacked], PackagedGame.Environment(), TimeSpan.FromMinutes(2));
            Assert.True(tar.ExitCode == 0, tar.Errors);
            Folder = Path.Combine(Unpacked, $"vortalis-{Version}-linux-x64");
            Deb = Path.Combine(Dist, $"vortalis_{Version}_amd64.deb");
            DebFiles = Path.Combine(_root, "deb");
            var extract = PackagedGame.Run("dpkg-deb", ["-x", Deb, DebFiles], PackagedGame.Environment(), TimeSpan.FromMinutes(2));
            Assert.True(extract.ExitCode == 0, extract.Errors);
        }

        /// <summary>
        /// Where the script puts the tarball, the .deb and SHA256SUMS.
        /// </summary>
        public string Dist { get; }

        /// <summary>What tools/package.sh printed.</summary>
        public string Output { get; }

        /// <summary>The empty folder the tarball was unpacked into.</summary>
        public string Unpacked { get; }

        /// <summary>The game's folder from the tarball.</summary>
        public string Folder { get; }

        public string Deb { get; }

        /// <summary>The .deb's files as dpkg-deb -x lays them out (opt/, usr/).</summary>
        public string DebFiles { get; }

        /// <summary>
        /// Screenshot and Log are paths, not contents, and neither is checked when the record is
        /// made, so a run that failed early can still report its exit code and output.
        /// </summary>
        public sealed record Started(int ExitCode, string Output, string Errors, string Screenshot, string Log)
        {
            /// <summary>The log's first line without its time and severity.</summary>
            public string FirstLogMessage
            {
                get
                {
                    Assert.True(File.Exists(Log), $"no log in the XDG data folder: {Log}");
                    var line = File.ReadLines(Log).First();
                    // Cuts after the first "] ": in "[x] hello" it is found at index 2, and the
                    // text from index 4 is "hello".
                    return line[(line.IndexOf("] ", StringComparison.Ordinal) + 2)..];
                }
            }
        }

        /// <summary>
        /// Starts the program for 120 frames and a screenshot, in a player's environment with a home of its own; as
        /// nobody when <paramref name="asAnotherUser"/>. Its data folder is the XDG one under that home.
        /// </summary>
        public Started Start(string program, bool asAnotherUser)
        {
            // A new home for each start keeps the log and settings of one run out of the next.
            var home = Directory.CreateDirectory(Path.Combine(_root, $"player-{Guid.NewGuid():N}")).FullName;
            // 0x1FF is octal 777, read, write and enter for everybody. It is set after creation
            // because the umask would trim the mode of a new folder.
            File.SetUnixFileMode(home, (UnixFileMode)0x1FF); // the other user's home too
            var screenshot = Path.Combine(home, "boot.png");
            string[] game = [program, "--frames", "120", "--screenshot", screenshot, "--mute"];
            // setpriv changes to user and group 65534, drops root's extra groups and then becomes
            // the game, so the exit code is the game's own. It takes the program as part of its
            // arguments; the direct start passes the program separately and therefore only
            // game[1..].
            var (exitCode, output, errors) = asAnotherUser
                ? PackagedGame.Run("/usr/bin/setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", .. game], PackagedGame.PlayerEnvironment(_display.Name, home), TimeSpan.FromMinutes(2), home)
                : PackagedGame.Run(program, game[1..], PackagedGame.PlayerEnvironment(_display.Name, home), TimeSpan.FromMinutes(2), home);
            // The path has to agree with the data folder that PlayerEnvironment sets up under this
            // home.
            return new Started(exitCode, output, errors, screenshot, Path.Combine(home, "data", "vortalis", Vortalis.Engine.DataFolder.LogFileName));
        }

        public void Dispose()
        {
            _display.Dispose();
            // The read-only test leaves folders without write permission, and only root could
            // delete entries from those. The owner's bit is put back first, again passing over
            // links so that their targets are not touched through them.
            foreach (var path in Directory.EnumerateFileSystemEntries(_root, "*", SearchOption.AllDirectories))
            {
                if (!File.GetAttributes(path).HasFlag(FileAttributes.ReparsePoint))
                {
                    File.SetUnixFileMode(path, File.GetUnixFileMode(path) | UnixFileMode.UserWrite);
                }
            }

            Directory.Delete(_root, recursive: true);
        }
    }
}
