/*
 * Plays missions in the real scene and reads the feedback back from the objects on screen: damage
 * arcs, threat wedges, vehicle bars, hit markers and the objective lines. A test usually starts a
 * level, waits until an enemy is ready, turns the view with Face, shoots with Fire and steps the
 * host until the effect shows. Expected texts and fractions are worked out here from the level
 * table, the gun's damage and the vehicles' health, so a change of balance has to be carried into
 * these sums.
 */
using Vortalis.Content;
using Vortalis.Game;
using Vortalis.Game.Tests.Vehicles;

namespace Vortalis.Game.Tests.Hud;

/// <summary>The HUD's feedback on the fight, through the real mission scene, its real enemies and the real rifle.</summary>
public sealed class FeedbackTests : VehicleMission
{
    /// <summary>
    /// This and the properties below look their object up on each use, because the scene that holds
    /// it is loaded only once a test has begun.
    /// </summary>
    private player_damage_controller Health => Player.GetComponent<player_damage_controller>()!;

    private IncomingFire Incoming => Player.GetComponent<IncomingFire>()!;

    private Camera View => Camera.Main(Runtime)!;

    private HitMarker Marker => Runtime.FindObjectOfType<HitMarker>()!;

    private ObjectiveLine Objective => Runtime.FindObjectOfType<ObjectiveLine>()!;

    private VehicleHealthBars Bars => Runtime.FindObjectOfType<VehicleHealthBars>()!;

    /// <summary>
    /// Finds active objects by the start of their name, each of which must carry an Image. The
    /// search runs again whenever the result is enumerated, so a call after a step sees the new
    /// state.
    /// </summary>
    private IEnumerable<Image> Shown(string prefix) =>
        Runtime.Objects.All.Where(o => o.Name.StartsWith(prefix, StringComparison.Ordinal) && o.ActiveInHierarchy).Select(o => o.GetComponent<Image>()!);

    /// <summary>Holds the view still (the mouse look would ease it back) and turns it onto the point.</summary>
    private void Face(Vector3 point)
    {
        Player.GetComponent<MouseLook>()!.Enabled = false;
        ShowcaseStage.Face(Runtime, View, point);
        Host.Step();
    }

    private void Fire()
    {
        Host.PressKey(Key.Space);
        Host.Step(2);
    }

    private heli_controller HoveringHelicopter()
    {
        var heli = Make<heli_controller>();
        // Waits at most 1800 steps. Until the helicopter has stopped flying and turning, aiming at
        // its position would miss or give a wrong side.
        Assert.True(Host.StepUntil(() => !heli.flying && !heli.need_rotation, 60 * 30), "the helicopter reaches its hover point and turns to the player");
        return heli;
    }

