/*
 * Exercises the small animation components one by one, partly on the real menu and partly on
 * objects built in the test. Most tests follow one pattern: set the fields while the object is
 * inactive or not yet stepped, show it, advance the host by frames or seconds, and compare scale,
 * position, opacity or visibility. The distinction between frames and seconds matters, because
 * some effects advance by a fixed amount per frame and must also work when game time is slowed or
 * stopped.
 */
using System.Numerics;
using Vortalis.Content;

namespace Vortalis.Game.Tests.Frontend;

/// <summary>The small UI animation helpers: the menu's pop-ups, slide-ins, toggles and spinning props, and the others on fixtures.</summary>
public sealed class UiHelperTests : FrontendTest
{
    private main_menu_1 MainPanel()
    {
        // Without a stored language the menu would open on its language list instead of the main
        // panel.
        Prefs.SetInt(PrefKeys.LanguageSelected, 1);
        return OpenMenu();
    }

    [Fact]
    public void A_pop_up_opened_in_a_paused_game_still_grows_to_full_size_at_0_03_a_frame_then_reveals_what_follows()
    {
        var menu = MainPanel();
        var card = Shown(menu.nec_panel, "nec_panel_card");
        var grow = card.GetComponent<popup_scaling>()!;
        var ok = Shown(card, "ok_button");
        grow.next_obj = [ok];
        // Time is stopped before the card is shown, so growth that depended on scaled time would
        // never get going.
        Runtime.Time.TimeScale = 0f;

        menu.nec_panel!.SetActive(true);
        Host.Step();
        Assert.Equal(grow.initial_scale_factor, card.Transform.LocalScale.X, 2);
        Assert.False(ok.ActiveSelf);
        Host.Step(9);
        // One step above and nine here make 10 frames of 0.03, which is 0.3. The 0.7 still missing
        // takes about 24 more frames, well within the 40 allowed below.
        Assert.Equal(0.3f, grow.incrementStep, 3);
        Assert.True(Host.StepUntil(() => ok.ActiveSelf, 40));
        Assert.Equal(1f, card.Transform.LocalScale.X, 2);

        // Shown again, it starts small again and hides what follows until it is open.
        menu.nec_panel.SetActive(false);
        menu.nec_panel.SetActive(true);
        // No frame has passed since the card was shown again, so the reset has to happen as it is
        // enabled. Otherwise it would flash at full size for a moment.
        Assert.Equal(grow.initial_scale_factor, card.Transform.LocalScale.X, 3);
        Assert.False(ok.ActiveSelf);
        Assert.Equal(0f, grow.incrementStep);
    }

    [Fact]
    public void The_main_buttons_slide_in_from_the_left_each_showing_and_a_showing_cut_short_leaves_them_in_place()
    {
        var menu = MainPanel();
        var column = Shown(menu.main_menu_panel, "main_buttons");
        // Lets the first slide finish, so that home is the resting place and not a point on the
        // way.
        Host.Step(90);
        var home = column.Transform.Position;

        menu.main_menu_panel!.SetActive(false);
        menu.main_menu_panel.SetActive(true);
        Assert.Equal(home.X - 200f, column.Transform.Position.X, 2);
        Host.Step(3);
        var halfway = column.Transform.Position.X;
        Assert.InRange(halfway, home.X - 200f, home.X - 1f);

        menu.main_menu_panel.SetActive(false);
        // Hiding the panel halfway must put the column back at once. A column left where it was
        // could take that spot as its home at the next showing and drift further left each time.
        Assert.Equal(home, column.Transform.Position);
        menu.main_menu_panel.SetActive(true);
        Host.Step(90);
        Assert.Equal(home.X, column.Transform.Position.X, 2);
    }

    [Fact]
    public void The_rifles_of_the_menu_turn_about_their_own_upright_axis_and_a_bad_axis_says_so()
    {
        MainPanel();
        var rifle = Runtime.FindByName("featured_rifle")!;
        var turn = rifle.GetComponent<rotate>()!;
        var before = rifle.Transform.Rotation;
        Host.StepSeconds(1f);
        // One second of turning must cover an angle equal to speed, compared to the nearest whole
        // number because the steps add small errors.
        Assert.Equal(turn.speed, Rotation.Angle(before, rifle.Transform.Rotation), 0);

        // An axis the component does not know is reported with the object's name instead of
        // throwing.
        turn.rotate_along = "w";
        Host.Step();
        Assert.True(Logged("please! check your cordinate for rotating for featured_rifle"));
    }

