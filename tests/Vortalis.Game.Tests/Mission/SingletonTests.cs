/*
 * Covers how game_data.Instance finds, creates and replaces its single object. The getter adopts
 * one found in the scene, creates a persistent one when there is none, and destroys duplicates
 * before making a fresh one. Persistence differs by route, which decides whether weapon data
 * outlives a scene change.
 */
using Vortalis.Game;

namespace Vortalis.Game.Tests.Mission;

public class SingletonTests : GameTest
{
    /// <summary>
    /// xUnit builds the class anew for each test, so this clears the static reference and no test
    /// starts with an instance cached by another.
    /// </summary>
    public SingletonTests() => game_data.Instance = null!;

    [Fact]
    public void Without_one_in_the_scene_an_instance_is_created_and_survives_scene_changes()
    {
        Runtime.Scenes.Register("next", rt => rt.CreateObject("other"));

        var data = game_data.Instance;
        // A changed value shows that the same data came through the scene load, not a new object
        // with defaults.
        data.ist_damage = 3;
        Host.LoadScene("next");

        Assert.Same(data, game_data.Instance);
        Assert.Equal("game_data", data.Name);
        Assert.True(data.Object.IsPersistent);
        Assert.Equal(3, game_data.Instance.ist_damage);
    }

    [Fact]
    public void The_one_in_the_scene_is_used_renamed_and_not_kept_across_scenes()
    {
        var inScene = Runtime.CreateObject("weapon data").AddComponent<game_data>();

        Assert.Same(inScene, game_data.Instance);
        Assert.Equal("game_data", inScene.Name);
        Assert.False(inScene.Object.IsPersistent);
    }

    [Fact]
    public void Two_in_the_scene_are_both_destroyed_with_the_error_and_a_fresh_one_is_made()
    {
        var first = Runtime.CreateObject("a").AddComponent<game_data>();
        var second = Runtime.CreateObject("b").AddComponent<game_data>();

        var instance = game_data.Instance;

        Assert.True(Host.Records.Contains(LogSeverity.Error, "You have more than one game_data in the scene. You only need 1, it's a singleton!"));
        Assert.False(first.Exists());
        Assert.False(second.Exists());
        Assert.NotSame(first, instance);
        Assert.NotSame(second, instance);
        Assert.True(instance.Exists());
    }

    [Fact]
    public void A_destroyed_instance_is_replaced()
    {
        var first = game_data.Instance;
        Runtime.Destroy(first.Object);

        // The old reference is still not null in C#, so the getter has to test that the object
        // exists.
        Assert.NotSame(first, game_data.Instance);
        Assert.True(game_data.Instance.Exists());
    }
}