    [Fact]
    public void A_real_bullet_from_a_helicopter_on_the_right_draws_an_arc_on_the_right_and_a_wedge_while_it_fires_out_of_view_and_both_fade()
    {
        // Level 1 brings no wave soldiers: the helicopter is the only one firing.
        Start(level: 1);
        var heli = HoveringHelicopter();
        var toHeli = heli.Transform.Position - Player.Transform.Position;
        // Look 90° to the left of the helicopter, so it is on the player's right and out of the picture.
        Face(Player.Transform.Position + new Vector3(-toHeli.Z, 0f, toHeli.X));

        // Waits for both, as the damage and the recorded hit are kept by different components.
        Assert.True(Host.StepUntil(() => Health.overall_damage > 0f && Incoming.Hits.Length > 0, 60 * 20), "a bullet of the helicopter hits the player");
        Host.Step();

        var hit = Incoming.Hits[^1];
        Assert.True(Vector3.Distance(hit.From, heli.Transform.Position) < 5f, $"the hit is from {hit.From}, the helicopter at {heli.Transform.Position}");
        // Exactly one arc is expected, even if more than one bullet has landed by now.
        var arc = Assert.Single(Shown("damage_arc_"));
        Assert.True(arc.AnchoredPosition.X > 300f && MathF.Abs(arc.AnchoredPosition.Y) < 150f, $"the arc stands at {arc.AnchoredPosition}");
        var wedge = Assert.Single(Shown("threat_pointer_"));
        Assert.True(wedge.AnchoredPosition.X > 300f, $"the wedge stands at {wedge.AnchoredPosition}");
        // A first-level bullet takes 2 HP: the flash is the thin red edge, not the whole screen.
        Assert.Same(MarkerTextures.DamageVignette(0), Health.damage_shower_texture!.Picture);

        // Facing it, the wedge goes (the helicopter is in view) while the arcs of its hits still show.
        Face(heli.Transform.Position);
        Host.Step();
        Assert.Empty(Shown("threat_pointer_"));

        // The helicopter goes first, since another of its bullets would start a new arc during the
        // wait. The extra 0.3 s takes the wait past the end of the fade.
        Runtime.Destroy(heli.Object);
        Host.StepSeconds(DamageMarkers.FadeSeconds + 0.3f);
        Assert.Empty(Shown("damage_arc_"));
        Assert.Empty(Shown("threat_pointer_"));
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void Rifle_hits_on_a_real_helicopter_move_its_bar_and_mark_each_hit_and_it_smokes_as_it_weakens()
    {
        Start(level: 2);
        var heli = HoveringHelicopter();
        var look = heli.GetComponent<VehicleHealthLook>()!;
        // An undamaged vehicle shows no bar; the first hit below brings it up.
        Assert.Empty(Shown("vehicle_bar_"));

        Face(heli.Transform.Position);
        Fire();
        Assert.True(Host.StepUntil(() => look.Hit, 30), "the rifle's bullet reaches the helicopter");
        Host.Step();

        var damage = Runtime.FindObjectsOfType<Gun>().Single(g => g.Object.ActiveInHierarchy && !g.is_rocket_launcher).gun_damage;
        // The helicopter has 3500 health, so one hit of 150, for example, leaves 3350 / 3500 =
        // 0.9571.
        Assert.Equal((3500 - damage) / 3500f, look.Fraction, 4);
        Assert.Equal(ShotOutcome.Hit, Marker.Last);
        Assert.Contains(Bars.Tracked, v => v == look);
        // The prefix also matches the fill inside the bar, which is left out here so that one
        // vehicle counts as one bar.
        var bar = Assert.Single(Shown("vehicle_bar_"), b => b.Object.Name != "vehicle_bar_fill");
        Assert.Equal(look.Fraction, bar.Transform.FindDeep("vehicle_bar_fill")!.Object.GetComponent<Image>()!.FillAmount, 4);
        Assert.False(look.Smoke!.IsPlaying);

        CallAirStrike();
        // One rifle hit leaves the fraction far above 0.5, so getting below it shows that the
        // strike has landed.
        Assert.True(Host.StepUntil(() => look.Fraction < 0.5f, 60 * 10), "the air strike reaches it");
        // The strike takes 2000: with a rifle hit of 150 that leaves 1350 / 3500 = 0.3857, which
        // is under the smoke limit while the helicopter still lives.
        Assert.Equal((3500 - damage - 2000) / 3500f, look.Fraction, 4);
        Assert.True(look.Smoke.IsPlaying, "below 60 % it smokes");
        Assert.True(heli.Exists());
        Assert.Empty(WarningsAndErrors);
    }

    [Fact]
    public void A_head_shot_and_the_golden_kill_show_their_own_markers_with_their_sounds()
    {
        Start(level: 2, quiet: false);
        // Past the firing grace at the start of play.
        Host.StepSeconds(0.5f);
        var soldiers = Runtime.FindAllWithTag(Tags.EnemySoldier);
        // The test needs exactly two soldiers: one for the plain head shot, and one left over so
        // that the second shot is the golden one.
        Assert.Equal(2, soldiers.Count);
        var head = soldiers[0].Transform.FindDeep("head")!;

        Face(head.Position);
        Fire();
        Assert.True(Host.StepUntil(() => soldiers[0].Tag == Tags.DeadSoldier, 30), "the head shot kills");
        Assert.Equal(ShotOutcome.HeadShot, Marker.Last);
        Assert.Contains(Marker.Sound!.Voices, v => v.Clip == HitSounds.HeadShot);
        Assert.True(Runtime.FindByName("hit_marker")!.ActiveInHierarchy);

        // The last soldier standing is taken by the golden shot, whose kill camera lands it.
        Host.StepSeconds(1.5f);
        Face(soldiers[1].Transform.FindDeep("head")!.Position);
        Fire();
        // The limit is 600 steps instead of 30, because the kill waits for the kill camera to
        // bring the bullet in.
        Assert.True(Host.StepUntil(() => soldiers[1].Tag == Tags.DeadSoldier, 60 * 10), "the golden shot kills");
        // This shot is aimed at the head too, yet the marker must be Kill: the golden kill takes
        // precedence over the head shot.
        Assert.Equal(ShotOutcome.Kill, Marker.Last);
        Assert.Contains(Marker.Sound!.Voices, v => v.Clip == HitSounds.Kill);
        Assert.Empty(WarningsAndErrors);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(21)]
    [InlineData(26)]
    public void The_start_panel_names_what_the_level_table_puts_in_the_level_and_what_hurts_each(int level)
    {
        var entry = LevelTable.Levels[level]!;
        Prefs.SetInt("tut", 3);
        GameManager.level_no = level;
        Host.LoadScene(MissionScene.Name);
        Host.StepSeconds(0.3f);

        var text = Runtime.FindByName("objective_line")!.GetComponent<Text>()!.Value;
        // The first level's waves bring nobody: it is fought with the soldiers placed at the start.
        var waves = level == 1 ? 0 : entry.Waves;
        var birds = BirdFlights.BirdsOn(level);
        var expected = new ObjectiveCounts(entry.FixedEnemies.Length, waves, entry.Helicopters, entry.Drones, entry.Humvees, birds);
        Assert.Equal(expected, Objective.Left);
        // The summary is the first line of the text and the hints on what hurts each enemy follow
        // it. Without a line break the slice would throw, which also fails the test.
        var summary = text[..text.IndexOf('\n', StringComparison.Ordinal)];
        Assert.Equal(
            $"OBJECTIVE  Soldiers {entry.FixedEnemies.Length}{Part("Waves to come", waves)}{Part("Helicopters", entry.Helicopters)}{Part("Drones", entry.Drones)}{Part("Humvees", entry.Humvees)}{Part("Birds", birds)}",
            summary);

        // Damage per rifle hit, from which the hit counts follow. A soldier's 100 health is
        // divided rounding up: (100 + 30 - 1) / 30 = 4 hits, and 249 / 150 = 1. Vehicles use the
        // whole quotient plus one: 3500 / 30 + 1 = 117, 700 / 30 + 1 = 24 and 100 / 30 + 1 = 4.
        var damage = level <= 2 ? 150 : 30;
        // A single hit is written without a multiplier, so 1 gives "body hit" and 4 gives "body
        // hit ×4".
        static string Times(string what, int count) => count == 1 ? what : $"{what} ×{count}";
        Assert.Contains($"Soldier: head shot / {Times("body hit", (100 + damage - 1) / damage)} / rocket / air strike", text, StringComparison.Ordinal);
        // Comparing two truth values checks both ways: the hint must be there when the level has
        // helicopters and absent when it has none. The lines below do the same for the other
        // kinds.
        Assert.Equal(entry.Helicopters > 0, text.Contains($"Helicopter: rocket / air strike ×2 / {Times("rifle hit", (3500 / damage) + 1)}", StringComparison.Ordinal));
        Assert.Equal(entry.Drones > 0, text.Contains($"Drone: rocket / air strike / {Times("rifle hit", (700 / damage) + 1)}", StringComparison.Ordinal));
        Assert.Equal(entry.Humvees > 0, text.Contains($"Humvee: rocket / air strike / {Times("rifle hit", (100 / damage) + 1)}", StringComparison.Ordinal));
        Assert.Equal(birds > 0, text.Contains("Bird: any hit / air strike", StringComparison.Ordinal));
        Assert.True(Runtime.FindByName("objective_line")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_line_comes_when_the_last_rocket_is_fired_with_a_humvee_still_alive()
    {
        // Level 2 gives the launcher two rockets and brings a humvee.
        Start(level: 2);
        Make<humvee_controller>();
        Host.PressKey(Key.Q);
        // Raised, and past the launcher's one second between rockets since play began.
        Host.StepSeconds(1.2f);
        var launcher = Runtime.FindObjectsOfType<Gun>().Single(g => g.is_rocket_launcher);
        Assert.Equal(2, launcher.rocket_count);
        var deadEnd = Objective.DeadEndLine!.Object;

        // The humvee has to outlive both rockets for the last assertions, so they are aimed at a
        // point 25 ahead of the player and 8 below.
        Face(Player.Transform.Position + (Player.Transform.Forward * 25f) - new Vector3(0f, 8f, 0f));
        for (var shot = 0; shot < 2; shot++)
        {
            // Checked before each shot, so the line must stay hidden with two rockets left and
            // with one.
            Assert.False(deadEnd.ActiveSelf, $"{launcher.rocket_count} rockets left");
            Fire();
            // The launcher loads the next rocket.
            Host.StepUntil(() => launcher.gunState == 0 && launcher.AmmoIn >= 1, 60 * 8);
            Host.StepSeconds(0.3f);
        }

        Assert.Equal(0, launcher.rocket_count);
        Assert.True(deadEnd.ActiveInHierarchy, "the last rocket is gone and the humvee is not");
        // No multiplier after "rifle hit": at level 2 a hit of 150 is more than the humvee's 100
        // health, so one is enough.
        Assert.StartsWith("No rockets left. Still works: rifle hit (Humvee)", deadEnd.GetComponent<Text>()!.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void The_objective_is_put_together_from_translated_words_in_the_language_chosen()
    {
        // Language 4 gives German words. The 117 rifle hits are 3500 / 30 + 1, as for the English
        // text of the same level.
        Prefs.SetInt(PrefKeys.LanguageSelected, 4);
        Prefs.SetInt("tut", 3);
        GameManager.level_no = 21;
        Host.LoadScene(MissionScene.Name);
        Host.StepSeconds(0.3f);

        var text = Runtime.FindByName("objective_line")!.GetComponent<Text>()!.Value;
        Assert.StartsWith("ZIEL  Soldaten 6  ·  Kommende Wellen 4  ·  Hubschrauber 2", text, StringComparison.Ordinal);
        Assert.Contains("Hubschrauber: Rakete / Luftschlag ×2 / Gewehrtreffer ×117", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// A count of zero leaves out the word together with its separator, so the summary has no gaps.
    /// Soldiers do not go through here and are listed even at zero.
    /// </summary>
    private static string Part(string word, int count) => count > 0 ? $"  ·  {word} {count}" : "";

    [Fact]
    public void The_hud_line_counts_down_as_enemies_die()
    {
        Start(level: 21, quiet: false);
        var hudLine = Runtime.FindByName("objective_hud_line")!.GetComponent<Text>()!;
        var before = Objective.Left;
        Assert.StartsWith($"LEFT  Soldiers {before.Soldiers}  ·  Waves to come {before.Waves}", hudLine.Value, StringComparison.Ordinal);

        // Far more damage than a soldier's health, so this one message is enough to kill.
        Runtime.FindWithTag(Tags.EnemySoldier)!.SendMessage("damage_is", 10_000f);
        // Gives the HUD line time to be rewritten before it is read.
        Host.StepSeconds(0.4f);

        Assert.Equal(before.Soldiers - 1, Objective.Left.Soldiers);
        Assert.StartsWith($"LEFT  Soldiers {before.Soldiers - 1}  ·  ", hudLine.Value, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_launcher_out_of_rockets_and_a_humvee_alive_the_hud_says_what_still_works_until_the_humvee_is_gone()
    {
        // Level 5 has a humvee and no helicopter: its launcher comes with no rocket.
        Start(level: 5);
        var deadEnd = Objective.DeadEndLine!.Object;
        var humvee = Make<humvee_controller>();
        Host.PressKey(Key.Q);
        Host.StepSeconds(0.5f);
        var launcher = Runtime.FindObjectsOfType<Gun>().Single(g => g.is_rocket_launcher);
        Assert.True(launcher.rockets_counted);
        Assert.Equal(0, launcher.rocket_count);

        Assert.True(deadEnd.ActiveInHierarchy, "out of rockets with a humvee alive");
        // Read before the strike is called below, because the expected text depends on how many
        // are in stock now.
        var strikes = Runtime.FindObjectOfType<InGameGUI>()!.total_air_strikes;
        // At level 5 a rifle hit does 30, so a humvee takes 100 / 30 + 1 = 4. The air strike part
        // has three forms: none left points to the store, one stands bare, and more carry their
        // count.
        Assert.Equal(
            $"No rockets left. Still works: rifle hit ×4 (Humvee)  ·  R: {(strikes switch { 0 => "air strike » store", 1 => "air strike", _ => $"air strike ×{strikes}" })}",
            deadEnd.GetComponent<Text>()!.Value);

        CallAirStrike();
        Assert.True(Host.StepUntil(() => !humvee.Exists(), 60 * 10), "the air strike destroys the humvee");
        Host.StepSeconds(0.3f);
        // The launcher is still empty here; the line goes because no enemy is left that it would
        // help against.
        Assert.False(deadEnd.ActiveSelf, "nothing left that needs a rocket");
        Assert.Empty(WarningsAndErrors);
    }
}
