namespace Vortalis.Game;

/// <summary>
/// How an attacking bird dies: any hit (a bullet, a rocket, a blast ring) or the air strike kills it, once. A
/// bird is no soldier: it is not counted and pays no coins; while it lives its "enemy_soldier" tag holds back
/// the next wave and the end. It is retagged "dead_soldier" so no alarm or blast reaches it again, drops out of
/// the sky and is removed 4 s later. A bird killed while its close-kill effect runs calls the effect off.
/// </summary>
public class bird_damage : Component
{
    private const float RemovalDelay = 4f;

    /// <summary>The clip it falls with (limp wings); optional.</summary>
    public string fall_clip = "";

    public bool is_bird_dead;

    public void damage_is(float amount)
    {
        if (amount > 0f)
        {
            shot_down();
        }
    }

    public void die_with_air_strike() => shot_down();

    private void shot_down()
    {
        if (is_bird_dead)
        {
            return;
        }

        is_bird_dead = true;
        Object.Tag = Tags.DeadSoldier;
        var flight = GetComponent<bird_movement_1>();
        if (flight is not null)
        {
            flight.Enabled = false;
            if (flight.is_effect_called && !flight.player_killed)
            {
                this.SendToTagged(Tags.EnemyEffectController, Messages.EnemyEffect.stop_the_effect);
            }
        }

        if (fall_clip.Length > 0)
        {
            GetComponent<ClipPlayer>()?.CrossFade(fall_clip, 0.1f);
        }

        var body = GetComponent<RigidBody>() ?? Object.AddComponent<RigidBody>();
        (body.IsKinematic, body.UseGravity, body.Mass) = (false, true, 6f);
        Destroy(Object, RemovalDelay);
    }
}
