/*
 * Steps the player's guns through firing, bolting, reloading, zooming and switching. Rig builds a
 * player with an enemy and a soldier and lets it settle, then tests act on the guns or on the
 * holder that picks between them. Most effects appear once a frame has run, so the number of steps
 * between an action and its check is part of what is tested. Zooming is a static flag shared by
 * the guns.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Players;

public sealed class GunCycleTests : GameTest
{
    /// <summary>
    /// The extra configuration runs while the rig is being built, so parts such as a crosshair are
    /// attached before the first frame. Twenty frames then let the rig come to rest.
    /// </summary>
    private PlayerRig Rig(Action<PlayerRig>? configure = null)
    {
        var rig = PlayerRig.Build(Runtime, level: 2, configure: r =>
        {
            r.Target(Tags.Enemy);
            PlayerRig.Tagged(r.Runtime, Tags.EnemySoldier);
            configure?.Invoke(r);
        });
        Host.Step(20);
        return rig;
    }

    [Fact]
    public void A_single_shot_cools_down_bolts_and_is_ready_again_with_a_full_magazine()
    {
        var rig = Rig();
        var gun = rig.Rifle;
        gun.Shoot();
        Assert.Equal((1, 24), (gun.gunState, gun.AmmoIn));

        Host.StepSeconds(0.3f);
        gun.Shoot();
        // The second shot comes 0.3 seconds after the first and costs no ammunition; by 0.9
        // seconds the gun is back in state 0.
        Assert.Equal(24, gun.AmmoIn); // still cooling down

        Host.StepSeconds(0.6f);
        Assert.Equal(0, gun.gunState);

        // Emptying the chamber count by hand makes the next frame start the bolt action, state 2,
        // without firing the remaining rounds.
        gun.AmmoIn = 0;
        Host.Step();
        Assert.Equal((2, 24), (gun.gunState, gun.Clip));

        Host.StepUntil(() => gun.gunState == 0, 120);
        Assert.Equal(gun.clip_size_bullets, gun.AmmoIn);
    }

    [Fact]
    public void Without_infinite_ammunition_and_an_empty_pack_a_reload_request_stays_and_the_gun_cannot_fire()
    {
        var rig = Rig();
        var gun = rig.Rifle;
        gun.InfinityAmmo = false;
        gun.AmmoPack = 0;
        gun.Clip = 0;
        gun.AmmoIn = 0;

        Host.Step(30);
        gun.Shoot();

        // With nothing to load, the gun stays in state 3 after 30 frames. The absence of recoil on
        // the motor shows that Shoot fired nothing.
        Assert.Equal(3, gun.gunState);
        Assert.Equal(0f, rig.Motor.VerticalStun);
    }

    [Fact]
    public void A_reload_while_zooming_clears_the_zoom_but_leaves_the_panels()
    {
        var rig = Rig(r =>
        {
            r.Rifle.machine_zoom_panel = r.Runtime.CreateObject("machine_zoom_panel");
            r.Rifle.non_zoom_panel = r.Runtime.CreateObject("non_zoom_panel");
        });
        var gun = rig.Rifle;
        gun.Zoom();
        Assert.True(Gun.Zooming);

        gun.Reload();
        Host.Step();

        Assert.Equal(4, gun.gunState);
        Assert.False(Gun.Zooming);
        // The reload resets the flag but not the panels, so the zoom panel is still showing after
        // it begins.
        Assert.True(gun.machine_zoom_panel!.ActiveSelf);
        Assert.False(gun.non_zoom_panel!.ActiveSelf);
        Host.StepUntil(() => gun.gunState == 0, 120);
        Assert.Equal(gun.ClipSize, gun.Clip);
    }

    [Fact]
    public void Leaving_the_scope_eases_the_field_of_view_back_while_a_weapon_switch_restores_it_at_once()
    {
        var rig = Rig();
        var camera = rig.Camera;
        rig.Holder.Zoom();
        Host.Step();
        Assert.Equal(40f, camera.FieldOfView); // slider at 0: 40 - 0 x threshold

        rig.Holder.Zoom();
        Host.Step();
        // The return starts with 2 of the 20 degrees between 40 and 60, and three more frames
        // still leave it short of 60.
        Assert.Equal(42f, camera.FieldOfView, 3);
        Host.Step(3);
        Assert.InRange(camera.FieldOfView, 45f, 59f);

        rig.Holder.Zoom();
        Host.Step();
        rig.Holder.SwitchGun();
        // Checked without stepping a frame, so the switch itself must restore the full view.
        Assert.Equal(60f, camera.FieldOfView);
        Assert.False(Gun.Zooming);
        Assert.Same(rig.Launcher, rig.Holder.CurrentGun);
    }

    [Fact]
    public void A_gun_at_rest_settles_0_015_above_its_rest_position()
    {
        var rig = Rig();
        var rest = rig.Rifle.positionTemp;

        // The gun eases towards its resting place, so it is given three seconds before the offset
        // is measured.
        Host.StepSeconds(3f);

        var offset = rig.Rifle.Transform.LocalPosition - rest;
        Assert.Equal(0f, offset.X, 4);
        Assert.Equal(0.015f, offset.Y, 3);
    }

    [Fact]
    public void In_slow_motion_the_gun_sounds_play_at_half_pitch()
    {
        var rig = Rig();
        Runtime.Time.TimeScale = 0.2f;
        Host.Step();

        // The pitch does not follow the time scale in proportion: a scale of 0.2 still gives 0.5.
        Assert.Equal(0.5f, rig.Rifle.audiosource!.Pitch);
    }

    [Fact]
    public void The_holder_toggles_between_the_selected_rifle_and_the_launcher()
    {
        var rig = Rig();
        Assert.Same(rig.Rifle, rig.Holder.CurrentGun);
        Assert.False(rig.Launcher.Object.ActiveSelf);

        rig.Holder.SwitchGun();
        Assert.Same(rig.Launcher, rig.Holder.CurrentGun);
        Assert.False(rig.Rifle.Object.ActiveSelf);

        rig.Holder.SwitchGun();
        Assert.Same(rig.Rifle, rig.Holder.CurrentGun);
        Assert.Equal(1, rig.Gui.weapon_number_is);
    }

    [Fact]
    public void A_weapon_number_outside_the_list_leaves_no_gun_active_and_the_trigger_does_nothing()
    {
        // Stored before the rig is built, since the holder selects its gun from this value at the
        // start.
        Prefs.SetInt(PrefKeys.WeaponSelected, 7);
        var rig = Rig();

        Assert.False(rig.Rifle.Object.ActiveSelf);
        Assert.False(rig.Launcher.Object.ActiveSelf);
        rig.Holder.Shoot();
        Assert.Equal(0f, rig.Motor.VerticalStun);
    }

    [Fact]
    public void The_crosshair_turns_red_on_an_enemy_and_green_on_anything_else()
    {
        var rig = Rig(r => r.Rifle.crosshair = r.Runtime.CreateObject("crosshair").AddComponent<Image>());
        Assert.Equal(Color.Red, rig.Rifle.crosshair!.Color);

        // Turning 90 degrees points the player along X, away from the enemy and at the wall 10
        // units off at eye height.
        rig.Player.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        var wall = Runtime.CreateObject("wall");
        wall.Transform.Position = new Vector3(10f, PlayerRig.EyeHeight, 0f);
        wall.AddComponent<BoxCollider>();
        // Makes the physics world take in the new wall and the turned player before the next aim
        // check.
        Runtime.Physics().SyncTransforms();
        Host.Step();

        Assert.Equal(Color.Green, rig.Rifle.crosshair.Color);
    }
}
