/*
 * Fires a real enemy bullet at points around the player's eyes and checks the damage recorded once
 * it is gone.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Missions;

/// <summary>The real player rig's body, the volume enemy bullets hurt.</summary>
public sealed class PlayerVolumeTests : GameTest
{
    private const float Range = 20f;

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, -1.5f, true)]
    [InlineData(2f, 0f, false)]
    public void An_enemy_bullet_aimed_near_the_eyes_hurts_the_rig_and_one_a_metre_or_more_aside_does_not(float side, float down, bool hurts)
    {
        var rig = PlayerRig.Build(Runtime);
        Host.Step();
        var eyes = rig.Camera.Transform.Position;
        // The bullet starts 3 above and 20 ahead of the eyes, so it comes in on a slope.
        var bullet = Runtime.Instantiate(EnemyProjectiles.Bullet, eyes + new Vector3(0f, 3f, Range), Quaternion.Identity);
        bullet.GetComponent<enemy_bullet_mover>()!.target = eyes + new Vector3(side, down, 0f);

        Assert.True(Host.StepUntil(() => !bullet.Exists(), 120));

        // One hit adds 2; a bullet 2 units aside vanishes without adding any.
        Assert.Equal(hurts ? 2f : 0f, rig.Health.overall_damage);
    }
}
