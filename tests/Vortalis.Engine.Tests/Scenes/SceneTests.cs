/*
 * Checks scene loading: what a load removes and keeps, when it takes effect, how a background load
 * waits, and what an unknown name does. HostWithScenes registers two scenes by name with a builder
 * that creates one tagged object, so a test tells which scene is present by looking up the tag.
 * Objects from a replaced scene are still referenced by the tests, and Exists() tells whether they
 * are alive.
 */
using Vortalis.Engine;

namespace Vortalis.Engine.Tests.Scenes;

public class SceneTests
{
    /// <summary>
    /// Registers the scenes without loading one; a test has to load its own starting scene.
    /// </summary>
    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("menu", rt => rt.CreateObject("menu_panel").Tag = "menu");
        host.Runtime.Scenes.Register("mission", rt => rt.CreateObject("ingamegui").Tag = "ingamegui");
        return host;
    }

    [Fact]
    public void Loading_replaces_every_object_but_the_persistent_ones()
    {
        var host = HostWithScenes();
        host.LoadScene("menu");
        var ads = host.Runtime.CreateObject("ads");
        var adsChild = host.Runtime.CreateObject("promo", ads.Transform);
        // Only the parent is marked; the child has to survive through it.
        host.Runtime.KeepAcrossScenes(ads);
        var menuPanel = host.Runtime.FindWithTag("menu");

        host.LoadScene("mission");

        Assert.True(ads.Exists());
        Assert.True(adsChild.Exists());
        Assert.False(menuPanel.Exists());
        Assert.NotNull(host.Runtime.FindWithTag("ingamegui"));
        Assert.Equal("mission", host.Runtime.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_load_asked_for_inside_a_frame_happens_at_its_end_and_reload_rebuilds_the_active_scene()
    {
        var host = HostWithScenes();
        host.LoadScene("mission");
        var first = host.Runtime.FindWithTag("ingamegui");
        var sawOldInFrame = false;
        host.Runtime.CreateObject("trigger").AddComponent(new Probe
        {
            WhenUpdated = p =>
            {
                p.Runtime.Scenes.ReloadActive();
                // Looked up right after the request, so it is true only if the old scene stays
                // until the frame is over. The trigger object is not persistent and goes with that
                // scene, so it does not ask again.
                sawOldInFrame = p.Runtime.FindWithTag("ingamegui") == first;
            },
        });

        host.Step();

        Assert.True(sawOldInFrame);
        Assert.False(first.Exists());
        // The old object is gone while the tag is found again, so this is a newly built one.
        Assert.NotNull(host.Runtime.FindWithTag("ingamegui"));
    }

    [Fact]
    public void A_background_load_holds_at_exactly_point_nine_until_activation_is_allowed()
    {
        var host = HostWithScenes();
        host.LoadScene("menu");
        var operation = host.Runtime.Scenes.LoadInBackground("mission")!;
        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            host.Step();
            seen.Add(operation.Progress);
        }

        // Compared without tolerance, so a caller may test for exactly 0.9 to know the load is
        // waiting.
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        // Equal to its own sorted copy means the sequence never falls; repeated values are
        // allowed.
        Assert.True(seen.SequenceEqual(seen.Order()), "progress never goes back");
        Assert.NotNull(host.Runtime.FindWithTag("menu"));

        // Activation is held back from the start, as nothing above switches it off. One frame
        // after this the scenes are swapped.
        operation.AllowActivation = true;
        host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Null(host.Runtime.FindWithTag("menu"));
        Assert.NotNull(host.Runtime.FindWithTag("ingamegui"));
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        var host = HostWithScenes();
        host.LoadScene("menu");

        host.LoadScene("nope");

        // A background load of an unknown name returns null instead of an operation, so callers
        // have to check the result.
        Assert.Null(host.Runtime.Scenes.LoadInBackground("nope"));
        Assert.NotNull(host.Runtime.FindWithTag("menu"));
        Assert.Contains(host.Records.Lines, l => l.Severity == LogSeverity.Error && l.Message.Contains("'nope'"));
    }
}
