/*
 * Registers a 300-object demo scene by name; call Register on a runtime before opening that scene
 * there.
 */
using Vortalis.Content.Demo;
using Vortalis.Engine;

namespace Vortalis.Bench;

/// <summary>Scenes only the benchmarks open.</summary>
internal static class BenchScenes
{
    public const string Demo300 = "bench demo 300";

    public static void Register(Runtime runtime) =>
        runtime.Scenes.Register(Demo300, static r => DemoScene.Build(r, 300));
}
