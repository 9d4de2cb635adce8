/*
 * Opens start requests through the content catalog and checks which scene becomes active and which
 * level number the mission ends up with. The constructor registers the scenes, which has to come
 * before a request can name them.
 */
using Vortalis.Content;
using Vortalis.Game;

namespace Vortalis.Game.Tests.Content;

/// <summary>What a host's start request opens, and the level the mission then plays.</summary>
public sealed class ContentCatalogTests : GameTest
{
    public ContentCatalogTests() => ContentCatalog.RegisterScenes(Runtime);

    [Theory]
    [InlineData(null, null, "preloading", 0)]
    [InlineData("main_menu", null, "main_menu", 0)]
    [InlineData(null, 12, "1", 12)]
    [InlineData(null, 35, "1", 35)]
    [InlineData("1", null, "1", 6)]
    [InlineData("demo", null, "demo", 0)]
    public void A_request_opens_its_scene_and_the_mission_plays_the_level_asked_for_or_reached(string? scene, int? level, string opened, int played)
    {
        // Level 6 is the furthest reached, so scene "1" without a level plays 6, whereas a
        // requested 12 or 35 is taken as it is. Scenes other than the mission leave the level at
        // 0.
        Prefs.SetInt(PrefKeys.LevelsUnlocked, 6);

        ContentCatalog.Open(Runtime, new StartRequest(scene, level));
        Host.Step(2);

        Assert.Equal(opened, Runtime.Scenes.ActiveSceneName);
        Assert.Equal(played, GameManager.level_no);
    }

    [Fact]
    public void A_level_the_mission_cannot_play_is_corrected_once_by_the_starter_and_the_spawner_reads_the_corrected_number()
    {
        GameManager.level_no = 0;
        ContentCatalog.Open(Runtime, new StartRequest(Level: 0));
        Host.Step(2);

        Assert.Equal(1, GameManager.level_no);
        Assert.Equal(1, Runtime.FindObjectOfType<enemy_spawner>()!.level_no);
    }
}
