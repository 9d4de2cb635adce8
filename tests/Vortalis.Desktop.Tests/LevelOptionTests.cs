/*
 * Parses command lines with OptionsParser and checks which scene a DesktopHost would start with,
 * or the exact error text when the level is refused.
 */
namespace Vortalis.Desktop.Tests;

public class LevelOptionTests
{
    /// <summary>
    /// Levels 2 and 110 both open scene "1", so the level does not choose the scene. A named scene
    /// wins over the level, and with neither the start is "preloading".
    /// </summary>
    [Theory]
    [InlineData("--level 2", null, "1")]
    [InlineData("--level 110", null, "1")]
    [InlineData("--scene demo --level 2", "demo", "demo")]
    [InlineData("--frames 1", null, "preloading")]
    public void A_level_opens_the_mission_scene_unless_another_scene_is_named(string commandLine, string? scene, string opened)
    {
        var result = OptionsParser.Parse(commandLine.Split(' '));
        var folder = Directory.CreateTempSubdirectory("vortalis-level-").FullName;
        try
        {
            // Declared inside the try so that the host is disposed before the finally block
            // deletes its data folder.
            using var host = new DesktopHost(result.Options with { DataFolder = folder });

            Assert.Null(result.Error);
            Assert.Equal(scene, result.Options.Scene);
            Assert.Equal(opened, host.StartScene);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Two checks are covered: 0, 111 and "two" fail the 1 to 110 range, while 31, 40 and 75 pass
    /// it but fall in the gaps 31 to 40 and 71 to 80.
    /// </summary>
    [Theory]
    [InlineData("--level 0", "--level needs a whole number from 1 to 110, got '0'")]
    [InlineData("--level 111", "--level needs a whole number from 1 to 110, got '111'")]
    [InlineData("--level two", "--level needs a whole number from 1 to 110, got 'two'")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level 31", "--level 31 is not a level: the missions' levels are 1 to 30, 41 to 70 and 81 to 110")]
    [InlineData("--level 40", "--level 40 is not a level: the missions' levels are 1 to 30, 41 to 70 and 81 to 110")]
    [InlineData("--level 75", "--level 75 is not a level: the missions' levels are 1 to 30, 41 to 70 and 81 to 110")]
    public void A_level_outside_the_table_is_one_clear_line(string commandLine, string error) =>
        Assert.Equal(error, OptionsParser.Parse(commandLine.Split(' ')).Error);
}
