/*
 * Pins how many samples are used for a setting, a renderer name and the driver's maximum.
 */
namespace Vortalis.Desktop.Tests;

public class AntiAliasingChoiceTests
{
    /// <summary>
    /// Auto gives 0 on the software renderers listed and otherwise 4, cut to the driver's maximum,
    /// so 2 where only 2 are offered. An explicit setting applies even on a software renderer, but
    /// a maximum of 1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(AntiAliasing.Auto, "llvmpipe (LLVM 15.0.6, 256 bits)", 8, 0)]
    [InlineData(AntiAliasing.Auto, "softpipe", 8, 0)]
    [InlineData(AntiAliasing.Auto, "Google SwiftShader", 8, 0)]
    [InlineData(AntiAliasing.Auto, "Microsoft Basic Render Driver", 8, 0)]
    [InlineData(AntiAliasing.Auto, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 8, 4)]
    [InlineData(AntiAliasing.Auto, "Mesa Intel(R) UHD Graphics 620 (KBL GT2)", 8, 4)]
    [InlineData(AntiAliasing.Auto, "AMD Radeon RX 6600", 2, 2)]
    [InlineData(AntiAliasing.Samples4, "llvmpipe (LLVM 15.0.6, 256 bits)", 8, 4)]
    [InlineData(AntiAliasing.Samples2, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 8, 2)]
    [InlineData(AntiAliasing.Samples4, "an old card", 1, 0)]
    [InlineData(AntiAliasing.Off, "NVIDIA GeForce RTX 3060/PCIe/SSE2", 8, 0)]
    public void Samples_follow_the_setting_the_renderer_and_what_the_driver_offers(AntiAliasing setting, string renderer, int maxSamples, int samples) =>
        Assert.Equal(samples, AntiAliasingChoice.Samples(setting, renderer, maxSamples));
}
