/*
 * Sends damage_is to an enemy_damage_manager on a bare object, then checks total_health, whether
 * the object outlives the next step, and that soldier_killed stays at 0.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Enemies;

/// <summary>The bare health holder: real-valued damage by message, removal at 0 or below, and no kill counted.</summary>
public sealed class EnemyDamageManagerTests : GameTest
{
    [Theory]
    [InlineData(150f, 60.5f, 89.5f, true)]
    [InlineData(100f, 100f, 0f, false)]
    [InlineData(100f, 30, 70f, true)]
    public void Damage_comes_off_the_health_and_at_0_or_below_the_object_goes_uncounted(float health, object amount, float left, bool stays)
    {
        var obj = Runtime.CreateObject("crate");
        obj.Tag = Tags.Enemy;
        var holder = obj.AddComponent<enemy_damage_manager>();
        holder.total_health = health;
        Host.Step();

        // The 30 in the third row is boxed as an int, and unboxing it straight to float would
        // throw. It is sent as a whole number instead, and 100 - 30 must leave 70 without a logged
        // warning.
        if (amount is int whole)
        {
            obj.SendMessage(Messages.Enemy.damage_is, whole);
        }
        else
        {
            obj.SendMessage(Messages.Enemy.damage_is, (float)amount);
        }

        Host.Step();
        Assert.Equal(left, holder.total_health, 3);
        Assert.Equal(stays, obj.Exists());
        Assert.Equal(0, GameManager.soldier_killed);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }
}
