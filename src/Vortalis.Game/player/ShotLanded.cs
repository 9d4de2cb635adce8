namespace Vortalis.Game;

/// <summary>What a shot that reached an enemy did, as the HUD's hit marker tells it.</summary>
public enum ShotOutcome
{
    Hit = 0,
    Kill = 1,
    HeadShot = 2,
}

/// <summary>
/// Delivers a player shot's damage to the enemy it reached and tells the HUD how it landed. The damage goes the
/// enemy's own way (its <c>damage_is</c>); whether it killed is read off the one place deaths are counted
/// (<see cref="KillCount"/>), so the marker says exactly what the game counted.
/// </summary>
public static class ShotLanded
{
    public static void Deliver(Component shooter, SceneObject enemy, float damage, bool headShot)
    {
        var killsBefore = KillCount.Total;
        enemy.SendMessage(Messages.Enemy.damage_is, damage);
        var outcome = KillCount.Total == killsBefore ? ShotOutcome.Hit : headShot ? ShotOutcome.HeadShot : ShotOutcome.Kill;
        shooter.SendToTagged(Tags.InGameGui, Messages.Hud.shot_landed, (int)outcome, MessageReceiver.NotRequired);
    }
}
