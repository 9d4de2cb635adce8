/*
 * Measures how the cost of a frame grows with objects whose transforms change on every update.
 * Setup fills one runtime with spinners and steps it past their start, and the benchmark goes on
 * stepping that runtime.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vortalis.Engine;

namespace Vortalis.Bench;

/// <summary>One engine frame with 10 000 objects that each run a small per-frame behaviour.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private Runtime _runtime = null!;

    [Params(10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(randomSeed: 1);
        for (var i = 0; i < Objects; i++)
        {
            _runtime.CreateObject($"spinner {i}").AddComponent<Spinner>();
        }

        // Past the first frames: starts done, lists settled.
        for (var i = 0; i < 3; i++)
        {
            _runtime.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _runtime.Step(1f / 60f);

    public sealed class Spinner : Component
    {
        protected override void OnUpdate()
        {
            // With the fixed 1/60 s step this turns the object by 1/60 radian and moves it 1/60
            // unit.
            Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime);
            Transform.LocalPosition += new Vector3(0f, 0f, Time.DeltaTime);
        }
    }
}
