/*
 * Follows the --rig option from the command line through OptionsParser into the StartRequest of a
 * DesktopHost, and checks the error text for bad values. Each host works in a temporary folder
 * that is deleted after it is disposed.
 */
using Vortalis.Content;

namespace Vortalis.Desktop.Tests;

public class RigOptionTests
{
    /// <summary>
    /// The first case leaves the option out and still expects Guns, the default.
    /// </summary>
    [Theory]
    [InlineData("--level 2", RigKind.Guns)]
    [InlineData("--rig guns --level 2", RigKind.Guns)]
    [InlineData("--rig launcher --level 2", RigKind.Launcher)]
    public void The_rig_asked_for_goes_to_the_game_with_the_start_request(string commandLine, RigKind rig)
    {
        var result = OptionsParser.Parse(commandLine.Split(' '));
        var folder = Directory.CreateTempSubdirectory("vortalis-rig-").FullName;
        try
        {
            using var host = new DesktopHost(result.Options with { DataFolder = folder });

            Assert.Null(result.Error);
            Assert.Equal(new StartRequest(null, 2, rig), host.StartRequest);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// "1" is refused as well: plain enum parsing in .NET would accept a number, so only the names
    /// may count.
    /// </summary>
    [Theory]
    [InlineData("--rig rifle", "--rig must be guns or launcher, got 'rifle'")]
    [InlineData("--rig 1", "--rig must be guns or launcher, got '1'")]
    [InlineData("--rig", "--rig needs a value")]
    public void A_rig_that_does_not_exist_is_one_clear_line(string commandLine, string error) =>
        Assert.Equal(error, OptionsParser.Parse(commandLine.Split(' ')).Error);
}
