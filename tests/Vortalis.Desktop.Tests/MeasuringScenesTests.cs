/*
 * Opens the two measuring scenes one after the other on a single headless host and counts their
 * renderers.
 */
using Vortalis.Content;
using Vortalis.Content.Measuring;
using Vortalis.Engine;

namespace Vortalis.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class MeasuringScenesTests
{
    [Fact]
    public void The_stress_scene_has_its_static_and_moving_objects_and_the_empty_scene_none()
    {
        var host = new HeadlessHost();
        ContentCatalog.RegisterScenes(host.Runtime);
        var world = RenderWorld.For(host.Runtime);

        ContentCatalog.Open(host.Runtime, new StartRequest(StressScene.Name, null));
        host.Step(2);

        Assert.Equal(StressScene.StaticObjects, world.StaticRenderers.Count);
        Assert.Equal(StressScene.Figures * StressScene.PartsPerFigure, world.MovingRenderers.Count);
        var figure = host.Runtime.FindByName("figure 0")!.Transform;
        // Position is compared before and after more steps, to show that the figures really move
        // and are not just listed as moving.
        var before = figure.Position;
        host.Step(10);
        Assert.NotEqual(before, figure.Position);

        ContentCatalog.Open(host.Runtime, new StartRequest(EmptyScene.Name, null));
        host.Step(2);
        // The world is the one that held the stress scene, so this also shows that its renderers
        // were removed. A main camera must still exist.
        Assert.Empty(world.Renderers);
        Assert.NotNull(Camera.Main(host.Runtime));
    }
}
