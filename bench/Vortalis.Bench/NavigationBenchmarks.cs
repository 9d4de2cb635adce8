/*
 * Measures path finding, baking and agent movement on one shared scene. Setup scatters obstacles
 * and walkers, runs a frame before it asks for the navigation system, and proves that the measured
 * query needs a detour. More frames then set the walkers going, and each walker's Patrol picks a
 * new destination whenever the last one is reached.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vortalis.Engine;

namespace Vortalis.Bench;

/// <summary>
/// A level-sized navigation surface (300 x 300 units in half-unit cells) with 200 turned boxes of cover,
/// walls and buildings: one path query corner to corner, a full bake, and a frame of 50 walking agents.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class NavigationBenchmarks
{
    /// <summary>
    /// Filled by each path query and reused, so the list's own growth stays out of the measurement.
    /// </summary>
    private readonly List<Vector3> _corners = [];
    private HeadlessHost _host = null!;
    private NavigationSurface _surface = null!;
    private NavigationSystem _navigation = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var runtime = _host.Runtime;
        _surface = runtime.CreateObject("ground").AddComponent<NavigationSurface>();
        _surface.Size = new Vector2(300f, 300f);
        // The fixed seed gives the same layout on every run, which keeps results comparable.
        var random = new Random(42);
        for (var i = 0; i < 200; i++)
        {
            var box = runtime.CreateObject("obstacle");
            // NextSingle lies in 0 to 1, so positions span -140 to 140, inside the surface's edges
            // at 150; a draw of 0.25 gives -70.
            box.Transform.Position = new Vector3(random.NextSingle() * 280f - 140f, 0f, random.NextSingle() * 280f - 140f);
            box.Transform.Rotation = Rotation.Euler(0f, random.NextSingle() * 180f, 0f);
            box.AddComponent<NavigationObstacle>().Size = new Vector3(2f + random.NextSingle() * 14f, 3f, 1f + random.NextSingle() * 6f);
        }

        for (var i = 0; i < 50; i++)
        {
            var walker = runtime.CreateObject("walker");
            walker.Transform.Position = new Vector3(random.NextSingle() * 280f - 140f, 0f, random.NextSingle() * 280f - 140f);
            walker.AddComponent<NavigationAgent>();
            walker.AddComponent<Patrol>();
        }

        _host.Step();
        _navigation = runtime.Navigation();
        // A straight path has just two corners, its start and end, so fewer than three would mean
        // that no obstacle was in the way.
        if (!_navigation.FindPath(new Vector3(-145f, 0f, -145f), new Vector3(145f, 0f, 145f), _corners) || _corners.Count < 3)
        {
            throw new InvalidOperationException("The query should need a way around obstacles.");
        }

        _host.Step(120);
    }

    [Benchmark]
    public int PathAcrossLevel()
    {
        _navigation.FindPath(new Vector3(-145f, 0f, -145f), new Vector3(145f, 0f, 145f), _corners);
        return _corners.Count;
    }

    [Benchmark]
    public int BakeLevel()
    {
        _surface.Bake();
        // Returning the count gives the benchmark a result to consume.
        return _surface.WalkableCellCount;
    }

    [Benchmark]
    public void FrameWithFiftyWalkingAgents() => _host.Step();

    /// <summary>Sends its agent to a new random point whenever it arrives.</summary>
    private sealed class Patrol : Component
    {
        private NavigationAgent _agent = null!;

        protected override void OnStart()
        {
            _agent = GetComponent<NavigationAgent>()!;
            Walk();
        }

        protected override void OnUpdate()
        {
            // The 0.1 tolerance counts as arrival, so the agent need not hit the point exactly.
            if (_agent.RemainingDistance < 0.1f)
            {
                Walk();
            }
        }

        private void Walk() => _agent.Destination = new Vector3(Runtime.Random.Range(-140f, 140f), 0f, Runtime.Random.Range(-140f, 140f));
    }
}
