namespace Vortalis.Game;

public enum start_effects
{
    random = 0,
    random_after = 1,
    public_seq = 2,
    seq = 3,
}

public enum fog_checker
{
    use_fog = 0,
    no_fog = 1,
}

/// <summary>
/// Picks the level's look when the mission starts: a sky, an ambient colour and the fog, at random or from
/// a per-level sequence. Every look index it can choose needs a sky and an ambient colour.
/// </summary>
public class env_start_meta : Component
{
    // The fixed haze of the first three looks in random mode: sand, smoke grey, dusk orange.
    private static readonly Color[] random_fog_colors =
    [
        Color.FromBytes(164, 141, 110),
        Color.FromBytes(132, 135, 131),
        Color.FromBytes(196, 90, 40),
    ];

    public SkyLook?[] skyboxes = [];
    public Color[] ambient_color = [];

    /// <summary>Look index per level number; -1 draws one at random.</summary>
    public int[] public_seq_array = [];

    public int[] seq_array = [];

    /// <summary>In random_after mode, the highest level number that follows <see cref="public_seq_array"/>.</summary>
    public int random_after_no;

    public start_effects start_effects_type;
    public float fog_intial_value = 0.003f;
    public float fog_final_value = 0.005f;
    public fog_checker fog_value;
    public Light? dir_light;

    protected override void OnStart()
    {
        if (skyboxes.Length == 0)
        {
            Log.Error($"env_start_meta on '{Name}' has no sky; the scene keeps its look");
            return;
        }

        var level = GameManager.level_no;
        var look = Runtime.Random.Range(0, skyboxes.Length);
        var settings = Runtime.RenderSettings();
        switch (start_effects_type)
        {
            case start_effects.random:
                apply_look(look);
                if (look < random_fog_colors.Length)
                {
                    settings.FogEnabled = true;
                    settings.FogDensity = 0.005f;
                    settings.FogColor = random_fog_colors[look];
                }

                break;
            case start_effects.random_after:
                if (level <= random_after_no && sequence_look(level) is { } after)
                {
                    look = after;
                }

                if (!apply_look(look))
                {
                    return;
                }

                if (dir_light is not null)
                {
                    dir_light.Color = ambient_color[look];
                }

                if (fog_value == fog_checker.no_fog)
                {
                    return;
                }

                settings.FogColor = ambient_color[look];
                fog_settings();
                if (Runtime.FindWithTag(Tags.Env)?.GetComponent<array_start_pos>() is { should_not_fog: true })
                {
                    settings.FogDensity = fog_intial_value;
                }

                break;
            case start_effects.public_seq:
                if (sequence_look(level) is { } listed)
                {
                    look = listed;
                }

                if (!apply_look(look) || fog_value == fog_checker.no_fog)
                {
                    return;
                }

                settings.FogColor = ambient_color[look];
                fog_settings();
                break;
            case start_effects.seq:
                break;
        }
    }

    /// <summary>A random fog density between the two bounds, both included, when this look uses fog.</summary>
    public void fog_settings()
    {
        if (fog_value == fog_checker.use_fog)
        {
            Runtime.RenderSettings().FogDensity = Runtime.Random.Range(fog_intial_value, fog_final_value);
        }
    }

    private int? sequence_look(int level) =>
        level >= 0 && level < public_seq_array.Length && public_seq_array[level] != -1 ? public_seq_array[level] : null;

    /// <summary>Sets the sky and the ambient colour of a look; false (logged) for a look the lists do not hold.</summary>
    private bool apply_look(int look)
    {
        if (look < 0 || look >= skyboxes.Length || look >= ambient_color.Length)
        {
            Log.Error($"env_start_meta on '{Name}': look {look} has no sky or no ambient colour; the scene keeps its look");
            return false;
        }

        var settings = Runtime.RenderSettings();
        if (skyboxes[look] is { } sky)
        {
            settings.Sky = sky;
        }

        settings.AmbientColor = ambient_color[look];
        return true;
    }
}
