using System.Numerics;
using Vortalis.Engine;

namespace Vortalis.Content;

/// <summary>
/// Releases an environment's attacking birds where it stands them, each as an object of its own: the kill
/// effect reaches a bird through its root, so a bird must not hang under the environment.
/// </summary>
public sealed class BirdRoost : Component
{
    public Template? bird;

    /// <summary>Where the birds start, relative to the environment.</summary>
    public Vector3[] starts = [];

    protected override void OnCreated()
    {
        if (bird is null)
        {
            Log.Error($"BirdRoost on '{Name}': no bird template; the level has no birds");
            return;
        }

        foreach (var start in starts)
        {
            Instantiate(bird, Transform.TransformPoint(start), Transform.Rotation);
        }
    }
}
