using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// What a renderer needs to draw one runtime: the render settings and the active cameras, lights,
/// mesh renderers and particle emitters, which register themselves when they become active, so nothing
/// scans every object each frame. Also simulates the particle emitters in scaled time.
/// </summary>
public sealed class RenderWorld : EngineSystem
{
    private readonly List<Camera> _cameras = [];
    private readonly List<Light> _lights = [];
    private readonly List<PointLight> _pointLights = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<MeshRenderer> _moving = [];
    private readonly List<MeshRenderer> _static = [];
    private readonly List<ParticleEmitter> _emitters = [];
    private readonly List<SceneWind> _winds = [];

    public RenderSettings Settings { get; } = new();

    /// <summary>Active cameras in the order they became active; enabled cameras only.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Light> Lights => _lights;

    /// <summary>The active point lights.</summary>
    public IReadOnlyList<PointLight> PointLights => _pointLights;

    /// <summary>Every active mesh renderer, static or not.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The active renderers that are not static: their transforms are read every frame.</summary>
    public IReadOnlyList<MeshRenderer> MovingRenderers => _moving;

    /// <summary>The active static renderers (<see cref="MeshRenderer.IsStatic"/>).</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => _static;

    /// <summary>Rises whenever a static renderer comes, goes or changes its mesh or material, so a host rebuilds its merged meshes only then.</summary>
    public int StaticVersion { get; private set; }

    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>The air's velocity the particles drift with: the first active <see cref="SceneWind"/>'s, else still air.</summary>
    public Vector3 Wind => _winds.Count > 0 ? _winds[0].Velocity : Vector3.Zero;

    /// <summary>The first active light, or null.</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    /// <summary>Particle spreads draw from their own sequence so effects never shift the game's seeded draws.</summary>
    internal Random ParticleRandom { get; } = new(7);

    /// <summary>The particle arrays of emitters gone, for the next ones.</summary>
    internal ParticleBuffers ParticleBuffers { get; } = new();

    /// <summary>The runtime's render world, added the first time something asks for it.</summary>
    public static RenderWorld For(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetSystem<RenderWorld>() ?? runtime.AddSystem(new RenderWorld());
    }

    /// <summary>Copies the enabled cameras into <paramref name="into"/>, lowest depth first (equal depths keep their order).</summary>
    public void SortedCameras(List<Camera> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var camera in _cameras)
        {
            var at = into.Count;
            while (at > 0 && into[at - 1].Depth > camera.Depth)
            {
                at--;
            }

            into.Insert(at, camera);
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(PointLight light) => _pointLights.Add(light);

    internal void Remove(PointLight light) => _pointLights.Remove(light);

    internal void Add(MeshRenderer renderer)
    {
        _renderers.Add(renderer);
        if (renderer.IsStatic)
        {
            _static.Add(renderer);
            StaticVersion++;
        }
        else
        {
            _moving.Add(renderer);
        }
    }

    internal void Remove(MeshRenderer renderer)
    {
        _renderers.Remove(renderer);
        if (renderer.IsStatic)
        {
            _static.Remove(renderer);
            StaticVersion++;
        }
        else
        {
            _moving.Remove(renderer);
        }
    }

    /// <summary>A listed renderer's mesh or material changed.</summary>
    internal void Changed(MeshRenderer renderer)
    {
        if (renderer.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void Add(ParticleEmitter emitter) => _emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);

    internal void Add(SceneWind wind) => _winds.Add(wind);

    internal void Remove(SceneWind wind) => _winds.Remove(wind);

    protected internal override void OnFrame(float deltaTime)
    {
        // Emitters removed while simulating (an effect destroying itself) leave the list shorter.
        var wind = Wind;
        for (var i = 0; i < _emitters.Count; i++)
        {
            _emitters[i].Simulate(deltaTime, wind);
        }
    }
}
