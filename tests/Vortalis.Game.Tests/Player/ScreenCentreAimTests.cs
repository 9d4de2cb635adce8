using Vortalis.Game;

namespace Vortalis.Game.Tests.Players;

/// <summary>The gun aims through the centre of the screen it has now, after the window changed shape mid-mission.</summary>
public sealed class ScreenCentreAimTests : GameTest
{
    [Fact]
    public void After_the_window_goes_wide_the_crosshair_still_reads_what_lies_at_the_centre()
    {
        var rig = PlayerRig.Build(Runtime, level: 2, configure: r =>
        {
            r.Target(Tags.Enemy);
            PlayerRig.Tagged(r.Runtime, Tags.EnemySoldier);
            r.Rifle.crosshair = r.Runtime.CreateObject("crosshair").AddComponent<Image>();
        });
        Host.Step(20);
        Assert.Equal(Color.Red, rig.Rifle.crosshair!.Color);

        // Full screen on a 21:9 monitor, then a small post straight ahead: only a ray through the new centre meets it.
        Host.ScreenSize = new System.Numerics.Vector2(2560f, 1080f);
        rig.Player.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        var post = Runtime.CreateObject("post");
        post.Transform.Position = new System.Numerics.Vector3(10f, PlayerRig.EyeHeight, 0f);
        post.Transform.LocalScale = new System.Numerics.Vector3(0.5f);
        post.AddComponent<BoxCollider>();
        Runtime.Physics().SyncTransforms();
        Host.Step();

        Assert.Equal(Color.Green, rig.Rifle.crosshair.Color);
    }
}
