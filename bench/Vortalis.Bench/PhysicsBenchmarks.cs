using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vortalis.Engine;

namespace Vortalis.Bench;

/// <summary>
/// The shot's ray cast and the physics step, in a level of 300 static colliders (ground, walls, cover,
/// barrels and soldiers scattered over 300 x 300 units) seen from a firing position inside it.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PhysicsBenchmarks
{
    private const int BodyCount = 50;

    /// <summary>Everything but the player's own layer, as a shot would cast.</summary>
    private const int ShotMask = ~(1 << 2);

    private readonly List<RigidBody> _bodies = [];
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private Camera _camera = null!;
    private Vector2 _screenCentre;
    private int _stepParity;

    [GlobalSetup]
    public void Setup()
    {
        // One frame of 0.02 s is exactly one physics step.
        _host = new HeadlessHost(frameDelta: 0.02f) { ScreenSize = new Vector2(1280f, 800f) };
        var runtime = _host.Runtime;
        _physics = runtime.Physics();
        _screenCentre = _host.ScreenSize / 2f;
        BuildLevel(runtime, new Random(7));

        var player = runtime.CreateObject("camera");
        player.Tag = Camera.MainCameraTag;
        // A long shot: the ray passes over the field and meets a prop about 80 units away.
        player.Transform.Position = new Vector3(0f, 1.7f, -110f);
        player.Transform.EulerAngles = new Vector3(0f, -5f, 0f);
        _camera = player.AddComponent<Camera>();

        for (var i = 0; i < BodyCount; i++)
        {
            var crate = runtime.CreateObject($"crate {i}");
            crate.Transform.Position = new Vector3(-40f + 8f * (i % 10), 0.5f, -130f + 8f * (i / 10));
            if (i % 2 == 0)
            {
                crate.AddComponent<BoxCollider>();
            }
            else
            {
                crate.AddComponent<SphereCollider>();
            }

            _bodies.Add(crate.AddComponent<RigidBody>());
        }

        _host.Step(100);

        if (!_physics.Raycast(_camera, _screenCentre, 1000f, ShotMask, out var hit) || hit.Distance < 50f)
        {
            throw new InvalidOperationException("the benchmark ray should cross the level and hit a prop far away");
        }
    }

    [Benchmark(Description = "screen-centre ray cast, 300 colliders")]
    public float ScreenCentreRaycast() =>
        _physics.Raycast(_camera, _screenCentre, 1000f, ShotMask, out var hit) ? hit.Distance : -1f;

    /// <summary>A whole engine frame holding one physics step; the frame around it costs next to nothing here.</summary>
    [Benchmark(Description = "physics step, 50 bodies awake among 300 colliders")]
    public void PhysicsStep()
    {
        // A small hop up or down keeps every body awake and touching the ground.
        var hop = new Vector3(0f, (_stepParity ^= 1) == 0 ? 0.3f : -0.3f, 0f);
        foreach (var body in _bodies)
        {
            body.AddForce(hop, ForceMode.VelocityChange);
        }

        _host.Step();
    }

    private static void BuildLevel(Runtime runtime, Random random)
    {
        var ground = runtime.CreateObject("ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 300f);
        for (var i = 1; i < 300; i++)
        {
            var obj = runtime.CreateObject($"prop {i}");
            obj.Transform.Position = new Vector3(Next(random, -140f, 140f), 0f, Next(random, -100f, 140f));
            obj.Transform.EulerAngles = new Vector3(0f, Next(random, 0f, 360f), 0f);
            switch (i % 4)
            {
                case 0:
                    obj.Transform.Position += new Vector3(0f, 1.5f, 0f);
                    obj.AddComponent<BoxCollider>().Size = new Vector3(Next(random, 2f, 8f), 3f, 0.5f);
                    break;
                case 1:
                    obj.Transform.Position += new Vector3(0f, 0.6f, 0f);
                    obj.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1.2f, 1.5f);
                    break;
                case 2:
                    obj.Transform.Position += new Vector3(0f, 0.5f, 0f);
                    obj.AddComponent<SphereCollider>().Radius = 0.5f;
                    break;
                default:
                    obj.Layer = 8;
                    obj.Transform.Position += new Vector3(0f, 1f, 0f);
                    obj.AddComponent<CapsuleCollider>().Radius = 0.35f;
                    break;
            }
        }
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
