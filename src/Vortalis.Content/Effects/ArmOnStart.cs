using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// Keeps a projectile's volume out of the physics until the projectile starts, by which time its launcher has
/// turned it towards its target. A volume that reaches ahead joined facing elsewhere, then turned, would be swept
/// sideways through the launcher on the next physics step.
/// </summary>
public sealed class ArmOnStart : Component
{
    public Collider? volume;

    protected override void OnCreated()
    {
        if (volume is not null)
        {
            volume.Enabled = false;
        }
    }

    protected override void OnStart()
    {
        if (volume is not null)
        {
            volume.Enabled = true;
        }
    }
}
