/*
 * Loads each showcase scene into the test host, steps it for two or three seconds and checks the
 * picture it settles on. The scenes must be registered before they can be loaded, which the
 * constructor does for each test. All the tests expect the time scale to have reached 0 and the
 * log to hold no warning or error; the rest of each test looks for the objects that its scene is
 * meant to show.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Content;

/// <summary>The screenshot scenes of the soldiers' kits and the impacts still find what they show in the real environments.</summary>
public sealed class LookShowcaseTests : GameTest
{
    public LookShowcaseTests() => ContentCatalog.RegisterScenes(Runtime);

    [Fact]
    public void The_soldier_kinds_stand_in_a_row_in_sight_at_120_units()
    {
        Host.LoadScene(SoldierKindsShowcase.Scene);
        Host.StepSeconds(2f);

        var figures = Runtime.FindObjectsOfType<ClipPlayer>().Where(p => p.Object.Name.StartsWith("figure_", StringComparison.Ordinal)).ToArray();
        Assert.Equal(Enum.GetValues<FootSoldierKind>().Length, figures.Length);
        // Dropping the eye to height 0 keeps the camera's height out of the range: with figures on
        // the ground 120 units away, an eye 30 units up would measure about 123.7.
        var eye = Camera.Main(Runtime)!.Transform.Position with { Y = 0f };
        Assert.All(figures, f => Assert.InRange(Vector3.Distance(f.Transform.Position, eye), 115f, 125f));
        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }

    public static TheoryData<EnvironmentKind> Kinds => new(Enum.GetValues<EnvironmentKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_environment_is_shown_from_the_firing_position_with_its_soldiers_in_view(EnvironmentKind kind)
    {
        Host.LoadScene(EnvironmentShowcase.SceneOf(kind));
        Host.StepSeconds(3f);

        Assert.Equal(0f, Runtime.Time.TimeScale);
        var env = Runtime.FindWithTag(Tags.Env)!;
        Assert.StartsWith(EnvironmentShowcase.FileName(kind), env.Name, StringComparison.Ordinal);
        var camera = Camera.Main(Runtime)!;
        Assert.True(Vector3.Distance(camera.Transform.Position, env.GetComponent<array_start_pos>()!.player_start_pos!.Position) < 3f, "the view is not from the firing position");
        var soldiers = Runtime.FindAllWithTag(Tags.EnemySoldier);
        Assert.NotEmpty(soldiers);
        // Both vectors have length 1, so the dot product is the cosine of the angle off the view's
        // centre: above 0.8 means within about 37 degrees.
        Assert.All(soldiers, s => Assert.True(Vector3.Dot(Vector3.Normalize(s.Transform.Position - camera.Transform.Position), camera.Transform.Forward) > 0.8f, $"{s.Name} at {s.Transform.Position} is off the picture"));
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }

    [Fact]
    public void The_impacts_are_thrown_on_a_soldier_the_quay_a_container_and_a_crate()
    {
        Host.LoadScene(ImpactShowcase.Scene);
        Host.StepSeconds(2f);

        var thrown = Runtime.FindObjectsOfType<TimedRemoval>().Select(t => t.Object.Name).ToHashSet();
        // The first set is the required part, so other timed objects may be present too.
        Assert.Superset(new HashSet<string> { "blood", "impact_concrete", "impact_metal", "impact_wood" }, thrown);
        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }
}
