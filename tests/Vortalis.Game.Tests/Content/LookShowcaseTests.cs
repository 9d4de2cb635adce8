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
        var eye = Camera.Main(Runtime)!.Transform.Position with { Y = 0f };
        Assert.All(figures, f => Assert.InRange(Vector3.Distance(f.Transform.Position, eye), 115f, 125f));
        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }

    [Fact]
    public void The_impacts_are_thrown_on_a_soldier_the_quay_a_container_and_a_crate()
    {
        Host.LoadScene(ImpactShowcase.Scene);
        Host.StepSeconds(2f);

        var thrown = Runtime.FindObjectsOfType<TimedRemoval>().Select(t => t.Object.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "blood", "impact_concrete", "impact_metal", "impact_wood" }, thrown);
        Assert.Equal(0f, Runtime.Time.TimeScale);
        Assert.DoesNotContain(Host.Records.Lines, l => l.Severity is LogSeverity.Warning or LogSeverity.Error);
    }
}
