/*
 * Builds an env_start_meta with five recognisable looks, steps one frame and reads the render
 * settings to see which look was applied. Look i pairs Skies[i] with Ambient[i], so a test finds
 * the chosen index from the sky and then checks light, fog and sun against it. The scene's own fog
 * is set first to values no look uses, which makes an untouched setting visible. The last test
 * covers env_component_toner, which strips shadows and mesh colliders from the scene.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Mission;

public class EnvironmentLookTests : GameTest
{
    /// <summary>
    /// The five skies differ in name and in one colour, so ChosenLook can tell them apart.
    /// </summary>
    private static readonly SkyLook[] Skies =
    [.. Enumerable.Range(0, 5).Select(i => SkyLook.Gradient($"sky {i}", Color.Blue, new Color(i / 10f, 0.5f, 0.5f), Color.Gray))];

    private static readonly Color[] Ambient = [.. Enumerable.Range(0, 5).Select(i => new Color(i / 10f, 0.2f, 0.3f))];

    private static readonly Color SceneFog = new(0.1f, 0.9f, 0.1f);

    private RenderSettings Settings => Runtime.RenderSettings();

    /// <summary>
    /// The configure callback runs last, so a test can replace any of the defaults set here. The
    /// closing step lets the component apply its look before the test reads the settings.
    /// </summary>
    private env_start_meta Build(start_effects mode, int level, Action<env_start_meta>? configure = null, bool thinnestFog = false)
    {
        GameManager.level_no = level;
        Settings.FogColor = SceneFog;
        // This density lies well above the 0.003 to 0.005 that the looks use, so it cannot be
        // mistaken for theirs.
        Settings.FogDensity = 0.02f;
        env_start_meta meta = null!;
        Runtime.Construct(() =>
        {
            var env = Runtime.CreateObject("env");
            env.Tag = Tags.Env;
            env.AddComponent<array_start_pos>().should_not_fog = thinnestFog;
            meta = Runtime.CreateObject("env_meta").AddComponent<env_start_meta>();
            meta.skyboxes = Skies;
            meta.ambient_color = Ambient;
            meta.start_effects_type = mode;
            configure?.Invoke(meta);
        });
        Host.Step();
        return meta;
    }

    /// <summary>
    /// Gives -1 when the current sky is not one of the five.
    /// </summary>
    private int ChosenLook() => Array.IndexOf(Skies, Settings.Sky);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Random_mode_gives_the_first_three_looks_their_fixed_haze_and_leaves_the_scene_s_fog_for_the_others(int seed)
    {
        Runtime.Random.Reseed(seed);
        Build(start_effects.random, level: 4);

        var look = ChosenLook();
        Assert.InRange(look, 0, 4);
        Assert.Equal(Ambient[look], Settings.AmbientColor);
        // Only looks 0 to 2 have a fixed haze, listed here in look order; looks 3 and 4 must leave
        // the scene's fog colour and density alone.
        Color[] haze = [Color.FromBytes(164, 141, 110), Color.FromBytes(132, 135, 131), Color.FromBytes(196, 90, 40)];
        if (look < 3)
        {
            Assert.Equal((haze[look], 0.005f, true), (Settings.FogColor, Settings.FogDensity, Settings.FogEnabled));
        }
        else
        {
            Assert.Equal((SceneFog, 0.02f), (Settings.FogColor, Settings.FogDensity));
        }
    }

    [Fact]
    public void The_level_sequence_picks_the_look_and_the_haze_takes_its_ambient_colour_with_a_density_between_the_bounds()
    {
        // The array is indexed by level number and levels start at 1, so entry 0 is only a filler.
        // Level 2 reads entry 2, which is look 3.
        Build(start_effects.public_seq, level: 2, m => m.public_seq_array = [-1, 0, 3, 1]);

        Assert.Equal(3, ChosenLook());
        Assert.Equal(Ambient[3], Settings.FogColor);
        Assert.InRange(Settings.FogDensity, 0.003f, 0.005f);
    }

    [Fact]
    public void Without_fog_the_sequence_sets_only_the_sky_and_ambient_light()
    {
        // Level 1 reads entry 1, which is look 2. With no_fog the sky and ambient light still
        // change while the scene's fog stays.
        Build(start_effects.public_seq, level: 1, m => (m.public_seq_array, m.fog_value) = ([-1, 2], fog_checker.no_fog));

        Assert.Equal(2, ChosenLook());
        Assert.Equal(Ambient[2], Settings.AmbientColor);
        Assert.Equal((SceneFog, 0.02f), (Settings.FogColor, Settings.FogDensity));
    }

    /// <summary>
    /// Level 3 is within the limit of 4 and takes entry 3 of the sequence, look 4. Level 5 is past
    /// it and draws at random, so any look is accepted and the remaining checks use whichever was
    /// drawn.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(5, 4, false)]
    public void Random_after_follows_the_sequence_up_to_its_level_tints_the_sun_and_keeps_the_thinnest_fog_where_the_level_asks(
        int level, int followsUpTo, bool followed)
    {
        var sun = Runtime.CreateObject("sun").AddComponent<Light>();
        Runtime.Random.Reseed(3);
        Build(
            start_effects.random_after,
            level,
            m => (m.public_seq_array, m.random_after_no, m.dir_light) = ([-1, 4, 4, 4, 4, 4], followsUpTo, sun),
            thinnestFog: true);

        if (followed)
        {
            Assert.Equal(4, ChosenLook());
        }

        Assert.Equal(Ambient[ChosenLook()], sun.Color);
        Assert.Equal(Ambient[ChosenLook()], Settings.FogColor);
        // The environment's should_not_fog flag pins the density to the lower bound instead of a
        // value between 0.003 and 0.005.
        Assert.Equal(0.003f, Settings.FogDensity);
    }

    [Fact]
    public void Seq_mode_changes_nothing()
    {
        var before = Settings.Sky;

        Build(start_effects.seq, level: 2);

        Assert.Same(before, Settings.Sky);
        Assert.Equal(SceneFog, Settings.FogColor);
    }

    [Fact]
    public void A_look_the_lists_do_not_hold_is_logged_and_leaves_the_scene_as_it_is()
    {
        var before = Settings.Sky;

        // Look 9 is outside both the five skies and the single ambient colour. Nothing may be half
        // applied, so the old sky has to remain.
        Build(start_effects.public_seq, level: 1, m => (m.public_seq_array, m.ambient_color) = ([-1, 9], [Color.Red]));

        Assert.Same(before, Settings.Sky);
        Assert.Contains(Host.Records.Lines, l => l.Message == "env_start_meta on 'env_meta': look 9 has no sky or no ambient colour; the scene keeps its look");
    }

    [Fact]
    public void The_toner_turns_shadows_off_and_removes_every_mesh_collider()
    {
        MeshRenderer renderer = null!;
        Runtime.Construct(() =>
        {
            var lit = Runtime.CreateObject("lit");
            renderer = lit.AddComponent<MeshRenderer>();
            lit.AddComponent<MeshCollider>();
            lit.AddComponent<BoxCollider>();
            // One mesh collider sits beside a renderer and one on an object without any, so
            // removal must not depend on a renderer being there.
            Runtime.CreateObject("bare").AddComponent<MeshCollider>();
            Runtime.CreateObject("env_meta").AddComponent<env_component_toner>();
        });

        Host.Step();

        Assert.False(renderer.CastShadows || renderer.ReceiveShadows);
        Assert.Empty(Runtime.FindObjectsOfType<MeshCollider>());
        Assert.Single(Runtime.FindObjectsOfType<BoxCollider>());
    }
}
