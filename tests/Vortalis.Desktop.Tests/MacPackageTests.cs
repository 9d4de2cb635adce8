/*
 * Packages the game for macOS on a Linux machine and checks the result by reading it, as the
 * program cannot be started there. The nested Package fixture runs tools/package.sh and unpacks
 * the tarball once for the tests. The theory runs the script again with arguments it must refuse,
 * pointing it at an output folder that must not appear.
 */
using System.Buffers.Binary;

namespace Vortalis.Desktop.Tests;

/// <summary>
/// The macOS package, made once (it cannot run here): an Apple-silicon program with raylib beside it, and a README
/// that says the build is not signed and how to start it anyway. Also what tools/package.sh says of a runtime it does not make.
/// </summary>
[Trait("Speed", "Slow")]
[Collection(PackageCollection.Name)]
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class MacPackageTests(MacPackageTests.Package package) : IClassFixture<MacPackageTests.Package>
{
    /// <summary>
    /// The magic number of a 64-bit Mach-O file. Read as little-endian it stands in the file as CF
    /// FA ED FE; a universal binary starts with another number and would fail.
    /// </summary>
    private const uint MachO64 = 0xFEEDFACF;
    /// <summary>
    /// The Mach-O processor type: 12 for ARM plus the 64-bit flag 0x01000000.
    /// </summary>
    private const uint Arm64 = 0x0100000C;
    private static readonly string Version = Repository.Version;

    [Fact]
    public void The_tarball_holds_an_apple_silicon_program_raylib_settings_and_a_readme_saying_it_is_not_signed()
    {
        foreach (var file in new[] { "Vortalis", "libraylib.dylib", "libcoreclr.dylib", "settings.json", "THIRD-PARTY-NOTICES.txt", "Assets/Fonts/DejaVuSans.ttf" })
        {
            Assert.True(File.Exists(Path.Combine(package.Folder, file)), $"the package has no {file}");
        }

        var program = File.ReadAllBytes(Path.Combine(package.Folder, "Vortalis"));
        // The header opens with the magic number in bytes 0 to 3 and the processor type in bytes 4
        // to 7.
        Assert.Equal((MachO64, Arm64), (BinaryPrimitives.ReadUInt32LittleEndian(program), BinaryPrimitives.ReadUInt32LittleEndian(program.AsSpan(4))));
        Assert.True(File.GetUnixFileMode(Path.Combine(package.Folder, "Vortalis")).HasFlag(UnixFileMode.OtherExecute), "Vortalis is not executable");
        var readme = File.ReadAllText(Path.Combine(package.Folder, "README.txt"));
        Assert.Contains("NOT signed", readme, StringComparison.Ordinal);
        Assert.Contains("~/Library/Application Support/Vortalis", readme, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--runtime linux-arm64", "--runtime must be linux-x64, win-x64 or osx-arm64, got 'linux-arm64'")]
    [InlineData("--runtime", "--runtime needs a value")]
    [InlineData("--zip", "unknown option '--zip' (try --help)")]
    public void A_runtime_or_option_it_does_not_know_is_one_clear_line_and_no_artefact(string arguments, string message)
    {
        // The cases share this folder and none may create it, so its absence at the end shows that
        // the script refused before making any output.
        var dist = Path.Combine(package.Root, "refused");
        // The case's arguments go last, so that a bare "--runtime" really has nothing after it.
        // Split turns "--runtime linux-arm64" into two arguments.
        var (exitCode, _, errors) = PackagedGame.Run("bash", [Path.Combine(Repository.Root, "tools", "package.sh"), "--out", dist, .. arguments.Split(' ')], PackagedGame.Environment(), TimeSpan.FromMinutes(1));

        Assert.Equal(1, exitCode);
        // Compares the whole error output, so a second line such as a usage text would fail.
        Assert.Equal($"tools/package.sh: {message}", errors.Trim());
        Assert.False(Directory.Exists(dist), "a refused run made its output folder");
    }

    /// <summary>The macOS package made and unpacked once for the class.</summary>
    public sealed class Package : IDisposable
    {
        public Package()
        {
            Root = PackagedGame.OpenFolder("vortalis-package-mac-");
            var dist = Path.Combine(Root, "dist");
            PackagedGame.Package("--runtime", "osx-arm64", "--out", dist);
            // Unpacks straight into Root, beside dist; the tarball brings its own top folder,
            // which becomes Folder.
            var tar = PackagedGame.Run("tar", ["-xzf", Path.Combine(dist, $"vortalis-{Version}-osx-arm64.tar.gz"), "-C", Root], PackagedGame.Environment(), TimeSpan.FromMinutes(2));
            Assert.True(tar.ExitCode == 0, tar.Errors);
            Folder = Path.Combine(Root, $"vortalis-{Version}-osx-arm64");
        }

        public string Root { get; }

        public string Folder { get; }

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