    [Theory]
    [InlineData(11, "bull's eye")]
    [InlineData(10, "+10 Score")]
    [InlineData(1, "+1 Score")]
    [InlineData(0, "You have Missed")]
    public void A_score_label_plays_on_showing_hides_after_its_clip_and_says_the_score(int score, string shown)
    {
        var label = Runtime.CreateObject("score");
        label.SetActive(false);
        var clips = label.AddComponent<ClipPlayer>();
        clips.AddClip(new AnimationClip("fired_anim_1", 1f));
        clips.AddClip(new AnimationClip(on_enable_anim.MissedClip, 0.5f));
        var text = Runtime.CreateObject("text", label.Transform).AddComponent<Text>();
        var anim = label.AddComponent<on_enable_anim>();

        label.SetActive(true);
        // Called after the label is shown and its clip may already be playing. For a 0 it has to
        // change to the missed clip, since the label must be gone by 0.55 seconds and the other
        // clip lasts 1.
        anim.set_text(score);
        Assert.Equal(shown, text.Value);

        Host.StepSeconds(score == 0 ? 0.55f : 1.05f);
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void The_small_helpers_hide_remove_relay_and_keep_one_object_per_process()
    {
        var notice = Runtime.CreateObject("notice");
        // Kept off while the delay is set, so that the countdown starts with 0.5 when it is shown.
        notice.SetActive(false);
        notice.AddComponent<diable_after>().disable_after = 0.5f;
        notice.SetActive(true);
        var shortLived = Runtime.CreateObject("smoke");
        shortLived.AddComponent<destroy_after>().destroy_time = 1;
        var body = Runtime.CreateObject("dead_body");
        var skin = body.AddComponent<Recorder>();
        var relay = Runtime.CreateObject("relay").AddComponent<texture_no>();
        relay.obj = body;
        var first = Runtime.CreateObject("keeper");
        first.AddComponent<infinite_object>();
        var parent = Runtime.CreateObject("parent");
        // The parent stands away from the origin so that the check on the child means something:
        // once detached, it must keep its world position of 3 and not fall back to 0.
        parent.Transform.Position = new Vector3(3f, 0f, 0f);
        var child = Runtime.CreateObject("child", parent.Transform);
        child.AddComponent<disbale_parent>();

        relay.SendMessage(nameof(texture_no.texture_is), 2);
        // At 0.6 seconds the notice with its 0.5 is due and the object with its 1 is not. The
        // second wait brings the total to 1.2, past both.
        Host.StepSeconds(0.6f);
        Assert.False(notice.ActiveSelf);
        Assert.Null(child.Transform.Parent);
        Assert.Equal(3f, child.Transform.Position.X);
        Assert.Equal(["change_tex 2"], skin.Got);
        Host.StepSeconds(0.6f);
        Assert.False(shortLived.Exists());

        // The first keeper has to survive the scene change, and the later one has to remove itself
        // on finding that a keeper exists.
        Host.LoadScene(MainMenuScene.Name);
        var second = Runtime.CreateObject("keeper_again");
        second.AddComponent<infinite_object>();
        Host.Step();
        Assert.True(first.Exists());
        Assert.False(second.Exists());
    }

    [Fact]
    public void A_fade_reaches_full_opacity_then_hides_itself_and_reveals_what_follows_also_in_slow_motion()
    {
        var flash = Runtime.CreateObject("flash");
        flash.SetActive(false);
        var image = flash.AddComponent<Image>();
        // The image starts fully opaque, so the value near a half after one frame shows that the
        // fade sets the opacity itself.
        image.Color = new Color(1f, 0f, 0f, 1f);
        var fade = flash.AddComponent<curve_fadeout_image>();
        fade.should_disable = true;
        var next = Runtime.CreateObject("next");
        next.SetActive(false);
        fade.next_obj = [next];
        // At a fifth of normal speed the fade must still finish within 60 frames.
        Runtime.Time.TimeScale = 0.2f;

        flash.SetActive(true);
        Host.Step();
        Assert.InRange(image.Color.A, 0.5f, 0.6f);
        Assert.True(Host.StepUntil(() => fade.incrementStep >= 1f, 60));
        // Reaching 1 and hiding are separate: the extra frame lets the component switch itself off
        // and reveal the next object.
        Host.Step();

        Assert.False(flash.ActiveSelf);
        Assert.True(next.ActiveSelf);
        Assert.Equal(1f, image.Color.A, 2);
    }

    [Fact]
    public void A_scratch_draws_in_then_stretches_and_a_pushed_body_comes_to_rest()
    {
        var scratch = Runtime.CreateObject("scratch");
        scratch.AddComponent<Image>();
        var claw = Runtime.CreateObject("claw", scratch.Transform).AddComponent<Image>();
        var effect = scratch.AddComponent<scratch_effect>();
        effect.child_image = claw;
        var crate = Runtime.CreateObject("crate");
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<RigidBody>();
        // With gravity off, the push is the one thing that moves the crate, so its way along X can
        // be judged alone.
        body.UseGravity = false;
        crate.AddComponent<force_to_rigidbody>();

        Host.StepSeconds(0.27f);
        // The two phases follow each other. After 0.27 seconds the claw is fully drawn while the
        // scale has barely left 1; the stretch to final_scale fills the time after that.
        Assert.Equal(1f, claw.FillAmount, 2);
        Assert.InRange(scratch.Transform.LocalScale.X, 1f, 1.1f);
        Host.StepSeconds(1.6f);
        Assert.Equal(effect.final_scale.X, scratch.Transform.LocalScale.X, 2);
        // The final scale is held to a range because its exact value is not fixed by the test.
        Assert.InRange(effect.final_scale.X, 2.5f, 3f);

        Assert.True(crate.Transform.Position.X > 0.1f);
        Host.StepSeconds(2.5f);
        // Coming to rest means the body is made kinematic, so physics no longer moves it.
        Assert.True(body.IsKinematic);
    }

    [Fact]
    public void A_prop_that_looks_at_the_player_turns_a_tenth_of_the_way_each_frame()
    {
        var player = Runtime.CreateObject("Player");
        player.Tag = Tags.Player;
        player.Transform.Position = new Vector3(10f, 0f, 0f);
        var prop = Runtime.CreateObject("prop").AddComponent<look_at_player>();
        Host.Step();
        // The prop stands at the origin and the player at 10 on X, so the direction to face is the
        // X axis.
        var towards = Rotation.LookRotation(Vector3.UnitX);
        var before = Rotation.Angle(prop.Transform.Rotation, towards);

        Host.Step();
        // Each frame leaves nine tenths of the remaining angle, so the turn slows down as it nears
        // its goal. After the 100 frames below, even 180 degrees would have shrunk to about 0.005.
        Assert.Equal(before * 0.9f, Rotation.Angle(prop.Transform.Rotation, towards), 0);
        Host.Step(100);
        Assert.True(Rotation.Angle(prop.Transform.Rotation, towards) < 0.1f);
    }
}
