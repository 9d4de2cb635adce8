namespace Vortalis.Desktop.Tests;

/// <summary>
/// The package tests, one class after another and after the other tests of the assembly: each class publishes the
/// whole game, and that much compiling beside the window tests would starve their real-time input of the CPU.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PackageCollection
{
    public const string Name = "packages";
}
