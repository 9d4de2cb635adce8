namespace Vortalis.Game;

/// <summary>
/// The mission's one rocket-blast controller: a player rocket landing on cover or a barrel moves it to the
/// impact, shows the explosion, and a frame later every soldier within the radii is hurt.
/// </summary>
public class rocket_damage_controller : Component
{
    private const float InnerDamage = 1500f;
    private const float OuterDamage = 50f;

    public Template? explosion;
    public float min_explode_distance;
    public float damage_is;
    public float max_explode_distance = 15f;

    /// <summary>A player rocket arrived; messages carry objects, so the rocket sends itself and its place is read here.</summary>
    public void rocket_hit(SceneObject impact)
    {
        if (!impact.Exists())
        {
            return;
        }

        Transform.Position = impact.Transform.Position;
        if (explosion is not null)
        {
            Instantiate(explosion, Transform.Position, Quaternion.Identity);
        }

        StartRoutine(check_and_strike());
    }

    /// <summary>Measured from the controller's newest position, so the latest of several blasts counts.</summary>
    public IEnumerator check_and_strike()
    {
        yield return null;
        AreaDamage.Blast(
            Runtime,
            Transform.Position,
            new BlastRing(min_explode_distance, Messages.Enemy.damage_is, InnerDamage),
            new BlastRing(max_explode_distance, Messages.Enemy.damage_is, OuterDamage));
    }
}
