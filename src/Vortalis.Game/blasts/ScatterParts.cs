/*
 * On start, gives the rigid body of each listed part one force computed from that part's own
 * position.
 */
namespace Vortalis.Game;

/// <summary>Pushes a wreck's parts apart once, when the wreck appears.</summary>
public class ScatterParts : Component
{
    /// <summary>
    /// Selects random scaling for this axis; when false the force still takes the plain coordinate,
    /// not zero.
    /// </summary>
    public bool x;
    public bool y;
    public bool z;
    /// <summary>
    /// Lower bound of the factor multiplied into a coordinate, not a force in itself.
    /// </summary>
    public float minimumForce;
    public float maximumForce = 10f;
    public SceneObject[] partsToScatter = [];

    protected override void OnStart()
    {
        foreach (var part in partsToScatter)
        {
            // Skips only this part, so the rest are still pushed.
            if (!part.Exists())
            {
                continue;
            }

            var body = part.GetComponent<RigidBody>();
            if (body is null)
            {
                Log.Info("Rigid Body is not found on " + part.Name);
                continue;
            }

            var position = part.Transform.Position;
            // Each enabled axis draws its own factor: X = 4 with a draw of 5 gives 20.
            var force = new Vector3(
                x ? position.X * Runtime.Random.Range(minimumForce, maximumForce) : position.X,
                y ? position.Y * Runtime.Random.Range(minimumForce, maximumForce) : position.Y,
                z ? position.Z * Runtime.Random.Range(minimumForce, maximumForce) : position.Z);
            body.AddForce(force);
        }
    }
}
