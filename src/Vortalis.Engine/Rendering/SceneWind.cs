using System.Numerics;

namespace Vortalis.Engine;

/// <summary>
/// The steady wind of the world while this component is active: every particle drifts with it, as much as its
/// emitter's <see cref="ParticleEmitter.WindFactor"/> says. The first active one blows; a scene without one is still.
/// </summary>
public sealed class SceneWind : Component
{
    /// <summary>Units per second the air moves, in world space.</summary>
    public Vector3 Velocity { get; set; }

    protected internal override void OnActivated() => RenderWorld.For(Runtime).Add(this);

    protected internal override void OnDeactivated() => RenderWorld.For(Runtime).Remove(this);
}
