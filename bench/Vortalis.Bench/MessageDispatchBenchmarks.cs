/*
 * Compares two ways of calling one handler by name on the same component. Setup creates the
 * receiver, looks up its method and sends one message, so neither benchmark pays for a first
 * lookup.
 */
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Vortalis.Engine;

namespace Vortalis.Bench;

/// <summary>A cached name-based send against a plain reflection invoke of the same handler.</summary>
[MemoryDiagnoser]
public class MessageDispatchBenchmarks
{
    private SceneObject _target = null!;
    private Receiver _receiver = null!;
    private MethodInfo _method = null!;
    private readonly object[] _arguments = [0];

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new Runtime();
        _target = runtime.CreateObject("soldier");
        _receiver = _target.AddComponent<Receiver>();
        _method = typeof(Receiver).GetMethod(nameof(Receiver.damage_is))!;
        _target.SendMessage("damage_is", 1);
    }

    [Benchmark(Baseline = true)]
    public void ReflectionInvoke()
    {
        // Storing the int boxes it, so the baseline allocates on each call even though the
        // argument array is reused.
        _arguments[0] = 25;
        _method.Invoke(_receiver, _arguments);
    }

    [Benchmark]
    public void CachedSend() => _target.SendMessage("damage_is", 25);

    public sealed class Receiver : Component
    {
        public int Total { get; private set; }

        public void damage_is(int amount) => Total += amount;
    }
}
